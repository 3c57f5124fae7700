/*
 * Checks the cell that swaps its data after a wait, either over and over or just once. Gate builds
 * a level with such a cell at (1, 0), which waits 5 s before turning to rock, and logs its start,
 * finish and data events with their frame numbers. SinceFirstStart shifts the log so that the
 * first start is frame 0 and one wait is 300 frames.
 */
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Field;

public class DataSwitchingTests
{
    private readonly List<(int Frame, string What)> _log = [];

    private TestLevel Gate(bool loop, out CellExtension_DataSwitching gate)
    {
        var extensions = new Dictionary<(int X, int Y), CellExtensionDefinition> { [(1, 0)] = new DataSwitchingDefinition(5f, loop, TestContent.Rock) };
        var level = TestLevel.Of(GridField.Parse(["S.", "..", "K."], extensions: extensions));
        var cell = level.Cell(1, 0);
        gate = cell.GetComponent<CellExtension_DataSwitching>()!;
        // The handlers are attached before the test steps a frame, so the first start is logged
        // too.
        gate.OnStartSwitching += () => _log.Add((level.Engine.Time.FrameCount, "start"));
        gate.OnFinishSwitching += () => _log.Add((level.Engine.Time.FrameCount, "finish"));
        cell.OnCellDataChanged += () => _log.Add((level.Engine.Time.FrameCount, cell.CurrentData.Name));
        return level;
    }

    private List<(int Frame, string What)> SinceFirstStart()
    {
        // Needs a logged start, as First throws without one. Entries from earlier frames are
        // dropped.
        var first = _log.First(e => e.What == "start").Frame;
        return [.. _log.Where(e => e.Frame >= first).Select(e => (e.Frame - first, e.What))];
    }

    [Fact]
    public void A_looping_gate_closes_at_5_s_opens_at_10_s_and_closes_again_at_15_s_restarting_its_wait_each_time()
    {
        var level = Gate(loop: true, out var gate);
        var cell = gate.GetComponent<Cell>()!;
        level.Host.StepUntil(() => _log.Exists(e => e.What == "start"), 10_000);
        // Until its first switch the gate carries its own kind as its override.
        Assert.Same(cell.DefaultCellData, cell.OverridedCellData);

        // 20 s are 1200 frames or four waits, which gives rock, ground, rock, ground.
        level.Host.StepSeconds(20);

        Assert.Equal(
            [(0, "start"), (300, "Rock"), (300, "start"), (600, "Ground"), (600, "start"), (900, "Rock"), (900, "start"), (1200, "Ground"), (1200, "start")],
            SinceFirstStart().Where(e => e.Frame <= 1200));
        Assert.DoesNotContain(_log, e => e.What == "finish");
    }

    [Fact]
    public void The_timer_ring_fills_over_each_wait_and_starts_empty_again_after_every_switch()
    {
        var level = Gate(loop: true, out var gate);
        var ring = gate.GetComponentInChildren<FillRing>(includeInactive: true)!;
        level.Host.StepUntil(() => _log.Exists(e => e.What == "start"), 10_000);

        level.Host.StepFrames(150);
        Assert.Equal(0.5f, ring.FillAmount, 3);
        level.Host.StepFrames(150);
        Assert.Equal(1f, ring.FillAmount, 3);
        // The switch falls on frame 300, while the ring still shows full; the next frame is the
        // first of the new wait, hence 1 / 300.
        level.Host.StepFrames(1);
        Assert.Equal(1f / 300f, ring.FillAmount, 3);
    }

    [Fact]
    public void A_one_time_gate_switches_once_after_its_wait_then_finishes_and_hides_its_timer()
    {
        var level = Gate(loop: false, out var gate);
        var view = gate.GetComponentInChildren<CellVisualView_DataSwitching>(includeInactive: true)!;

        // Time enough for four waits, so a second switch would show up in the log.
        level.Host.StepSeconds(20);

        Assert.Equal([(0, "start"), (300, "Rock"), (300, "finish")], SinceFirstStart());
        Assert.Same(TestContent.Rock, gate.GetComponent<Cell>()!.OverridedCellData);
        Assert.False(view.GameObject.ActiveSelf);
    }
}
