using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// The menu's first-upgrade tutorial: the hand points at the first card that offers its upgrade until the
/// upgrade is bought, and then moves to the side of the battle button, where it stays until the menu is left. It
/// waits while the equip tutorial's hand is out, so one hand shows at a time, and points where it covers no text:
/// at the crystal of the upgrade control from below, at the battle button's end beside its label.
/// </summary>
public sealed class TutorialUpgrade : TutorialBase
{
    private static readonly Vector3 s_atUpgradeCrystal = new(-50f, -22f, 0f);
    private static readonly Vector3 s_besideBattleLabel = new(200f, 0f, 0f);

    internal Page_SelectingCards _selectingCardsPage = null!;
    internal ButtonWidget _battleButton = null!;
    internal TutorialHand _tutorialHand = null!;
    internal TutorialEquip? _equipTutorial;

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
        if (_equipTutorial is { } equip)
            yield return Wait.Until(() => !equip.IsPointing);
        yield return HandPointing.MoveOver(_tutorialHand, card.UpgradeButton.Transform, s_atUpgradeCrystal);
        _tutorialHand.Show();
        HandPointing.Pulse(_tutorialHand);
        // Bought: the card's count went back to 0, so its upgrade control gave way to the name again.
        yield return Wait.Until(() => !card.UpgradeButton.GameObject.ActiveSelf);
        _isCompleted = true;
        yield return HandPointing.MoveOver(_tutorialHand, _battleButton.Transform, s_besideBattleLabel);
    }
}
