using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>
/// The autoplayer's hand in a level: it closes the first level's hint, turns the speed up to Max, then plays by
/// its strategy. Greedy, it keeps picking up the tower waiting on an affordable shop slot and dragging it onto the
/// cell that <see cref="BuildSpotChooser"/> thinks best, and, a confident player, calls the next wave early once a
/// wave has come, when it has money to spare and the keep is untouched. Random, it drags any affordable tower onto
/// any cell a drop is allowed on. Idle, it only watches. At the end it watches the result page play out and leaves through its button.
/// It knows nothing a player could not see.
/// </summary>
public sealed class LevelAutoplay : Component
{
    private const float VerticalDragOffset = 50f;
    private const int ReadingFrames = 40;

    /// <summary>Long enough for the result page's stars and count-up to play out, as a player watches them.</summary>
    private const int ResultReadingFrames = 150;
    private const double TutorialPageWait = 0.5;

    [Inject] private readonly LevelManager _levelManager = null!;
    [Inject] private readonly SavesManager _savesManager = null!;
    [Inject] private readonly TimeManager _timeManager = null!;
    [Inject] private readonly MoneyManager _moneyManager = null!;

    private readonly WaitForSeconds _think = new(0.3f);

    internal AutoplayPlayer Player { get; init; } = null!;

    internal AutoplayStrategy Strategy { get; init; }

    /// <summary>Taps on the next-wave button in this level.</summary>
    internal int EarlyCalls { get; private set; }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        var index = _levelManager.PlayedLevelIndex;
        var startedAt = Time.Seconds;
        yield return Wait.Until(() => _levelManager.ActiveState != ELevelState.FieldSpawning);
        yield return FingerTouches.Frames(ReadingFrames);
        yield return CloseTutorialPage();
        yield return SpeedUpToMax();
        while (_levelManager.ActiveState == ELevelState.Started)
        {
            if (Strategy != AutoplayStrategy.Idle && ChooseBuy() is ({ } slot, { } cell))
                yield return Drag(slot.CurrentTower!, cell);
            if (Strategy == AutoplayStrategy.Greedy && OfferedEarlyCall() is { } call && HasMetAWave() && HasSpareMoney() && IsKeepUntouched())
            {
                yield return FingerTouches.Tap(Engine.Input, call);
                EarlyCalls++;
            }
            yield return _think;
        }
        Player.LevelEnded(Result(index, Time.Seconds - startedAt));
        if (_levelManager.ActiveState == ELevelState.Defeat && !_levelManager.IsReplay && Player.ShouldGiveUp(index))
            _savesManager.AdvanceLevel();
        yield return LeaveThroughResultPage();
    }

    private (TowerSalesArea? Slot, Cell? Cell) ChooseBuy() => Strategy == AutoplayStrategy.Random
        ? (RandomAffordableSlot(), RandomAllowedCell())
        : (AffordableSlot(), BuildSpotChooser.Choose(_levelManager.Field, _levelManager.EnemySpawner));

    private PlayedLevel Result(int index, double gameSeconds) => new(
        index,
        _levelManager.ActiveState,
        gameSeconds,
        _levelManager.PlayerMainTower?.CurrentHP ?? 0,
        _levelManager.MetaMoneyReward,
        _levelManager.TowerCardRewards.Sum(r => r.Count),
        EarlyCalls,
        _levelManager.Stars,
        _moneyManager.MoneyCount,
        [.. LiveScene.FindComponents<TowerSalesArea>().Select(a => a.TowerShopData?.AssetName).OfType<string>()]);

    /// <summary>The next-wave button, while it is shown.</summary>
    private ButtonWidget? OfferedEarlyCall() =>
        LiveScene.FindComponents<NextWaveButton>().FirstOrDefault() is { IsShown: true } call ? call.Button : null;

    /// <summary>A wave has come (the counter is past 0): the setting-up time before the first one is not cut.</summary>
    private bool HasMetAWave() => _levelManager.EnemySpawner.StartedWaveCount > 0;

    /// <summary>
    /// The money is not needed for the next wave: with the bonus the button shows, it buys the cheapest tower of
    /// the shop. (It buys whenever it can, so its money rarely reaches a price on its own.)
    /// </summary>
    private bool HasSpareMoney()
    {
        var prices = LiveScene.FindComponents<TowerSalesArea>().Where(a => a.CurrentTower is not null).Select(a => a.CurrentPrice).ToArray();
        return prices.Length > 0 && _moneyManager.MoneyCount + _levelManager.EnemySpawner.NextWaveCallBonus >= prices.Min();
    }

    private bool IsKeepUntouched() => _levelManager.PlayerMainTower is { } keep && keep.CurrentHP == keep.MaxHP;

    /// <summary>The first level's field appears with a hint that stops the game; a player reads it and taps its button.</summary>
    private IEnumerator CloseTutorialPage()
    {
        if (_savesManager.Level != 0)
            yield break;
        // The page opens just after the start and stops the game; a game that goes on has none (someone closed it).
        var until = Time.Seconds + TutorialPageWait;
        Tutorial_Page? page = null;
        yield return Wait.Until(() => (page = ShownTutorialPage()) is not null || Time.Seconds > until);
        if (page?.GetComponentInChildren<ButtonWidget>() is { } ok)
            yield return FingerTouches.Tap(Engine.Input, ok);
    }

    /// <summary>Taps the speed button until the game runs at Max, as an impatient player does.</summary>
    private IEnumerator SpeedUpToMax()
    {
        if (LiveScene.FindComponents<ChangeSpeedButton>().FirstOrDefault()?.GetComponent<ButtonWidget>() is not { } button)
            yield break;
        while (_timeManager.CurrentSpeed != TimeManager.ETimeSpeed.Max)
            yield return FingerTouches.Tap(Engine.Input, button);
    }

    private IEnumerator LeaveThroughResultPage()
    {
        Page_Results? page = null;
        yield return Wait.Until(() => (page = ShownResultPage()) is not null);
        yield return FingerTouches.Frames(ResultReadingFrames);
        if (page!.GetComponentInChildren<LevelRestartButton>()?.GetComponent<ButtonWidget>() is { } leave)
            yield return FingerTouches.Tap(Engine.Input, leave);
    }

    private Tutorial_Page? ShownTutorialPage() =>
        LiveScene.FindComponents<Tutorial_Page>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy && p.Status == PageStatus_SUI.Shown);

    private Page_Results? ShownResultPage() =>
        LiveScene.FindComponents<Page_Results>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy && p.Status == PageStatus_SUI.Shown);

    private TowerSalesArea? AffordableSlot()
    {
        // The dearest affordable kind first: a player saves up for the stronger towers of the deck.
        return LiveScene.FindComponents<TowerSalesArea>()
            .Where(a => a.CurrentTower is { DragableObject.Takable: true })
            .OrderByDescending(a => a.CurrentPrice)
            .FirstOrDefault();
    }

    private TowerSalesArea? RandomAffordableSlot()
    {
        var slots = LiveScene.FindComponents<TowerSalesArea>().Where(a => a.CurrentTower is { DragableObject.Takable: true }).ToArray();
        return slots.Length == 0 ? null : slots[Random.Range(0, slots.Length)];
    }

    /// <summary>Any cell a drop is allowed on: buildable, and leaving every spawn cell a route.</summary>
    private Cell? RandomAllowedCell()
    {
        var field = _levelManager.Field;
        var cells = field.Cells.Where(c => c.IsBuildable && field.CanBeDisabled(c)).ToArray();
        return cells.Length == 0 ? null : cells[Random.Range(0, cells.Length)];
    }

    private IEnumerator Drag(Tower tower, Cell cell)
    {
        var to = ScreenOf(cell.Transform.Position) - new Vector2(0f, VerticalDragOffset);
        yield return FingerTouches.Drag(Engine.Input, ScreenOf(tower.Transform.Position), to);
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.MainOf(Scene)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }
}
