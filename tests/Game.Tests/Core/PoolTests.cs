/*
 * Checks three small helpers on an empty scene: the reuse of objects by MonoPool, the guarded
 * killing of tweens and the random choice of one variant. A pooled element returns itself by
 * raising OnDespawn, so the pool tests never hand one back directly. The fixture's host supplies
 * the scene and the frames that tweens need.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Tests.Core;

public class PoolTests
{
    private sealed class Pooled : Component, IMonoPoolable
    {
        public event Action<IMonoPoolable>? OnDespawn;

        public void Done() => OnDespawn?.Invoke(this);
    }

    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();

    /// <summary>
    /// The factory records each element it makes, so the list's length tells new elements from
    /// reused ones.
    /// </summary>
    private MonoPool<Pooled> Pool(List<Pooled> made) => new(() =>
    {
        var element = _host.Scene.CreateObject($"pooled {made.Count}").AddComponent<Pooled>();
        made.Add(element);
        return element;
    });

    [Fact]
    public void A_returned_element_is_handed_out_again_and_the_longest_idle_goes_first()
    {
        var made = new List<Pooled>();
        var pool = Pool(made);
        var a = pool.Get();
        var b = pool.Get();
        var c = pool.Get();
        b.Done();
        Assert.Equal((2, 1, 3), (pool.ActiveElementsCount, pool.UnactiveElementsCount, pool.TotalElementsCount));
        Assert.Equal([a, c], pool.GetAllActiveElements());

        a.Done();
        // The element b came back before a and so leaves first: idle elements form a queue, not a
        // stack.
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        // Five requests were met with three objects.
        Assert.Equal(3, made.Count);
    }

    [Fact]
    public void Killing_a_finished_tween_does_nothing_and_killing_twice_kills_once()
    {
        var target = _host.Scene.CreateObject("target");
        var finished = target.Transform.TweenScale(2f, 0.1f);
        var killed = 0;
        var running = target.Transform.TweenLocalPosition(System.Numerics.Vector3.One, 1f).OnKill(() => killed++);
        // Long enough for the 0.1 second scaling to end, while the one second move is still
        // running.
        _host.StepFrames(10);

        // Asking a finished tween to complete must neither fail nor disturb the scale of 2 it
        // reached.
        finished.KillIfActiveAndPlaying(complete: true);
        running.KillIfActiveAndPlaying(false);
        running.KillIfActiveAndPlaying(false);

        Assert.Equal(1, killed);
        Assert.Equal(2f, target.Transform.LocalScale.X);
    }

    [Fact]
    public void Random_object_enable_leaves_exactly_one_variant_active()
    {
        var root = new GameObject("variants");
        var variants = Enumerable.Range(0, 3).Select(i =>
        {
            var variant = new GameObject($"variant {i}");
            variant.Transform.SetParent(root.Transform);
            return variant;
        }).ToArray();
        root.AddComponent(new RandomObjectEnable { _objects = variants });

        // The variants are built and parented outside the scene, so the component has its full set
        // when the root joins; the choice must be made by then, as no frame is stepped.
        _host.Scene.Add(root);

        Assert.Single(variants, v => v.ActiveSelf);
    }
}
