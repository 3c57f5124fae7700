using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// Small builders for widget trees made in code: detached objects with a layout, placed by an anchor point of the
/// parent rect and an offset from it in reference pixels. The screens of the level and the development scenes
/// build their pages with them.
/// </summary>
public static class UIWidgets
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>An object centred on an anchor point of its parent, offset by a position, of a fixed size.</summary>
    public static GameObject Node(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        var layout = gameObject.AddComponent<RectLayout>();
        layout.AnchorMin = anchor;
        layout.AnchorMax = anchor;
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return gameObject;
    }

    /// <summary>An object covering its parent's rect.</summary>
    public static GameObject Stretched(Transform? parent, string name)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        gameObject.AddComponent<RectLayout>().Stretch();
        return gameObject;
    }

    /// <summary>A plain rectangle of one colour covering its parent: a dimmed backdrop that also catches taps.</summary>
    public static ImageWidget Backdrop(Transform parent, string name, Color color)
    {
        var image = Stretched(parent, name).AddComponent<ImageWidget>();
        image.Color = color;
        return image;
    }

    public static ImageWidget Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<ImageWidget>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = sprite is not null;
        return image;
    }

    /// <summary>A panel with round corners over a soft shadow; what is added to the returned object is drawn on the panel.</summary>
    public static GameObject Panel(GameArt art, Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, int cornerRadius = 36)
    {
        var panel = Node(parent, name, anchor, position, size);
        var sprite = art.RoundedRect((int)size.X, (int)size.Y, cornerRadius);
        var shadow = Image(panel.Transform, $"{name}Shadow", Center, new Vector2(0f, -12f), size, sprite, Palette.Shadow);
        shadow.RaycastTarget = false;
        Image(panel.Transform, $"{name}Face", Center, Vector2.Zero, size, sprite, color);
        return panel;
    }

    public static TextWidget Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var widget = Node(parent, name, anchor, position, size).AddComponent<TextWidget>();
        widget.Text = text;
        widget.FontSize = fontSize;
        widget.Color = color;
        widget.Bold = bold;
        return widget;
    }

    /// <summary>The size of the small texts (levels, counts, hints): above the 28 reference pixels no text goes below.</summary>
    public const float SecondaryFontSize = 34f;

    /// <summary>A button whose picture and label share its object, so both take its pressed and disabled tints.</summary>
    public static ButtonWidget Button(GameArt art, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick = null)
    {
        var gameObject = Node(parent, name, anchor, position, size);
        var image = gameObject.AddComponent<ImageWidget>();
        image.Sprite = art.RoundedRect((int)size.X, (int)size.Y, (int)MathF.Min(32f, size.Y * 0.3f));
        image.Color = color;
        if (label.Length > 0)
        {
            var text = gameObject.AddComponent<TextWidget>();
            text.Text = label;
            text.FontSize = MathF.Min(52f, size.Y * 0.42f);
            text.Bold = true;
            text.Color = Color.White;
        }
        var button = gameObject.AddComponent<ButtonWidget>();
        button.DisabledTint = new Color(0.62f, 0.66f, 0.7f, 0.75f);
        button.DisabledFace = Palette.Disabled;
        if (onClick is not null)
            button.OnClick += onClick;
        gameObject.AddComponent<TapSound>();
        return button;
    }

    /// <summary>A button showing only a symbol over its face.</summary>
    public static ButtonWidget IconButton(GameArt art, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite icon, Color color, Action onClick)
    {
        var button = Button(art, parent, name, "", anchor, position, size, color, onClick);
        var symbol = Image(button.Transform, $"{name}Icon", Center, Vector2.Zero, size * 0.6f, icon, Color.White);
        symbol.RaycastTarget = false;
        return button;
    }

    /// <summary>Puts an element on an object (which gets the widget group a fade needs), for pages built in code.</summary>
    public static T Animate<T>(GameObject gameObject, T element) where T : Component
    {
        if (gameObject.GetComponent<WidgetGroup>() is null)
            gameObject.AddComponent<WidgetGroup>();
        return gameObject.AddComponent(element);
    }
}
