using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>
/// The autoplayer's hand in the menu: it closes the announcement of a new tower, buys every upgrade it can
/// afford (the deck's kinds first) unless told not to, taps the cards until the deck holds the kinds it wants,
/// and taps Play.
/// </summary>
public sealed class MenuAutoplay : Component
{
    private const int ReadingFrames = 40;
    private const int AfterTapFrames = 4;

    /// <summary>A tap on a card aims above its middle, clear of the upgrade control that sits there.</summary>
    private static readonly Vector2 s_cardFaceAim = new(0f, 0.3f);

    [Inject] private readonly SavesManager _savesManager = null!;

    /// <summary>False for a player who never upgrades a kind.</summary>
    internal bool Upgrades { get; init; } = true;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return FingerTouches.Frames(ReadingFrames);
        if (LiveScene.FindComponents<Page_SelectingCards>().FirstOrDefault() is not { } cards)
            yield break;
        yield return CloseNewTowerPage();
        if (Upgrades)
            yield return BuyUpgrades(cards);
        yield return FillDeck(cards);
        if (LiveScene.FindComponents<MenuButtonPlay>().FirstOrDefault()?.GetComponent<ButtonWidget>() is { } play)
            yield return FingerTouches.Tap(Engine.Input, play);
    }

    private IEnumerator CloseNewTowerPage()
    {
        var page = LiveScene.FindComponents<Page_NewTower>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
        if (page is null)
            yield break;
        yield return Wait.Until(() => page.Status == PageStatus_SUI.Shown);
        if (page.GetComponentInChildren<ButtonWidget>() is { } close)
            yield return FingerTouches.Tap(Engine.Input, close);
        yield return Wait.Until(() => page.Status == PageStatus_SUI.Hidden);
    }

    private IEnumerator BuyUpgrades(Page_SelectingCards cards)
    {
        while (AffordableUpgrade(cards) is { } card)
        {
            var before = card.TowerData.Level;
            yield return FingerTouches.Tap(Engine.Input, card.UpgradeButton);
            yield return FingerTouches.Frames(AfterTapFrames);
            if (card.TowerData.Level == before)
                yield break;
        }
    }

    /// <summary>The deck's kinds first, then the cheapest upgrade: what a player saving crystals would buy.</summary>
    private TowerCardViewCollection? AffordableUpgrade(Page_SelectingCards cards) => cards.TowerCardViews
        .Where(c => c.IsUnlocked && c.UpgradeButton.GameObject.ActiveInHierarchy)
        .Where(c => c.TowerData.GetCurrentMetaUpgradeSettings().MetaMoneyCount <= _savesManager.MetaMoney)
        .OrderByDescending(c => c.IsEquiped)
        .ThenBy(c => c.TowerData.GetCurrentMetaUpgradeSettings().MetaMoneyCount)
        .FirstOrDefault();

    private IEnumerator FillDeck(Page_SelectingCards cards)
    {
        var wanted = DeckChoice.Choose(cards.TowerCardViews.Where(c => c.IsUnlocked).Select(c => c.TowerData), cards.DeckTowerCardViews.Length);
        foreach (var card in cards.TowerCardViews.Where(c => c.IsEquiped && !wanted.Contains(c.TowerData)).ToArray())
            yield return TapCard(card);
        foreach (var card in cards.TowerCardViews.Where(c => !c.IsEquiped && wanted.Contains(c.TowerData)).ToArray())
            yield return TapCard(card);
    }

    private IEnumerator TapCard(TowerCardViewCollection card)
    {
        var rect = card.GetComponentInChildren<ButtonWidget>()!.Layout.WorldRect;
        yield return FingerTouches.Tap(Engine.Input, rect.Center + (rect.Size * s_cardFaceAim));
        yield return FingerTouches.Frames(AfterTapFrames);
    }
}
