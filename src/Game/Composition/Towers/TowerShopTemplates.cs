/*
 * Wraps the slot's construction in a template, whose delegate builds the pad and price as children
 * of one root and hands the price text to the `TowerSalesArea` there.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Composition.Towers;

/// <summary>Builds a shop slot: a soft round pad for the waiting tower and its price below it.</summary>
public static class TowerShopTemplates
{
    /// <summary>
    /// Lower than the 11 to 13 that TowerTemplates uses, so the pad stays behind the waiting tower,
    /// while the price at 40 stays in front.
    /// </summary>
    public const int PadSortingOrder = 5;
    public const int PriceSortingOrder = 40;

    /// <summary>
    /// The delegate captures the sprite, so the slots it builds share one pad picture.
    /// </summary>
    public static Template<TowerSalesArea> Slot(Sprite pad) => new("ShopSlot", () =>
    {
        var slot = new GameObject("ShopSlot");
        var area = slot.AddComponent<TowerSalesArea>();
        var padObject = new GameObject("Pad");
        padObject.Transform.SetParent(slot.Transform);
        padObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        padObject.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var padRenderer = padObject.AddComponent<SpriteRenderer>();
        padRenderer.Sprite = pad;
        padRenderer.SortingOrder = PadSortingOrder;
        var price = new GameObject("Price");
        price.Transform.SetParent(slot.Transform);
        price.Transform.LocalPosition = new Vector3(0f, -0.95f, -0.5f);
        var text = price.AddComponent<WorldText>();
        text.FontSize = 0.42f;
        text.Bold = true;
        text.SortingOrder = PriceSortingOrder;
        area._costDisplay = text;
        return area;
    });
}
