/*
 * Checks when a tween starts, what value it shows on a given frame and when it completes, for
 * delays, loops, pauses, unscaled time and tweens made during an update. Most tests step the
 * harness at 60 frames a second, so 0.1 s is 6 frames, and use a linear ease where a value in the
 * middle is compared. One test drives a runner from a GameTime clock instead, and the last one
 * measures that running tweens allocate nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace MosaicKeep.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenHarness _h = new();

    // At 50 frames a second the frame time as a float is a little under 0.02 s, so the sums fall just short of the
    // due time and only the tolerance lands them on the right frame; at 60 they run a little over.
    [Theory]
    [InlineData(60, 0f, 0.2f, 12)]
    [InlineData(60, 0.1f, 0.2f, 18)]
    [InlineData(60, 0f, 1f, 60)]
    [InlineData(60, 0.5f, 0f, 30)]
    [InlineData(50, 0f, 0.2f, 10)]
    [InlineData(50, 0.1f, 0.2f, 15)]
    public void A_tween_reaches_its_end_and_completes_on_the_frame_its_delay_and_duration_add_up_to(int framesPerSecond, float delay, float duration, int frame)
    {
        // Has its own harness because the frame rate is part of the case.
        var h = new TweenHarness(1f / framesPerSecond);
        var tween = h.TweenValue(1f, duration).SetDelay(delay).OnComplete(h.Mark("done"));

        // Stops one frame early to show that the tween neither reaches its end nor completes too
        // soon.
        h.Step(frame - 1);
        Assert.NotEqual(1f, h.Value);
        Assert.Empty(h.Journal);
        h.Step();

        Assert.Equal(1f, h.Value);
        Assert.Equal([$"done@{frame}"], h.Journal);
        Assert.False(tween.IsActive);
        // Further updates must not complete the tween a second time.
        h.Step(10);
        Assert.Single(h.Journal);
    }

    /// <summary>
    /// These ends are not reached by adding the difference to the start. In floats, 100 + (0.1 -
    /// 100) gives about 0.0999985, so the last update has to set the end value itself.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.1f)]
    [InlineData(12.5f, 0.05f)]
    [InlineData(-3.3f, 0.7f)]
    public void A_finished_tween_sits_exactly_on_its_end_value(float start, float end)
    {
        _h.Value = start;
        _h.TweenValue(end, 0.1f);

        _h.Step(6);

        Assert.Equal(end, _h.Value);
    }

    [Fact]
    public void Two_yoyo_loops_after_a_delay_swell_and_end_back_on_the_start_exactly_on_time()
    {
        _h.Value = 1f;
        var highest = 0f;
        // The delay takes 6 frames and the two loops 4.5 each, which makes 15. The peak falls
        // between frames 10 and 11, so the highest value seen is about 1.1975 and not 1.2.
        _h.TweenValue(1.2f, 0.075f).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => highest = Math.Max(highest, _h.Value))
            .OnComplete(_h.Mark("done"));

        _h.Step(14);
        Assert.Empty(_h.Journal);
        _h.Step();

        Assert.Equal(1f, _h.Value);
        Assert.Equal(["done@15"], _h.Journal);
        Assert.InRange(highest, 1.19f, 1.2f);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Endless_loops_never_complete(LoopType type)
    {
        var tween = _h.TweenValue(1f, 0.1f).SetLoops(-1, type).OnComplete(_h.Mark("done"));

        // 6000 frames are 100 s, or 1000 loops. Elapsed counts the time over all loops, not within
        // the current one.
        _h.Step(6000);

        Assert.True(tween.IsActive);
        Assert.Empty(_h.Journal);
        Assert.Equal(100f, tween.Elapsed, 1e-3f);
        Assert.Equal(1, _h.Runner.Count);
    }

    [Fact]
    public void Restart_loops_carry_the_time_left_over_into_the_next_loop()
    {
        // Each loop takes 3 frames. Frame 4 is one frame into the second loop and frame 8 two
        // frames into the third; on frame 9 the value stays on 1 and does not wrap to 0.
        _h.TweenValue(1f, 0.05f).SetEase(Ease.Linear).SetLoops(3).OnComplete(_h.Mark("done"));

        _h.Step(4);
        Assert.Equal(1f / 3f, _h.Value, 1e-4f);
        _h.Step(4);
        Assert.Equal(2f / 3f, _h.Value, 1e-4f);
        _h.Step();

        Assert.Equal(1f, _h.Value);
        Assert.Equal(["done@9"], _h.Journal);
    }

    [Fact]
    public void Incremental_loops_go_on_from_where_the_last_loop_ended()
    {
        _h.Value = 1f;
        // Each loop adds the same distance of 1, so the loops run 1 to 2, 2 to 3 and 3 to 4. Frame
        // 9 is half way through the second, at 2.5.
        _h.TweenValue(2f, 0.1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        _h.Step(9);
        Assert.Equal(2.5f, _h.Value, 1e-4f);
        _h.Step(9);

        Assert.Equal(4f, _h.Value);
    }

    [Fact]
    public void A_tween_without_an_ease_follows_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
        _h.TweenValue(1f, 0.2f);

        // Half time on the out-quad curve gives 1 - 0.5 * 0.5 = 0.75, where a linear tween would
        // show 0.5.
        _h.Step(6);

        Assert.Equal(0.75f, _h.Value, 1e-4f);
    }

    [Fact]
    public void Unscaled_tweens_advance_while_game_time_stands_still_and_scaled_ones_wait()
    {
        var scaled = new StrongBox<float>();
        var unscaled = new StrongBox<float>();
        _h.Tween(scaled, 1f, 0.2f);
        _h.Tween(unscaled, 1f, 0.2f).SetUnscaled().OnComplete(_h.Mark("unscaled"));

        _h.StepFrozen(12);
        Assert.Equal(1f, unscaled.Value);
        Assert.Equal(["unscaled@12"], _h.Journal);
        Assert.Equal(0f, scaled.Value);
        // The scaled tween gained nothing from the frozen frames and needs its full 12 frames now.
        _h.Step(12);

        Assert.Equal(1f, scaled.Value);
    }

    [Fact]
    public void A_tween_reads_its_start_value_when_its_delay_ends()
    {
        _h.TweenValue(1f, 0.1f).SetDelay(0.1f).SetEase(Ease.Linear);

        // Frame 3 lies inside the delay of 6 frames, so the value set next becomes the start.
        // Frame 9 is half way from 0.5 to 1; a start read at creation would give 0.5 instead.
        _h.Step(3);
        _h.Value = 0.5f;
        _h.Step(6);

        Assert.Equal(0.75f, _h.Value, 1e-4f);
    }

    [Fact]
    public void A_from_value_is_applied_when_the_tween_starts_after_its_delay_and_not_before()
    {
        _h.Value = 5f;
        _h.TweenValue(1f, 0.1f).From(3f).SetDelay(0.1f).SetEase(Ease.Linear);

        // One frame before the delay ends the value is untouched. The next update ends the delay
        // with no time left over, so it shows the start value 3 itself.
        _h.Step(5);
        Assert.Equal(5f, _h.Value);
        _h.Step();
        Assert.Equal(3f, _h.Value, 1e-4f);
        _h.Step(6);

        Assert.Equal(1f, _h.Value);
    }

    [Fact]
    public void A_tween_made_inside_a_callback_gets_its_first_time_in_the_next_update()
    {
        Tween? second = null;
        // The second tween is made while the runner is inside its update of frame 6. It must get
        // no time from that update, so its 6 frames run from 7 to 12.
        _h.TweenValue(1f, 0.1f).OnComplete(() => second = _h.Quiet(0.1f).OnComplete(_h.Mark("second")));

        _h.Step(6);
        Assert.Equal(0f, second!.Elapsed);
        _h.Step(5);
        Assert.Empty(_h.Journal);
        _h.Step();

        Assert.Equal(["second@12"], _h.Journal);
    }

    [Theory]
    [InlineData(true, 13)]
    [InlineData(false, 12)]
    public void On_the_engine_clock_a_tween_made_during_a_frame_waits_for_the_next_frame(bool madeDuringFrame, int completionFrame)
    {
        // With a clock, the runner can tell that a tween was made during the current frame, even
        // outside an update. Made in frame 1, the tween gets nothing from that frame's update and
        // uses frames 2 to 13; made before frame 1, it uses frames 1 to 12.
        var clock = new GameTime();
        var runner = new TweenRunner(new ErrorLog(TextWriter.Null), clock);
        // Stays 0 if the tween does not complete within the 20 frames, which fails the comparison.
        var completedIn = 0;
        if (madeDuringFrame)
            clock.BeginFrame(TweenHarness.SixtiethOfASecond);
        runner.Float(static () => 0f, static _ => { }, 1f, 0.2f).OnComplete(() => completedIn = clock.FrameCount);
        // Finishes frame 1 here, because the loop below opens a new frame on each pass.
        if (madeDuringFrame)
            runner.Update(TweenHarness.SixtiethOfASecond, TweenHarness.SixtiethOfASecond);

        while (clock.FrameCount < 20)
        {
            clock.BeginFrame(TweenHarness.SixtiethOfASecond);
            runner.Update(TweenHarness.SixtiethOfASecond, TweenHarness.SixtiethOfASecond);
        }

        Assert.Equal(completionFrame, completedIn);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_played_again_and_is_playing_during_its_delay()
    {
        var tween = _h.TweenValue(1f, 0.2f).SetDelay(0.1f).OnComplete(_h.Mark("done"));

        _h.Step();
        Assert.True(tween.IsPlaying);
        tween.Pause();
        _h.Step(30);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Equal(0f, _h.Value);
        tween.Play();
        // Delay and duration take 18 frames, of which one passed before the pause. The other 17
        // come after the 30 paused ones: 1 + 30 + 17 = 48.
        _h.Step(17);

        Assert.Equal(["done@48"], _h.Journal);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Updating_running_tweens_and_sequences_allocates_nothing()
    {
        var lamp = new GameObject("lamp");
        var position = new StrongBox<Vector3>();
        var offset = new StrongBox<Vector2>();
        var tint = new StrongBox<Color>(Color.White);
        var ticks = 0;
        // Between them, these tweens cover four value types, all three loop types, a target and
        // callbacks in sequences. The outer ones are endless, so they are still running while the
        // measurement is taken.
        _h.TweenValue(1f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetTarget(lamp);
        _h.Runner.Vector3(() => position.Value, value => position.Value = value, Vector3.One, 0.25f).SetLoops(-1);
        _h.Runner.Vector2(() => offset.Value, value => offset.Value = value, Vector2.One, 0.2f).SetLoops(-1, LoopType.Incremental);
        var flash = _h.Runner.Color(() => tint.Value, value => tint.Value = value, Color.Red, 0.1f).SetEase(Ease.Flash, 3f);
        _h.Runner.Sequence()
            .Append(flash)
            .AppendCallback(() => ticks++)
            .Join(_h.Quiet(0.2f))
            .AppendInterval(0.1f)
            .SetLoops(-1, LoopType.Yoyo);
        _h.Runner.Sequence().InsertCallback(0.05f, () => ticks++).Append(_h.Quiet(0.1f)).SetLoops(-1);
        // Two seconds beforehand take every tween through its start and several loops, so that
        // only steady running is measured.
        _h.Step(120);

        var allocated = ThreadAllocations.During(() => _h.Step(600));

        Assert.Equal(0, allocated);
        // Shows that the sequences really ran; an idle runner would allocate nothing either.
        Assert.True(ticks > 0);
    }
}
