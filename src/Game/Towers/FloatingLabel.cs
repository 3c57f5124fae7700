using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// A short line of text on a light pill in the world, as the user interface writes it (ink on a panel), kept
/// inside the camera's view: the route change of a drag, the reason of a refusal, the kind of a hovered cell.
/// </summary>
public sealed class FloatingLabel : Component
{
    public const int PanelSortingOrder = 44;
    public const int TextSortingOrder = 45;
    private const float Padding = 0.14f;
    private const float ViewMargin = 0.1f;
    private const int CornerSteps = 6;

    private WorldText _text = null!;
    private MeshRenderer _panel = null!;
    private readonly MaterialOverrides _panelColor = new();

    public string Text => _text.Text;

    public bool IsShown => GameObject.ActiveSelf;

    public static FloatingLabel Create(Transform parent, string name, float fontSize)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent);
        var label = root.AddComponent<FloatingLabel>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        label._panel = panel.AddComponent<MeshRenderer>();
        label._panel.SharedMaterials = [new Material(name).SetColor(MaterialProperty.BaseColor, Color.White), null, null];
        label._panel.SortingOrder = PanelSortingOrder;
        var text = new GameObject("Text");
        text.Transform.SetParent(root.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        label._text = text.AddComponent<WorldText>();
        label._text.FontSize = fontSize;
        label._text.Bold = true;
        label._text.SortingOrder = TextSortingOrder;
        root.SetActive(false);
        return label;
    }

    /// <summary>Shows the text centred on the point, moved inside the view if it would stick out; a line too wide is broken after its colon.</summary>
    public void Show(string text, Vector3 position)
    {
        GameObject.SetActive(true);
        _text.Text = text;
        var view = Camera.MainOf(LiveScene)?.VisibleArea;
        var size = _text.Measure();
        if (view is { } area && size.X + (2f * Padding) > area.Size.X - (2f * ViewMargin) && text.Contains(": ", StringComparison.Ordinal))
        {
            _text.Text = text.Replace(": ", ":\n", StringComparison.Ordinal);
            size = _text.Measure();
        }
        var half = (size * 0.5f) + new Vector2(Padding);
        _panel.Mesh = Mesh.FromPolygon(Pill(half));
        Transform.Position = view is { } bounds ? Inside(position, half, bounds) : position;
        SetAlpha(1f);
    }

    public void Hide() => GameObject.SetActive(false);

    public void SetAlpha(float alpha)
    {
        _text.Color = Palette.Ink.WithAlpha(alpha);
        _panelColor.SetColor(MaterialProperty.BaseColor, Palette.PlayerLight.WithAlpha(0.95f * alpha));
        _panel.SetOverrides(0, _panelColor);
    }

    private static Vector3 Inside(Vector3 position, Vector2 half, Bounds2D view)
    {
        var x = Math.Clamp(position.X, view.Min.X + half.X + ViewMargin, MathF.Max(view.Min.X + half.X + ViewMargin, view.Max.X - half.X - ViewMargin));
        var y = Math.Clamp(position.Y, view.Min.Y + half.Y + ViewMargin, MathF.Max(view.Min.Y + half.Y + ViewMargin, view.Max.Y - half.Y - ViewMargin));
        return new Vector3(x, y, position.Z);
    }

    /// <summary>A rectangle with fully rounded ends, counter-clockwise.</summary>
    private static Vector2[] Pill(Vector2 half)
    {
        var radius = MathF.Min(half.X, half.Y);
        var straight = half.X - radius;
        var points = new List<Vector2>();
        for (var i = 0; i <= CornerSteps * 2; i++)
        {
            var angle = -MathF.PI / 2f + (MathF.PI * i / (CornerSteps * 2));
            points.Add(new Vector2(straight + (radius * MathF.Cos(angle)), radius * MathF.Sin(angle)));
        }
        for (var i = 0; i <= CornerSteps * 2; i++)
        {
            var angle = MathF.PI / 2f + (MathF.PI * i / (CornerSteps * 2));
            points.Add(new Vector2(-straight + (radius * MathF.Cos(angle)), radius * MathF.Sin(angle)));
        }
        return [.. points];
    }
}
