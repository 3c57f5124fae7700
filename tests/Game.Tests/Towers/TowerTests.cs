/*
 * Checks a tower's life on the field: dropping, moving, selling, selecting and upgrading, and what
 * each does to the cell and to the enemies' route. The bench is a 4 by 2 grid with start and keep
 * at the ends of the top row, so the free route is the straight line of four cells. Tests that
 * must listen before the drop, or never drop at all, instantiate through the container instead of
 * calling the bench's Drop.
 */
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

public class TowerTests
{
    private readonly TowerBench _bench = new("S..K", "....");

    /// <summary>
    /// Read anew on each use, so it shows the route of that moment, even inside an event handler.
    /// </summary>
    private string Route => string.Join(" ", _bench.Level.Spawner.MainPathes[0].Cells!.Select(c => c.Name));

    [Fact]
    public void A_dropped_tower_lays_its_data_over_the_cell_reroutes_and_can_never_be_taken_again()
    {
        var connected = 0;
        var tower = _bench.Scene.Container.Instantiate(TestTowers.Area(), _bench.Level.Cell(1, 0).Transform.Position, null);
        tower.OnTowerConnectedToCell += () => connected++;
        Assert.True(tower.DragableObject.Takable);

        tower.DragableObject.DropOnCell(_bench.Level.Cell(1, 0));

        Assert.Same(TestContent.TowerCell, _bench.Level.Cell(1, 0).CurrentData);
        Assert.DoesNotContain("1,0", Route);
        // With 1,0 blocked, the way round through the bottom row takes six cells. It can climb
        // back at column 2 or 3, both equally long, so only the length is checked.
        Assert.Equal(6, _bench.Level.Spawner.MainPathes[0].Cells!.Length);
        Assert.False(tower.DragableObject.Takable);
        Assert.True(tower.IsTowerConnected);
        Assert.Equal(1, connected);
    }

    [Fact]
    public void Connecting_again_frees_the_first_cell_before_taking_the_second()
    {
        var tower = _bench.Drop(TestTowers.Plain(), 1, 0);
        var first = _bench.Level.Cell(1, 0);
        var freedFirst = false;
        // The handler runs while the second cell is being taken, so it catches the order of the
        // two steps, which the final state could not show.
        _bench.Level.Cell(2, 1).OnCellDataChanged += () => freedFirst = first.OverridedCellData is null;

        tower.ConnectToCell(_bench.Level.Cell(2, 1));

        Assert.True(freedFirst);
        Assert.Same(TestContent.Ground, first.CurrentData);
        Assert.Equal("0,0 1,0 2,0 3,0", Route);
    }

    [Fact]
    public void Selling_restores_the_cell_and_the_route_and_tells_the_shop_before_the_tower_goes()
    {
        var tower = _bench.Drop(TestTowers.Area(), 1, 0);
        var cell = _bench.Level.Cell(1, 0);
        var soldWhile = "";
        // Records the state during the event: the cell and route must already be restored while
        // the tower still exists. Its removal is checked only after a step.
        tower.OnTowerSold += () => soldWhile = $"{cell.CurrentData.Name} {tower.IsDestroyed} {Route}";

        tower.Sell();
        _bench.Step();

        Assert.Equal("Ground False 0,0 1,0 2,0 3,0", soldWhile);
        Assert.True(tower.IsDestroyed);
    }

    [Fact]
    public void Selling_a_tower_that_never_stood_on_a_cell_only_removes_it()
    {
        var tower = _bench.Scene.Container.Instantiate(TestTowers.Area(), null);
        var sold = 0;
        tower.OnTowerSold += () => sold++;

        tower.Sell();
        _bench.Step();

        Assert.Equal(1, sold);
        Assert.True(tower.IsDestroyed);
        Assert.Equal("0,0 1,0 2,0 3,0", Route);
    }

    [Fact]
    public void Selecting_and_unselecting_raise_their_events_also_for_a_tower_without_an_attacker()
    {
        var tower = _bench.Drop(TestTowers.Mine(MineTower.EMoneyType.ForLevel), 1, 1);
        var events = new List<string>();
        tower.OnSelect += () => events.Add("select");
        tower.OnUnselect += () => events.Add("unselect");

        tower.SelectTower();
        tower.UnselectTower();

        Assert.Equal(["select", "unselect"], events);
    }

    [Fact]
    public void A_tower_picked_up_from_the_shop_does_not_attack_and_one_put_back_unplaced_does_not_start()
    {
        var enemy = _bench.Enemy(1f, 0f);
        var tower = _bench.Scene.Container.Instantiate(TestTowers.Area(), _bench.Level.Cell(1, 1).Transform.Position, null);

        tower.DragableObject.StartDraggingAnimation();
        tower.DragableObject.StopDraggingAnimation();
        // Two seconds, twice the attack interval, with the enemy one cell away and a radius of 2:
        // a tower that had started would have hit it.
        _bench.Step(120);

        Assert.Equal(10, enemy.CurrentHP);
    }

    [Fact]
    public void Upgrade_levels_reach_the_attacker_through_the_tower()
    {
        var template = TowerTemplates.Build(new TowerDefinition("Upgraded")
        {
            CellData = TestContent.TowerCell,
            BasePicture = TestContent.Dot,
            HeadPicture = TestContent.Dot,
            Attacker = new AreaAttackerDefinition { Upgrades = [new(1, [new(AttackerBase.EUpgradeType.Damage, 1f)])] },
        }, new GameArt());
        var tower = _bench.Scene.Container.Instantiate(template, null);

        tower.SetLevel(2);

        // The entry adds 1 damage per level, so level 2 gives 1 + 2 = 3.
        Assert.Equal(3, tower.GetComponent<AttackerBase>()!.CurrentDamage);
    }

    [Fact]
    public void Every_tower_carries_a_drag_component_even_one_made_without_it()
    {
        var keep = _bench.Level.MainTower;

        Assert.NotNull(keep.DragableObject);
        Assert.False(keep.DragableObject.Takable);
    }
}
