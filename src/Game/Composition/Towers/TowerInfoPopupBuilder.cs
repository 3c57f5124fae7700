/*
 * Assembles the panel as a tree of widgets under the given canvas and stores the parts that change
 * in the fields of the `TowerAttackInfoPopup` it adds. Build makes the panel first, since the
 * title, stat rows and sell button are parented to it. Each object comes from Widget, which gives
 * it the RectLayout that Layout later looks up. The panel is returned inactive, so whoever holds
 * the popup has to show it.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Composition.Towers;

/// <summary>Builds the tower info panel: the kind's name and level, three stat rows and a sell button with its refund.</summary>
public static class TowerInfoPopupBuilder
{
    private static readonly Color s_panel = Palette.PlayerLight.WithAlpha(0.95f);

    /// <param name="topBarHeight">Canvas units at the top of the screen the panel keeps clear of.</param>
    public static TowerAttackInfoPopup Build(Transform canvas, float topBarHeight)
    {
        var panel = Widget(canvas, "TowerInfoPopup", Vector2.Zero, new Vector2(380f, 400f));
        // Both anchors sit in the canvas's lower left corner, so the panel keeps its fixed size
        // and its position counts from there. With the pivot below, that position is the middle of
        // the panel's lower edge: at x = 500 it covers 310 to 690.
        panel.Layout().AnchorMin = Vector2.Zero;
        panel.Layout().AnchorMax = Vector2.Zero;
        panel.Layout().Pivot = new Vector2(0.5f, 0f);
        panel.AddComponent<ImageWidget>().Color = s_panel;
        var popup = panel.AddComponent<TowerAttackInfoPopup>();
        popup._topBarHeight = topBarHeight;
        popup._titleDisplay = Text(panel.Transform, "Title", new Vector2(0f, 150f), new Vector2(350f, 60f), 38f, HorizontalAlignment.Center);
        popup._titleDisplay.Color = Palette.Ink;
        popup._titleDisplay.Bold = true;
        // The order matters: the fields below pick their values by index, and `_statNames` keeps
        // the same order. Rows are 55 units apart and 52 high, which leaves a gap of 3.
        var rows = new[] { StatRow(panel.Transform, "Damage", 85f), StatRow(panel.Transform, "Interval", 30f), StatRow(panel.Transform, "Range", -25f) };
        popup._statNames = [.. rows.Select(r => r.Name)];
        popup._damageDisplay = rows[0].Value;
        popup._intervalDisplay = rows[1].Value;
        popup._rangeDisplay = rows[2].Value;
        popup._sellButton = SellButton(panel.Transform, out popup._sellLabel);
        panel.SetActive(false);
        return popup;
    }

    private static (TextWidget Name, TextWidget Value) StatRow(Transform panel, string label, float y)
    {
        var name = Text(panel, label, new Vector2(-70f, y), new Vector2(200f, 52f), 32f, HorizontalAlignment.Left);
        name.Color = Palette.Ink;
        var value = Text(panel, label + "Value", new Vector2(100f, y), new Vector2(130f, 52f), 36f, HorizontalAlignment.Right);
        value.Color = Palette.Ink;
        value.Bold = true;
        return (name, value);
    }

    private static ButtonWidget SellButton(Transform panel, out TextWidget label)
    {
        var button = Widget(panel, "Sell", new Vector2(0f, -125f), new Vector2(320f, 86f));
        button.AddComponent<ImageWidget>().Color = Palette.Danger;
        var widget = button.AddComponent<ButtonWidget>();
        label = Text(button.Transform, "SellLabel", Vector2.Zero, new Vector2(320f, 86f), 38f, HorizontalAlignment.Center);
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
        // The object's name doubles as its first text. This is what labels a stat row "Damage",
        // while "DamageValue" stands only until the value is written.
        text.Text = name;
        // Text takes no raycasts, so a tap on the sell label reaches the button under it.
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

    /// <summary>
    /// Only for objects made by Widget; on one without a RectLayout the result would be null
    /// despite the `!`.
    /// </summary>
    private static RectLayout Layout(this GameObject gameObject) => gameObject.GetComponent<RectLayout>()!;
}
