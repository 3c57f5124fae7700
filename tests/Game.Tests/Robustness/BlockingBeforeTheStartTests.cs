using MosaicKeep.DevTools.Checks;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Tests.Towers;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Robustness;

/// <summary>
/// Towers can be dropped while the field is still appearing, before the spawner has made its routes; the route
/// from every spawn cell must be protected from then on, not only once the level has started.
/// </summary>
public class BlockingBeforeTheStartTests
{
    // Reveal goes from the centre outwards, so the one gap in the wall (2,2) is the first cell to appear.
    private static readonly string[] s_walledField = ["S....", ".....", "##.##", ".....", "....K"];

    private static TestLevel.Shop OneKind() => new(
        store => [new TowerData("T0", store) { TowerTemplate = TestTowers.Area(), Prices = [50], UpgradesSettings = [new TowerData.Upgrade(1, 10, 1)] }],
        StartMoney: 100);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_only_corridor_cannot_be_blocked_before_or_after_the_start(bool started)
    {
        var level = TestLevel.Of(["S", ".", "K"]);
        if (started)
            level.Started();

        Assert.False(level.Field.CanBeDisabled(level.Cell(0, 1)));
    }

    [Fact]
    public void A_drop_in_the_only_gap_while_the_field_appears_is_refused_and_the_level_starts_with_its_route()
    {
        var level = TestLevel.WithShop(s_walledField, OneKind());
        LevelChecks.AddTo(level.Scene);
        level.Host.StepFrames(2);

        var tower = ShopDrag.Onto(level, level.Cell(2, 2), frames: 10);
        var stateAtDrop = level.Level.ActiveState;
        level.Started();
        level.Host.Step();

        Assert.Equal(ELevelState.FieldSpawning, stateAtDrop);
        Assert.Equal((false, 100), (tower.IsTowerConnected, level.Scene.Container.Resolve<MoneyManager>().MoneyCount));
        Assert.NotEmpty(level.Spawner.MainPathes[0].Cells!);
        Assert.Empty(level.Engine.Errors.Errors);
    }
}
