/*
 * Checks the ways a tween or sequence can end: by Kill with or without completion, by KillAll, by
 * a destroyed target and by a callback that throws. Each test steps the harness part of the way,
 * ends the tween, and often steps on to show that nothing more happens. The journal shows which of
 * OnComplete and OnKill ran, in what order and on which frame.
 */
using System.Runtime.CompilerServices;

namespace MosaicKeep.Engine.Tests.Tweening;

public class TweenLifetimeTests
{
    private readonly TweenHarness _h = new();

    [Fact]
    public void Kill_stops_a_tween_where_it_stands_without_completing_it()
    {
        var tween = _h.TweenValue(1f, 0.2f).SetEase(Ease.Linear).OnComplete(_h.Mark("completed")).OnKill(_h.Mark("killed"));

        // Six of twelve linear frames leave the value at 0.5. The second Kill below must do
        // nothing, so the journal holds a single "killed".
        _h.Step(6);
        tween.Kill();
        tween.Kill();
        _h.Step(20);

        Assert.Equal(0.5f, _h.Value, 1e-4f);
        Assert.Equal(["killed@6"], _h.Journal);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, _h.Runner.Count);
    }

    /// <summary>
    /// The delay takes 6 frames, so the cases kill before the first update, during the delay and
    /// while the value is moving.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void Kill_with_complete_applies_the_end_value_and_completes_once_even_before_the_delay_ends(int framesFirst)
    {
        _h.Value = 0.5f;
        var tween = _h.TweenValue(1f, 0.2f).SetDelay(0.1f).OnComplete(_h.Mark("completed")).OnKill(_h.Mark("killed"));

        _h.Step(framesFirst);
        tween.Kill(complete: true);
        // Stepping well past the natural end shows that the tween does not complete a second time.
        _h.Step(30);

        Assert.Equal(1f, _h.Value);
        Assert.Equal([$"completed@{framesFirst}", $"killed@{framesFirst}"], _h.Journal);
    }

    [Fact]
    public void Completing_a_sequence_plays_every_remaining_item_to_its_end_and_fires_the_remaining_callbacks_in_order()
    {
        var first = new StrongBox<float>();
        var second = new StrongBox<float>();
        var sequence = _h.Runner.Sequence()
            .AppendCallback(_h.Mark("begin"))
            .Append(_h.Tween(first, 1f, 0.2f).OnComplete(_h.Mark("first")))
            .AppendCallback(_h.Mark("between"))
            .Append(_h.Tween(second, 2f, 0.2f).OnComplete(_h.Mark("second")))
            .AppendCallback(_h.Mark("end"));
        sequence.OnComplete(_h.Mark("completed"));

        // After 0.05 s only "begin" has fired. Everything else happens inside the Kill call, which
        // is why the later marks all carry frame 3 and "begin" is not repeated.
        _h.Step(3);
        sequence.Kill(complete: true);

        Assert.Equal(["begin@1", "first@3", "between@3", "second@3", "end@3", "completed@3"], _h.Journal);
        Assert.Equal(1f, first.Value);
        Assert.Equal(2f, second.Value);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Killing from OnUpdate ends the tween in its first update, and with complete set OnComplete
    /// runs before OnKill. Killing from OnComplete must not complete the tween again, so both
    /// values of the flag give the same two marks.
    /// </summary>
    [Theory]
    [InlineData("OnUpdate", false, "killed@1")]
    [InlineData("OnUpdate", true, "completed@1", "killed@1")]
    [InlineData("OnComplete", false, "completed@12", "killed@12")]
    [InlineData("OnComplete", true, "completed@12", "killed@12")]
    public void A_tween_may_kill_itself_inside_its_own_callbacks(string callback, bool complete, params string[] expected)
    {
        Tween tween = null!;
        var markCompleted = _h.Mark("completed");
        tween = _h.TweenValue(1f, 0.2f).OnKill(_h.Mark("killed"));
        if (callback == "OnUpdate")
        {
            tween.OnUpdate(() => tween.Kill(complete)).OnComplete(markCompleted);
        }
        else
        {
            tween.OnComplete(() =>
            {
                markCompleted();
                tween.Kill(complete);
            });
        }

        _h.Step(20);

        Assert.Equal(expected, _h.Journal);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _h.Errors.Count);
    }

    /// <summary>
    /// The target may be the object or one of its components. Neither OnComplete nor OnKill runs
    /// when the target is destroyed, so clean-up that must happen then cannot rely on OnKill.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_target_is_destroyed_ends_silently_without_calling_its_setter(bool targetIsComponent)
    {
        var coin = new GameObject("coin");
        var sets = 0;
        var tween = _h.Runner.Float(static () => 0f, _ => sets++, 1f, 0.2f)
            .SetTarget(targetIsComponent ? coin.Transform : coin)
            .OnComplete(_h.Mark("completed"))
            .OnKill(_h.Mark("killed"));
        _h.Step(3);
        // Remembers the number of setter calls before the destruction; any later call would raise
        // the count.
        var setsBefore = sets;

        coin.Destroy();
        _h.Step(20);

        Assert.Equal(setsBefore, sets);
        Assert.False(tween.IsActive);
        Assert.Empty(_h.Journal);
        Assert.Equal(0, _h.Errors.Count);
    }

    [Theory]
    [InlineData("setter")]
    [InlineData("OnUpdate")]
    [InlineData("OnComplete")]
    public void A_throwing_callback_is_reported_and_ends_only_its_own_tween(string thrower)
    {
        static void Fail() => throw new InvalidOperationException("the bulb broke");
        // Made before the healthy tween, so that one has to be updated after the failure. The
        // target gives the log entry its name, 'lamp'.
        var broken = _h.Runner.Float(static () => 0f, _ => { if (thrower == "setter") Fail(); }, 1f, 0.2f)
            .SetTarget(new GameObject("lamp"));
        if (thrower == "OnUpdate")
            broken.OnUpdate(Fail);
        if (thrower == "OnComplete")
            broken.OnComplete(Fail);
        _h.TweenValue(1f, 0.2f).OnComplete(_h.Mark("healthy"));

        _h.Step(12);

        // A setter runs on every update, so a count of exactly one shows that the tween ended at
        // its first failure.
        Assert.Equal(1, _h.Errors.Count);
        Assert.StartsWith("tween callback of 'lamp' threw InvalidOperationException: the bulb broke", _h.Errors.Errors[0]);
        Assert.False(broken.IsActive);
        Assert.Equal(["healthy@12"], _h.Journal);
        Assert.Equal(1f, _h.Value);
    }

    [Fact]
    public void KillAll_ends_every_tween_and_sequence_without_completing_them()
    {
        var lone = _h.TweenValue(1f, 0.2f).OnComplete(_h.Mark("lone completed")).OnKill(_h.Mark("lone killed"));
        var nested = _h.Quiet(0.2f).OnKill(_h.Mark("nested killed"));
        // The nested tween belongs to the sequence, yet its OnKill must run too: KillAll reaches
        // it through the sequence. The callback at 0.2 s never fires.
        var sequence = _h.Runner.Sequence().Append(nested).AppendCallback(_h.Mark("callback"));

        _h.Step(3);
        _h.Runner.KillAll();
        _h.Step(30);

        Assert.Equal(["lone killed@3", "nested killed@3"], _h.Journal);
        Assert.False(lone.IsActive || nested.IsActive || sequence.IsActive);
        Assert.Equal(0, _h.Runner.Count);
    }
}
