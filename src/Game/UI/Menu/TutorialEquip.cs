using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// The menu's first-equip tutorial: while the deck holds at most one kind, the hand points at the first unlocked
/// card outside the deck until that card is equipped; then it is done for good. The hand points at the card's
/// picture from below it, clear of the card's name and count.
/// </summary>
public sealed class TutorialEquip : TutorialBase
{
    private static readonly Vector3 s_onCardPicture = new(40f, 170f, 0f);

    internal Page_SelectingCards _selectingCardsPage = null!;
    internal TutorialHand _tutorialHand = null!;

    private Routine? _tutorialRoutine;

    protected override string _tutorialName => "T_TutorialEquip";

    /// <summary>The hand is out or on its way; another tutorial's hand waits until it is done.</summary>
    public bool IsPointing { get; private set; }

    protected override void Start()
    {
        if (_isCompleted || _selectingCardsPage.DeckCardCount > 1)
            return;
        var card = _selectingCardsPage.TowerCardViews.Find(c => c.IsUnlocked && !IsInDeck(c));
        if (card is null)
            return;
        StopAllRoutines();
        IsPointing = true;
        _tutorialRoutine = StartRoutine(Tutorial(card));
    }

    private bool IsInDeck(TowerCardViewCollection card) =>
        Array.Exists(_selectingCardsPage.DeckTowerCardViews, slot => slot.CurrentTowerData == card.TowerData);

    private IEnumerator Tutorial(TowerCardViewCollection card)
    {
        yield return HandPointing.MoveOver(_tutorialHand, card.Transform, s_onCardPicture);
        _tutorialHand.Show();
        HandPointing.Pulse(_tutorialHand);
        yield return Wait.Until(() => card.IsEquiped);
        _isCompleted = true;
        _tutorialHand.Hide();
        IsPointing = false;
    }
}
