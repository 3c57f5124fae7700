using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.UI.Menu;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// The menu's first-upgrade tutorial: the hand points at the first card that offers its upgrade until the
/// upgrade is bought, and then turns upside down over the battle button, where it stays until the menu is left.
/// </summary>
public sealed class TutorialUpgrade : TutorialBase
{
    private static readonly Vector3 s_belowUpgradeButton = new(0f, -20f, 0f);
    private static readonly Vector3 s_overBattleButton = new(-10f, 20f, 0f);

    internal Page_SelectingCards _selectingCardsPage = null!;
    internal ButtonWidget _battleButton = null!;
    internal TutorialHand _tutorialHand = null!;

    private Routine? _tutorialRoutine;

    protected override string _tutorialName => "T_CardUpgrade";

    protected override void Start()
    {
        if (_isCompleted)
            return;
        var card = _selectingCardsPage.TowerCardViews.Find(c => c.UpgradeButton.GameObject.ActiveSelf);
        if (card is null)
            return;
        StopAllRoutines();
        _tutorialRoutine = StartRoutine(Tutorial(card));
    }

    private IEnumerator Tutorial(TowerCardViewCollection card)
    {
        yield return HandPointing.MoveOver(_tutorialHand, card.UpgradeButton.Transform, s_belowUpgradeButton);
        _tutorialHand.Show();
        HandPointing.Pulse(_tutorialHand);
        // Bought: the card's count went back to 0, so its upgrade control gave way to the name again.
        yield return Wait.Until(() => !card.UpgradeButton.GameObject.ActiveSelf);
        _isCompleted = true;
        yield return HandPointing.MoveOver(_tutorialHand, _battleButton.Transform, s_overBattleButton, 180f);
    }
}
