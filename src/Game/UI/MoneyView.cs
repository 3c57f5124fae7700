using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI;

/// <summary>
/// A pooled flying coin: it pops up, waits, flies to a counter, shrinks away and goes back to its pool. Nothing
/// in the level spawns it yet; <see cref="MoneyViewPool"/> hands it out.
/// </summary>
public sealed class MoneyView : Component, IMonoPoolable
{
    internal float _delayBeforeMoving = 0.1f;
    internal float _showDelay;

    private Sequence? _animationSequence;

    public event Action<IMonoPoolable>? OnDespawn;

    /// <summary>Flies to where the end point is at the moment of this call; onComplete runs on arrival.</summary>
    public void SpawnAnimation(RectLayout endPoint, Action? onComplete)
    {
        _animationSequence.KillIfActiveAndPlaying(false);
        // A layout places its widget lazily; the flight goes to where the end point is laid out now.
        endPoint.Refresh();
        var target = endPoint.Transform.Position;
        var sequence = LiveScene.Tweens.Sequence();
        Transform.LocalScale = Vector3.Zero;
        sequence.AppendInterval(_showDelay)
            .Append(Transform.TweenScale(new Vector3(1.5f), 0.2f).From(Vector3.Zero))
            .Append(Transform.TweenScale(Vector3.One, 0.15f))
            .AppendInterval(_delayBeforeMoving)
            .Append(Transform.TweenPosition(target, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => onComplete?.Invoke())
            .Append(Transform.TweenScale(Vector3.Zero, 0.15f));
        sequence.SetTarget(this).OnComplete(Despawn);
        _animationSequence = sequence;
    }

    protected override void OnDestroy() => _animationSequence.KillIfActiveAndPlaying(false);

    private void Despawn()
    {
        OnDespawn?.Invoke(this);
        GameObject.SetActive(false);
    }
}
