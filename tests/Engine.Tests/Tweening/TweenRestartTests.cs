/*
 * Checks tweens and sequences kept alive with SetAutoKill(false), which stay complete at their end
 * and can be played again with Restart. A kept tween can get a new end value, duration or interval
 * between plays, and the tests compare the replay with a newly made sequence or with frames worked
 * out by hand. They also cover which restarts are refused, the update order after a restart and
 * the memory a replay allocates.
 */
using System.Runtime.CompilerServices;

namespace MosaicKeep.Engine.Tests.Tweening;

public class TweenRestartTests
{
    private readonly TweenHarness _h = new();

    /// <summary>A recoil-like sequence: out and back on one value while another swells, then a callback.</summary>
    private (Sequence Sequence, Tweener<float> Kick) Recoil(StrongBox<float> kick, StrongBox<float> swell, float to, string mark)
    {
        // The fixed start of 0 makes each play kick off from rest, wherever the last one was cut
        // off. The tween is returned beside the sequence so that a test can change its end value
        // between plays.
        var kickTween = _h.Tween(kick, to, 0.1f).From(0f);
        var sequence = _h.Runner.Sequence()
            .Append(kickTween.SetLoops(2, LoopType.Yoyo))
            .Join(_h.Tween(swell, 1.2f, 0.15f).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.05f)
            .AppendCallback(_h.Mark(mark));
        return (sequence, kickTween);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(40)]
    public void A_restarted_kept_sequence_plays_frame_by_frame_as_a_new_one_made_at_that_moment(int restartAt)
    {
        // Two equal sets of values, played side by side from the start, so that at the restart
        // both stand on the same numbers. The swell has no fixed start and reads its own from
        // there.
        var (keptKick, keptSwell) = (new StrongBox<float>(), new StrongBox<float>(1f));
        var (newKick, newSwell) = (new StrongBox<float>(), new StrongBox<float>(1f));
        var (kept, keptKickTween) = Recoil(keptKick, keptSwell, 0.3f, "kept");
        kept.SetAutoKill(false);
        var made = Recoil(newKick, newSwell, 0.3f, "new").Sequence;

        // Frames 3 and 11 cut the sequence off while it plays; by frame 40 it is over, and killing
        // the finished one changes nothing.
        _h.Step(restartAt);
        // Otherwise the old sequence would go on writing the same values as its replacement.
        made.Kill();
        keptKickTween.ChangeEndValue(-0.5f);
        kept.Restart();
        made = Recoil(newKick, newSwell, -0.5f, "new").Sequence;
        for (var frame = 0; frame < 40; frame++)
        {
            _h.Step();
            // Compared without a tolerance, so the replay has to match the new sequence bit for
            // bit.
            Assert.Equal(newKick.Value, keptKick.Value);
            Assert.Equal(newSwell.Value, keptSwell.Value);
        }

        Assert.Equal(_h.Journal.Where(m => m.StartsWith("new", StringComparison.Ordinal)).Select(m => m[3..]),
            _h.Journal.Where(m => m.StartsWith("kept", StringComparison.Ordinal)).Select(m => m[4..]));
        Assert.True(kept.IsActive);
        Assert.True(kept.IsComplete);
        Assert.False(kept.IsPlaying);
        Assert.False(made.IsActive);
    }

    [Fact]
    public void A_kept_tween_stays_complete_at_its_end_and_restarts_from_the_value_it_stands_on()
    {
        var tween = _h.TweenValue(1f, 0.1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(_h.Mark("done")).OnKill(_h.Mark("killed"));

        _h.Step(20);
        // Reaching the end fires OnComplete but not OnKill, and the tween still counts in the
        // runner.
        Assert.Equal(["done@6"], _h.Journal);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, _h.Runner.Count);

        _h.Value = 0.5f;
        ((Tweener<float>)tween).ChangeEndValue(0f);
        tween.Restart();
        // Restart itself writes nothing; the value moves only with the next update. Three of six
        // linear frames from 0.5 to 0 then give 0.25.
        Assert.Equal(0.5f, _h.Value);
        _h.Step(3);

        Assert.Equal(0.25f, _h.Value, 1e-5f);
        Assert.False(tween.IsComplete);
        tween.Kill();
        Assert.Equal(["done@6", "killed@23"], _h.Journal);
        Assert.Equal(0, _h.Runner.Count);
    }

    [Fact]
    public void A_sequence_restarted_from_its_own_on_complete_loops_with_new_durations_and_intervals_laid_out_again()
    {
        var turn = new StrongBox<float>();
        var lengths = new Queue<(float Turn, float Pause)>([(0.1f, 0.1f), (0.2f, 0.05f), (0.05f, 0f)]);
        var tween = _h.Tween(turn, 1f, 0.1f);
        var idle = _h.Runner.Sequence().Append(tween).AppendInterval(0.1f);
        idle.SetAutoKill(false);
        idle.OnComplete(() =>
        {
            _h.Journal.Add($"loop@{_h.Frame}");
            // With the queue empty the sequence is not restarted and stays complete, so no fifth
            // mark follows.
            if (!lengths.TryDequeue(out var next))
                return;
            tween.ChangeDuration(next.Turn);
            // The index counts intervals only: this is interval 0 although the tween comes before
            // it.
            idle.ChangeInterval(0, next.Pause);
            // Restart comes last, so that the new play is laid out with the changed lengths.
            idle.Restart();
        });

        _h.Step(60);

        // 0.2 s, then 0.2, 0.25 and 0.05 s, each counted from the update after the one that restarted it.
        Assert.Equal(["loop@12", "loop@24", "loop@39", "loop@42"], _h.Journal);
        Assert.Equal(0.05f, idle.Duration, 1e-6f);
    }

    [Fact]
    public void A_restarted_tween_is_updated_after_the_tweens_made_before_it_so_it_has_the_last_word()
    {
        // Two tweens that hold one value each on the same property: whichever is updated last shows.
        var kept = _h.TweenValue(5f, 1f).From(5f).SetAutoKill(false);
        _h.Step(2);
        _h.TweenValue(-5f, 1f).From(-5f);
        _h.Step(2);
        Assert.Equal(-5f, _h.Value);

        // Restarting moves the tween behind the one made later, so its 5 overwrites the -5 in each
        // update.
        kept.Restart();
        _h.Step(2);

        Assert.Equal(5f, _h.Value);
    }

    [Fact]
    public void Restart_is_refused_for_a_tween_that_would_be_killed_at_its_end_a_killed_one_a_nested_one_and_from_its_own_update()
    {
        var plain = _h.TweenValue(1f, 0.1f);
        // Refused because tweens are killed at their end unless told otherwise.
        Assert.Throws<InvalidOperationException>(plain.Restart);

        var nested = _h.Quiet(0.1f);
        var sequence = _h.Runner.Sequence().Append(nested);
        sequence.SetAutoKill(false);
        Assert.Throws<InvalidOperationException>(nested.Restart);
        Assert.Throws<InvalidOperationException>(() => nested.SetAutoKill(false));

        var self = _h.Quiet(0.1f).SetAutoKill(false);
        // The exception is thrown inside a callback, so it does not come out of Step; the runner
        // logs it and ends the tween. A restart from OnComplete is allowed, as the looping test
        // above shows.
        self.OnUpdate(self.Restart);
        _h.Step();
        Assert.False(self.IsActive);
        Assert.Contains(_h.Errors.Errors, e => e.Contains("cannot restart while it plays", StringComparison.Ordinal));

        sequence.Kill();
        Assert.Throws<InvalidOperationException>(sequence.Restart);
    }

    [Fact]
    public void Restarting_and_replaying_a_kept_sequence_makes_no_garbage()
    {
        var (kick, swell) = (new StrongBox<float>(), new StrongBox<float>(1f));
        var (kept, kickTween) = Recoil(kick, swell, 0.3f, "kept");
        kept.SetAutoKill(false);
        // Three plays beforehand keep one-time allocations out of the measurement and use both end
        // values.
        for (var warm = 0; warm < 3; warm++)
            Replay(kept, kickTween, warm);
        // Room for all marks up front, so that growing the list is not counted; Clear keeps the
        // capacity.
        _h.Journal.Capacity = 1_000;
        _h.Journal.Clear();

        var allocated = ThreadAllocations.During(() =>
        {
            for (var play = 0; play < 50; play++)
                Replay(kept, kickTween, play);
        });

        // Only the journal's own strings: one mark per play.
        Assert.Equal(50, _h.Journal.Count);
        // The last frame is 53 * 25 = 1325, so the longest mark is "kept@1325". A string of 9
        // characters takes about 40 bytes, which leaves 64 per play as a close but sufficient
        // limit.
        Assert.True(allocated <= 50 * 64, $"{allocated} bytes");
    }

    /// <summary>
    /// Changes the end value on each play, then steps 25 frames. A play lasts at most 0.3 + 0.05 s,
    /// or 21 frames, so each one finishes and leaves its mark before the next restart.
    /// </summary>
    private void Replay(Sequence kept, Tweener<float> kick, int play)
    {
        kick.ChangeEndValue(play % 2 == 0 ? 0.3f : -0.3f);
        kept.Restart();
        _h.Step(25);
    }
}
