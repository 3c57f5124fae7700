using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// The card page of the menu: the collection as a scrolling grid of cards, as many to a row as fit (three on a
/// portrait page), under its heading; below it the deck, a row of three slots, and at the bottom the button
/// opening the level list beside the wide play button. A short page (a square window) packs the deck and the
/// buttons tighter. Side by side (a 4:3 or wider window) the collection fills the left and the deck, its buttons
/// and its hint stand together on the right: in the right half of a wide page, against the right edge of a
/// narrower one.
/// </summary>
internal static class CardsPageBuilder
{
    public const int DeckSize = 3;
    public const float DeckSlotSpacing = 340f;

    private const float CollectionTop = MenuTopBarBuilder.Height + 78f;
    private const float SideBySideBottomMargin = 40f;

    /// <summary>The deck's group's left edge (its heading's), from its centre line.</summary>
    private const float DeckGroupLeft = 48f - 540f;

    /// <summary>On a middle page, the deck's group's centre line from the right edge: its right edge keeps the 30 it has on a portrait page.</summary>
    private const float MiddleDeckCentre = -540f;

    /// <summary>Room kept between the collection and the deck's group when they stand side by side.</summary>
    private const float SideBySideGap = 20f;

    private static readonly DeckRows s_portraitRows = new(652f, 430f, 122f, 700f);
    private static readonly DeckRows s_shortRows = new(565f, 362f, 100f, 605f);

    /// <summary>The right half's centre on a wide page, where the deck's group is centred.</summary>
    private static readonly Vector2 s_wideDeckAnchor = new(0.75f, 0.5f);

    /// <summary>The right edge's middle, from which a middle page places the deck's group.</summary>
    private static readonly Vector2 s_middleDeckAnchor = new(1f, 0.5f);

    /// <summary>Moves the deck's group (built from y 47 to 684 above the bottom) to the middle of the room under the top bar.</summary>
    private const float SideBySideDeckLift = -365f - (MenuTopBarBuilder.Height * 0.5f);

    /// <summary>Heights above the page's bottom: the deck's heading and hint, the middle of its slots, the middle of the buttons and the collection's lower edge.</summary>
    private readonly record struct DeckRows(float Heading, float Slots, float Buttons, float CollectionBottom);

    public static Page_SelectingCards Build(Transform parent, GeneralData generalData, GameArt art, Action openLevels, out MenuButtonPlay playButton)
    {
        var root = UIWidgets.Stretched(parent, "SelectingCardsPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_SelectingCards>();
        page._generalLevelData = generalData;
        page._towerCardTemplate = CollectionCardTemplate.Template(art);
        Heading(root.Transform, "CollectionHeading", "Your towers", UIWidgets.TopLeft, -(MenuTopBarBuilder.Height + 42f));
        page._cardsContainer = BuildCollection(root.Transform, art);
        var deckHeading = Heading(root.Transform, "DeckHeading", "Deck", Vector2.Zero, s_portraitRows.Heading);
        InDeckGroup(deckHeading.GameObject, DeckGroupLeft, rows => rows.Heading);
        var hint = UIWidgets.Text(root.Transform, "DeckHint", "Tap a card to add or remove it", new Vector2(1f, 0f), new Vector2(-420f, s_portraitRows.Heading), new Vector2(780f, 50f), UIWidgets.SecondaryFontSize, ScreenColors.Text.WithAlpha(0.75f));
        hint.HorizontalAlignment = HorizontalAlignment.Right;
        InDeckGroup(hint.GameObject, 540f - 420f, rows => rows.Heading);
        page._deckNotice = hint.GameObject.AddComponent<PassingNotice>();
        page._deckNotice._noticeColor = Palette.Accent;
        page._deckTowerCardViews = BuildDeck(root.Transform, page, art);
        playButton = BuildPlayButton(root.Transform, page, art);
        InDeckGroup(playButton.GameObject, 143f, rows => rows.Buttons);
        var levels = UIWidgets.Button(art, root.Transform, "LevelsButton", "Levels", UIWidgets.Bottom, new Vector2(-352f, s_portraitRows.Buttons), new Vector2(270f, 150f), ScreenColors.HudButton, openLevels);
        InDeckGroup(levels.GameObject, -352f, rows => rows.Buttons);
        return page;
    }

    /// <summary>
    /// Places a part of the deck's group, at this distance from the group's centre line and in this row, on every
    /// other shape: a short page keeps its anchor and takes the short rows; side by side it keeps its size, the
    /// group moved into the right half (wide) or against the right edge (middle).
    /// </summary>
    private static void InDeckGroup(GameObject widget, float x, Func<DeckRows, float> row)
    {
        var layout = widget.GetComponent<RectLayout>()!;
        var built = ShapePlacement.Placement.Of(layout);
        var sideBySide = new Vector2(x, row(s_portraitRows) + SideBySideDeckLift);
        widget.AddComponent<ShapePlacement>()
            .For(PageShape.Short, built with { AnchoredPosition = built.AnchoredPosition with { Y = row(s_shortRows) } })
            .For(PageShape.Wide, new ShapePlacement.Placement(s_wideDeckAnchor, s_wideDeckAnchor, layout.SizeDelta, sideBySide))
            .For(PageShape.Middle, new ShapePlacement.Placement(s_middleDeckAnchor, s_middleDeckAnchor, layout.SizeDelta, sideBySide + new Vector2(MiddleDeckCentre, 0f)));
    }

    private static TextWidget Heading(Transform page, string name, string text, Vector2 anchor, float y)
    {
        var heading = UIWidgets.Text(page, name, text, anchor, Vector2.Zero, new Vector2(600f, 64f), 46f, ScreenColors.Text, bold: true);
        heading.HorizontalAlignment = HorizontalAlignment.Left;
        heading.Layout.Pivot = new Vector2(0f, 0.5f);
        heading.Layout.AnchoredPosition = new Vector2(48f, y);
        return heading;
    }

    /// <summary>The scroll view fills the band between the heading and the deck; its content grows with the rows of cards.</summary>
    private static Transform BuildCollection(Transform page, GameArt art)
    {
        var viewport = new GameObject("Collection");
        viewport.Transform.SetParent(page);
        var layout = viewport.AddComponent<RectLayout>();
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.One;
        layout.SizeDelta = Band(0f, s_portraitRows.CollectionBottom);
        layout.AnchoredPosition = BandCentre(0f, s_portraitRows.CollectionBottom);
        var middleRight = -(MiddleDeckCentre + DeckGroupLeft - SideBySideGap);
        viewport.AddComponent<ShapePlacement>()
            .For(PageShape.Short, new ShapePlacement.Placement(Vector2.Zero, Vector2.One, Band(0f, s_shortRows.CollectionBottom), BandCentre(0f, s_shortRows.CollectionBottom)))
            .For(PageShape.Wide, new ShapePlacement.Placement(Vector2.Zero, new Vector2(0.5f, 1f), Band(0f, SideBySideBottomMargin), BandCentre(0f, SideBySideBottomMargin)))
            .For(PageShape.Middle, new ShapePlacement.Placement(Vector2.Zero, Vector2.One, Band(middleRight, SideBySideBottomMargin), BandCentre(middleRight, SideBySideBottomMargin)));
        var scroll = viewport.AddComponent<ScrollView>();
        var content = UIWidgets.Node(viewport.Transform, "Cards", UIWidgets.Top, Vector2.Zero, new Vector2(1080f, 0f));
        var contentLayout = content.GetComponent<RectLayout>()!;
        contentLayout.Pivot = UIWidgets.Top;
        contentLayout.AnchoredPosition = Vector2.Zero;
        var grid = content.AddComponent<CardGrid>();
        grid._cellSize = CollectionCardTemplate.Size;
        grid._spacing = new Vector2(26f, 30f);
        grid._padding = 22f;
        scroll.Content = contentLayout;
        AddMoreBelowCue(viewport, scroll, art);
        return content.Transform;
    }

    /// <summary>A small round chevron in the collection's bottom-right corner, beside the cards, while more of them are below.</summary>
    private static void AddMoreBelowCue(GameObject viewport, ScrollView scroll, GameArt art)
    {
        var cue = UIWidgets.Panel(art, viewport.Transform, "MoreBelow", new Vector2(1f, 0f), new Vector2(-MoreBelowCueSize, MoreBelowCueSize * 0.75f), new Vector2(MoreBelowCueSize), ScreenColors.HudButton, (int)(MoreBelowCueSize * 0.5f));
        var chevron = UIWidgets.Text(cue.Transform, "Chevron", "↓", UIWidgets.Center, Vector2.Zero, new Vector2(MoreBelowCueSize), 48f, ScreenColors.Text, bold: true);
        chevron.HorizontalAlignment = HorizontalAlignment.Center;
        // A finger on the cue scrolls the collection like one beside it.
        foreach (var widget in cue.GetComponentsInChildren<Widget>(includeInactive: true))
            widget.RaycastTarget = false;
        var cueScript = viewport.AddComponent<ScrollMoreCue>();
        cueScript._scroll = scroll;
        cueScript._cue = cue;
    }

    private const float MoreBelowCueSize = 76f;

    /// <summary>The collection's size against its anchors: the page's height less the room above and below it, its width less the room on its right.</summary>
    private static Vector2 Band(float right, float bottom) => new(-right, -(CollectionTop + bottom));

    private static Vector2 BandCentre(float right, float bottom) => new(-right * 0.5f, (bottom - CollectionTop) * 0.5f);

    private static TowerCardViewDeck[] BuildDeck(Transform page, Page_SelectingCards cards, GameArt art)
    {
        var slots = new TowerCardViewDeck[DeckSize];
        for (var i = 0; i < DeckSize; i++)
        {
            var x = (i - ((DeckSize - 1) * 0.5f)) * DeckSlotSpacing;
            slots[i] = DeckSlotBuilder.Build(page, $"DeckSlot{i}", Vector2.Zero, slot => TapDeckSlot(cards, slot), art);
            var layout = slots[i].GetComponent<RectLayout>()!;
            layout.AnchorMin = UIWidgets.Bottom;
            layout.AnchorMax = UIWidgets.Bottom;
            layout.AnchoredPosition = new Vector2(x, s_portraitRows.Slots);
            InDeckGroup(slots[i].GameObject, x, rows => rows.Slots);
        }
        return slots;
    }

    /// <summary>A tap on a filled slot is a tap on its kind's card: the page takes the kind out of the deck.</summary>
    private static void TapDeckSlot(Page_SelectingCards cards, TowerCardViewDeck slot)
    {
        if (slot.CurrentTowerData is { } kind)
            cards.TowerCardViews.Find(card => card.TowerData == kind)?.Click();
    }

    private static MenuButtonPlay BuildPlayButton(Transform page, Page_SelectingCards cards, GameArt art)
    {
        var button = UIWidgets.Button(art, page, "PlayButton", "Play", UIWidgets.Bottom, new Vector2(143f, s_portraitRows.Buttons), new Vector2(650f, 150f), Palette.PlayerBlue);
        var play = button.GameObject.AddComponent<MenuButtonPlay>();
        play._selectingCardsPage = cards;
        return play;
    }
}
