using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// The card page of the menu: the collection as a scrolling grid of cards, three to a row, under its heading;
/// below it the deck, a row of three slots, and at the bottom the button opening the level list beside the wide
/// play button. On a wide canvas (a landscape window) the collection fills the left half under its heading and
/// the deck, its buttons and its hint stand together in the middle of the right half.
/// </summary>
internal static class CardsPageBuilder
{
    public const int DeckSize = 3;
    public const float DeckSlotSpacing = 340f;

    private const float CollectionTop = MenuTopBarBuilder.Height + 78f;
    private const float CollectionBottom = 700f;
    private const float DeckRowY = 430f;
    private const float WideBottomMargin = 40f;

    /// <summary>The right half's centre on a wide canvas, where the deck's group is centred.</summary>
    private static readonly Vector2 s_wideDeckAnchor = new(0.75f, 0.5f);

    /// <summary>Moves the deck's group (built from y 47 to 684 above the bottom) to the middle of the room under the top bar.</summary>
    private const float WideDeckLift = -365f - (MenuTopBarBuilder.Height * 0.5f);

    public static Page_SelectingCards Build(Transform parent, GeneralData generalData, GameArt art, Action openLevels, out MenuButtonPlay playButton)
    {
        var root = UIWidgets.Stretched(parent, "SelectingCardsPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_SelectingCards>();
        page._generalLevelData = generalData;
        page._towerCardTemplate = CollectionCardTemplate.Template(art);
        Heading(root.Transform, "CollectionHeading", "Your towers", UIWidgets.TopLeft, -(MenuTopBarBuilder.Height + 42f));
        page._cardsContainer = BuildCollection(root.Transform);
        var deckHeading = Heading(root.Transform, "DeckHeading", "Deck", Vector2.Zero, 652f);
        WideAtDeck(deckHeading.GameObject, new Vector2(48f - 540f, 652f));
        var hint = UIWidgets.Text(root.Transform, "DeckHint", "Tap a card to add or remove it", new Vector2(1f, 0f), new Vector2(-420f, 652f), new Vector2(780f, 50f), UIWidgets.SecondaryFontSize, ScreenColors.Text.WithAlpha(0.75f));
        hint.HorizontalAlignment = HorizontalAlignment.Right;
        WideAtDeck(hint.GameObject, new Vector2(540f - 420f, 652f));
        page._deckNotice = hint.GameObject.AddComponent<PassingNotice>();
        page._deckNotice._noticeColor = Palette.Accent;
        page._deckTowerCardViews = BuildDeck(root.Transform, page, art);
        playButton = BuildPlayButton(root.Transform, page, art);
        WideAtDeck(playButton.GameObject, new Vector2(143f, 122f));
        var levels = UIWidgets.Button(art, root.Transform, "LevelsButton", "Levels", UIWidgets.Bottom, new Vector2(-352f, 122f), new Vector2(270f, 150f), ScreenColors.HudButton, openLevels);
        WideAtDeck(levels.GameObject, new Vector2(-352f, 122f));
        return page;
    }

    /// <summary>On a wide canvas: the same size, at a point of the deck's group (as built above the bottom) moved into the right half.</summary>
    private static void WideAtDeck(GameObject widget, Vector2 builtPosition)
    {
        var layout = widget.GetComponent<RectLayout>()!;
        widget.AddComponent<WidePlacement>()._wide = new WidePlacement.Placement(s_wideDeckAnchor, s_wideDeckAnchor, layout.SizeDelta, builtPosition + new Vector2(0f, WideDeckLift));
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
    private static Transform BuildCollection(Transform page)
    {
        var viewport = new GameObject("Collection");
        viewport.Transform.SetParent(page);
        var layout = viewport.AddComponent<RectLayout>();
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.One;
        layout.SizeDelta = new Vector2(0f, -(CollectionTop + CollectionBottom));
        layout.AnchoredPosition = new Vector2(0f, (CollectionBottom - CollectionTop) * 0.5f);
        viewport.AddComponent<WidePlacement>()._wide = new WidePlacement.Placement(
            Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, -(CollectionTop + WideBottomMargin)), new Vector2(0f, (WideBottomMargin - CollectionTop) * 0.5f));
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
        return content.Transform;
    }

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
            layout.AnchoredPosition = new Vector2(x, DeckRowY);
            WideAtDeck(slots[i].GameObject, new Vector2(x, DeckRowY));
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
        var button = UIWidgets.Button(art, page, "PlayButton", "Play", UIWidgets.Bottom, new Vector2(143f, 122f), new Vector2(650f, 150f), Palette.PlayerBlue);
        var play = button.GameObject.AddComponent<MenuButtonPlay>();
        play._selectingCardsPage = cards;
        return play;
    }
}
