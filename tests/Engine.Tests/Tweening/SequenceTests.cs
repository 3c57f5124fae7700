/*
 * Checks how a Sequence lays out tweens, intervals and callbacks on one timeline and plays them.
 * Each test builds a sequence on the harness's runner, steps it frame by frame and compares the
 * journal of "what@frame" marks with frames worked out from the durations at 60 frames a second. A
 * sequence has to be laid out before its first update, since it refuses additions afterwards.
 */
using System.Runtime.CompilerServices;

namespace MosaicKeep.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenHarness _h = new();

    [Fact]
    public void A_mine_countdown_plays_each_step_on_its_frame_and_explodes_when_the_fuse_runs_out()
    {
        // The fuse pattern: wait until 2 s before the end, then half a second more, swell, turn, shrink, wait, explode.
        const float fuse = 3f;
        var scale = new StrongBox<float>(1f);
        var turn = new StrongBox<float>();
        // The parts add up to 1 + 0.5 + 0.4 + 0.15 + 0.2 + 0.75 = 3 s, or 180 frames. The swell
        // starts at 1.5 s (frame 90) and takes 24 frames, hence the mark at 114; the turn adds 9
        // and the shrink 12.
        var countdown = _h.Runner.Sequence()
            .AppendInterval(fuse - 2f)
            .AppendInterval(0.5f)
            .Append(_h.Tween(scale, 1.3f, 0.4f).OnComplete(_h.Mark("swollen")))
            .Append(_h.Tween(turn, 90f, 0.15f).OnComplete(_h.Mark("turned")))
            .Append(_h.Tween(scale, 1f, 0.2f).OnComplete(_h.Mark("shrunk")))
            .AppendInterval(0.75f)
            .AppendCallback(_h.Mark("explode"));
        countdown.OnComplete(_h.Mark("done"));

        // Stops one frame short of the end, so an explosion that comes early fails here.
        _h.Step(179);
        Assert.Equal(["swollen@114", "turned@123", "shrunk@135"], _h.Journal);
        _h.Step();

        Assert.Equal(["swollen@114", "turned@123", "shrunk@135", "explode@180", "done@180"], _h.Journal);
        Assert.Equal(fuse, countdown.Duration, 1e-6f);
        Assert.Equal(1f, scale.Value);
        Assert.Equal(90f, turn.Value);
    }

    [Fact]
    public void Join_starts_with_the_last_appended_tween_insert_places_at_an_absolute_time_and_prepend_shifts_all()
    {
        // Before the prepend, the tweens end at 0.2, 0.1, 0.15 and 0.3 s. The prepended 0.1 s
        // moves them all, the inserted one included, to 0.3, 0.2, 0.25 and 0.4 s, which are frames
        // 18, 12, 15 and 24.
        var sequence = _h.Runner.Sequence()
            .Append(_h.Quiet(0.2f).OnComplete(_h.Mark("appended")))
            .Join(_h.Quiet(0.1f).OnComplete(_h.Mark("joined")))
            .Insert(0.05f, _h.Quiet(0.1f).OnComplete(_h.Mark("inserted")))
            .Append(_h.Quiet(0.1f).OnComplete(_h.Mark("after")))
            .PrependInterval(0.1f);

        _h.Step(60);

        Assert.Equal(["joined@12", "inserted@15", "appended@18", "after@24"], _h.Journal);
        Assert.Equal(0.4f, sequence.Duration, 1e-6f);
    }

    [Fact]
    public void A_nested_tween_is_offset_by_its_own_delay_and_reads_its_start_value_when_the_sequence_reaches_it()
    {
        // The interval and the tween's own delay put its start at 0.2 s, frame 12. The value set
        // on frame 6 is therefore its start value, and on frame 15 it is half way from 0.5 to 1.
        var sequence = _h.Runner.Sequence()
            .AppendInterval(0.1f)
            .Append(_h.TweenValue(1f, 0.1f).SetDelay(0.1f).SetEase(Ease.Linear).OnComplete(_h.Mark("done")));

        _h.Step(6);
        _h.Value = 0.5f;
        _h.Step(9);
        Assert.Equal(0.75f, _h.Value, 1e-4f);
        _h.Step(3);

        Assert.Equal(["done@18"], _h.Journal);
        Assert.Equal(1f, _h.Value);
        Assert.Equal(0.3f, sequence.Duration, 1e-6f);
    }

    [Fact]
    public void A_large_step_over_several_restart_loops_plays_every_loop_and_fires_each_callback_once_in_order()
    {
        var sequence = _h.Runner.Sequence()
            .InsertCallback(0f, _h.Mark("begin"))
            .Append(_h.TweenValue(1f, 0.2f).OnComplete(_h.Mark("moved")))
            .AppendCallback(_h.Mark("end"));
        sequence.SetLoops(3).OnComplete(_h.Mark("done"));

        // One update of 1 s covers all three loops of 0.2 s, so every mark carries frame 1 and
        // only their order can show a fault.
        _h.StepBy(1f);

        string[] loop = ["begin@1", "moved@1", "end@1"];
        Assert.Equal([.. loop, .. loop, .. loop, "done@1"], _h.Journal);
        Assert.Equal(1f, _h.Value);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_back_with_earlier_items_last_and_fire_callbacks_only_going_forwards()
    {
        // One pass lasts 0.225 s. The callback at 0.125 s falls due at 7.5 frames and fires on
        // frame 8, is skipped on the way back, and falls due again at 0.45 + 0.125 s, on frame 35.
        // After 20 frames the timeline stands at 0.45 - 0.3333 = 0.1167 s, which is 0.9333 of the
        // first tween.
        var sequence = _h.Runner.Sequence()
            .Append(_h.TweenValue(1f, 0.125f).SetEase(Ease.Linear))
            .Append(_h.TweenValue(2f, 0.1f).SetEase(Ease.Linear))
            .InsertCallback(0.125f, _h.Mark("middle"));
        sequence.SetLoops(3, LoopType.Yoyo).OnComplete(_h.Mark("done"));

        // 1/3 s: on the way back, just past the start of the second tween, which the first must override.
        _h.Step(20);
        Assert.Equal(0.9333f, _h.Value, 1e-3f);
        _h.Step(21);

        Assert.Equal(["middle@8", "middle@35", "done@41"], _h.Journal);
        Assert.Equal(2f, _h.Value);
    }

    [Fact]
    public void A_sequence_killed_by_one_of_its_callbacks_stops_at_once()
    {
        var sequence = _h.Runner.Sequence();
        // Both callbacks are due at time 0 and so in the same update; the kill must stop the
        // second one within that update.
        sequence.AppendCallback(() => sequence.Kill()).AppendCallback(_h.Mark("after"));

        _h.Step(5);

        Assert.Empty(_h.Journal);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, _h.Errors.Count);
    }

    [Fact]
    public void A_sequence_drives_its_tweens_itself_and_refuses_ones_it_cannot_lay_out()
    {
        // Needs one update to count as started, which is what makes the sequence refuse it below.
        var started = _h.Quiet(1f);
        _h.Step();
        var sequence = _h.Runner.Sequence();
        var inner = _h.Quiet(0.1f);
        sequence.Append(inner).Append(_h.Quiet(0.1f));
        // Only the started tween and the sequence count, because appended tweens leave the
        // runner's own list.
        Assert.Equal(2, _h.Runner.Count);

        Assert.Throws<ArgumentException>(() => sequence.Append(started));
        // An endless tween has no end after which the next item could be placed.
        Assert.Throws<ArgumentException>(() => sequence.Append(_h.Quiet(0.1f).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => _h.Runner.Sequence().Append(inner));
        // A new delay would move the tween inside a timeline that is already laid out.
        Assert.Throws<InvalidOperationException>(() => inner.SetDelay(1f));
        _h.Step();
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }
}
