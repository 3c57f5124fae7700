using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Composition.Towers;

/// <summary>Builds the tower info panel: three stat rows with their icons and a sell button, above the tower.</summary>
public static class TowerInfoPopupBuilder
{
    private static readonly Color s_panel = Palette.PlayerLight.WithAlpha(0.95f);

    public static TowerAttackInfoPopup Build(Transform canvas)
    {
        var panel = Widget(canvas, "TowerInfoPopup", Vector2.Zero, new Vector2(360f, 330f));
        panel.Layout().AnchorMin = Vector2.Zero;
        panel.Layout().AnchorMax = Vector2.Zero;
        panel.Layout().Pivot = new Vector2(0.5f, -0.25f);
        panel.AddComponent<ImageWidget>().Color = s_panel;
        var popup = panel.AddComponent<TowerAttackInfoPopup>();
        popup._damageDisplay = StatRow(panel.Transform, "Damage", 110f);
        popup._intervalDisplay = StatRow(panel.Transform, "Interval", 50f);
        popup._rangeDisplay = StatRow(panel.Transform, "Range", -10f);
        popup._sellButton = SellButton(panel.Transform);
        panel.SetActive(false);
        return popup;
    }

    private static TextWidget StatRow(Transform panel, string label, float y)
    {
        var name = Text(panel, label, new Vector2(-70f, y), new Vector2(190f, 56f), 34f, HorizontalAlignment.Left);
        name.Color = Palette.Ink;
        var value = Text(panel, label + "Value", new Vector2(100f, y), new Vector2(120f, 56f), 38f, HorizontalAlignment.Right);
        value.Color = Palette.Ink;
        value.Bold = true;
        return value;
    }

    private static ButtonWidget SellButton(Transform panel)
    {
        var button = Widget(panel, "Sell", new Vector2(0f, -100f), new Vector2(300f, 86f));
        button.AddComponent<ImageWidget>().Color = Palette.Danger;
        var widget = button.AddComponent<ButtonWidget>();
        var label = Text(button.Transform, "SellLabel", Vector2.Zero, new Vector2(300f, 86f), 38f, HorizontalAlignment.Center);
        label.Text = "Sell";
        label.Bold = true;
        label.RaycastTarget = false;
        return widget;
    }

    private static TextWidget Text(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, HorizontalAlignment alignment)
    {
        var text = Widget(parent, name, position, size).AddComponent<TextWidget>();
        text.FontSize = fontSize;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.Text = name;
        text.RaycastTarget = false;
        return text;
    }

    private static GameObject Widget(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        var layout = gameObject.AddComponent<RectLayout>();
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return gameObject;
    }

    private static RectLayout Layout(this GameObject gameObject) => gameObject.GetComponent<RectLayout>()!;
}
