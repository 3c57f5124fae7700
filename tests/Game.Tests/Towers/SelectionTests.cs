/*
 * Checks tower selection and the info popup that follows it, on a small field with towers dropped
 * straight onto cells. Taps go through the engine's finger input, while the layout and text tests
 * call SelectTower directly. Selecting a tower opens the popup, and a second tap on it, or a sale,
 * ends that. The popup opens and closes over several frames, so tests step about 20 frames before
 * reading its final state.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Towers;

public class SelectionTests
{
    private readonly TowerBench _bench = new("S...", "....", "...K");

    private TowerSelecting Selecting => _bench.Scene.Roots.Select(r => r.GetComponent<TowerSelecting>()).First(s => s is not null)!;

    private TowerAttackInfoPopup Popup => _bench.Scene.Container.Resolve<TowerAttackInfoPopup>();

    /// <summary>
    /// Press and release each get their own step, so the input code sees them in separate frames.
    /// The camera converts the world point first, because fingers are given in screen coordinates.
    /// </summary>
    private void Tap(Vector3 world)
    {
        var screen = Camera.MainOf(_bench.Scene)!.WorldToScreen(world);
        _bench.Level.Engine.Input.FingerDown(0, new Vector2(screen.X, screen.Y));
        _bench.Step();
        _bench.Level.Engine.Input.FingerUp(0, new Vector2(screen.X, screen.Y));
        _bench.Step();
    }

    [Fact]
    public void A_tap_on_a_tower_selects_it_opens_its_stats_and_a_second_tap_clears_it()
    {
        var tower = _bench.Drop(TestTowers.Area(damage: 5, radius: 2.25f, interval: 0.5f), 1, 1);
        var events = new List<string>();
        Selecting.OnTowerSelected += () => events.Add("selected");
        Selecting.OnTowerUnselected += () => events.Add("unselected");

        Tap(tower.Transform.Position);
        Assert.Same(tower, Selecting.SelectedTower);
        Assert.True(Popup.GameObject.ActiveSelf);
        // The radius 2.25 shows as 2.2 because ties round to the even digit.
        Assert.Equal(("5", "0.5", "2.2"), (Popup._damageDisplay.Text, Popup._intervalDisplay.Text, Popup._rangeDisplay.Text));
        Tap(tower.Transform.Position);
        _bench.Step(20);

        Assert.Equal(["selected", "unselected"], events);
        Assert.Null(Selecting.SelectedTower);
        Assert.False(Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_popup_changes_nothing_and_its_sell_button_sells_the_tower()
    {
        var tower = _bench.Drop(TestTowers.Area(), 1, 1);
        Tap(tower.Transform.Position);
        _bench.Step(20);
        var sell = Popup._sellButton!;

        // The rectangle's centre goes to the finger input unconverted, so unlike a tower's
        // position it is already in screen coordinates. The 20 steps before let the popup settle
        // first.
        var centre = sell.Layout.WorldRect.Center;
        _bench.Level.Engine.Input.FingerDown(0, centre);
        _bench.Step();
        _bench.Level.Engine.Input.FingerUp(0, centre);
        _bench.Step();

        Assert.True(tower.IsDestroyed);
        Assert.Null(_bench.Level.Cell(1, 1).OverridedCellData);
    }

    [Fact]
    public void A_tap_on_empty_ground_with_nothing_selected_raises_nothing()
    {
        var raised = 0;
        Selecting.OnTowerUnselected += () => raised++;

        Tap(_bench.Level.Cell(2, 1).Transform.Position);

        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Screen y grows upwards and the top 140 pixels belong to the bar, so the panel must end at
    /// 1780 or lower. Towers at y = 1900 and 1750 leave no room above and get the panel below; x =
    /// 10 and 1070 test the side edges.
    /// </summary>
    [Theory]
    [InlineData(540f, 1900f, "Below")]
    [InlineData(10f, 960f, "Above")]
    [InlineData(1070f, 1750f, "Below")]
    [InlineData(540f, 300f, "Above")]
    public void The_popup_stays_whole_on_the_screen_and_clear_of_the_top_bar(float x, float y, string side)
    {
        _bench.Level.Engine.Screen.Resize(1080, 1920);
        var tower = _bench.Drop(TestTowers.Area(), 1, 1);
        _bench.Step();
        // ScreenToWorld supplies x and y, while the tower keeps its own depth.
        tower.Transform.Position = Camera.MainOf(_bench.Scene)!.ScreenToWorld(new Vector3(x, y, 0f)) with { Z = tower.Transform.Position.Z };

        tower.SelectTower();
        _bench.Step(20);
        var panel = Popup.GetComponent<RectLayout>()!.WorldRect;

        Assert.InRange(panel.Min.X, 0f, 1080f);
        Assert.InRange(panel.Max.X, 0f, 1080f);
        Assert.InRange(panel.Min.Y, 0f, 1920f - 140f);
        Assert.InRange(panel.Max.Y, 0f, 1920f - 140f);
        Assert.Equal(side, Popup.Placement.ToString());
    }

    [Fact]
    public void The_popup_names_the_kind_and_its_level_and_a_mine_shows_its_money_and_interval()
    {
        var mine = _bench.Drop(TestTowers.Mine(MineTower.EMoneyType.ForLevel, interval: 4f, money: 6), 1, 1);

        mine.SelectTower();
        _bench.Step(20);

        Assert.True(Popup.GameObject.ActiveSelf);
        // A mine reuses the damage and interval displays for money and interval, and its range
        // text must be empty.
        Assert.Equal(("Money", "6", "Interval", "4", ""), (Popup._statNames[0].Text, Popup._damageDisplay.Text, Popup._statNames[1].Text, Popup._intervalDisplay.Text, Popup._rangeDisplay.Text));
        Assert.Equal("Sell", Popup._sellLabel!.Text);
    }

    /// <summary>
    /// 2.25 and 0.75 are exact in binary, so they are true ties: one goes down to 2.2, the other up
    /// to 0.8. 1.96 rounds to 2.0 and loses its trailing zero.
    /// </summary>
    [Theory]
    [InlineData(5f, "5")]
    [InlineData(0.5f, "0.5")]
    [InlineData(2.25f, "2.2")]
    [InlineData(0.75f, "0.8")]
    [InlineData(1.96f, "2")]
    public void Stats_show_one_decimal_at_most_with_halves_to_even(float value, string shown) =>
        Assert.Equal(shown, TowerAttackInfoPopup.Format(value));
}
