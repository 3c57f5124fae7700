/*
 * Checks that InputState raises Reported only for reports that change something, and that feeding
 * those events to a second InputState through Report gives the same frame.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Input;

public class InputReportTests
{
    [Fact]
    public void Only_reports_that_change_the_input_are_announced_and_a_replay_of_them_gives_the_same_frame()
    {
        var input = new InputState();
        var announced = new List<InputEvent>();
        input.Reported += announced.Add;

        // The key is not down, so this release changes nothing and is not announced.
        input.KeyUp(Key.Escape);
        input.PointerAt(new Vector2(5f, 6f));
        input.PointerAt(new Vector2(5f, 6f));
        input.KeyDown(Key.Space);
        input.KeyDown(Key.Space);
        input.FingerDown(0, new Vector2(1f, 2f));
        input.KeyUp(Key.Space);
        input.KeyUp(Key.Space);
        input.BeginFrame();
        var replayed = new InputState();
        foreach (var report in announced)
            replayed.Report(report);
        replayed.BeginFrame();

        // Eight reports went in; the first release and three repeats are missing.
        Assert.Equal([InputEventKind.PointerAt, InputEventKind.KeyDown, InputEventKind.FingerDown, InputEventKind.KeyUp], announced.Select(e => e.Kind));
        Assert.Equal((input.Pointer, input.WasKeyPressed(Key.Space), input.Touches.Single()), (replayed.Pointer, replayed.WasKeyPressed(Key.Space), replayed.Touches.Single()));
    }
}
