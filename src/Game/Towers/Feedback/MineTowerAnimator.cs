using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// A mine tower's digging, looped from the moment the tower is made (in the shop too): a circle fills the base
/// over one mining interval, and near its end a pickaxe appears, winds up, strikes, and a coin pops out.
/// A cycle lasts the interval plus the coin's exit, so the strike drifts against the payouts; it only shows
/// that the mine is at work. The circle's tween and the strike's sequence are kept and restarted every cycle.
/// </summary>
public sealed class MineTowerAnimator : Component
{
    private const float CircleStartScale = 0.25f;
    private const float StrikeLeadTime = 2f;
    private const float PickaxeDelay = 0.5f;
    private const float PickaxeShowDuration = 0.4f;
    private const float PickaxeWindUpAngle = 20f;
    private const float PickaxeBackAngle = -20f;
    private const float PickaxeStrikeAngle = 90f;
    private const float PickaxeSwingDuration = 0.15f;
    private const float CoinPopDuration = 0.1f;
    private const float PickaxeHideDuration = 0.2f;
    private const float CoinShowDuration = 0.5f;

    internal Transform _mineCircleContainer = null!;
    internal Transform _coinIconContainer = null!;
    internal Transform _pickaxeContainer = null!;
    internal ParticleEffect _particle = null!;

    private Tweener<Vector3>? _mineCircleTweener;
    private Sequence? _animSequence;
    private MineTower? _mineTower;

    protected override void Awake()
    {
        _mineTower = GetComponent<MineTower>();
        if (_mineTower is not null)
            Loop();
    }

    protected override void OnDestroy()
    {
        _mineCircleTweener?.Kill();
        _animSequence?.Kill();
    }

    /// <summary>
    /// The circle's tween is restarted before the strike's sequence, so at the end of the interval it reaches full
    /// size first and the sequence then sets it back, both in the same frame. Both follow the mining interval,
    /// which upgrades change.
    /// </summary>
    private void Loop()
    {
        var interval = _mineTower!.MineTickInterval;
        _coinIconContainer.LocalScale = Vector3.Zero;
        _pickaxeContainer.LocalScale = Vector3.Zero;
        _mineCircleTweener ??= MakeCircle();
        _mineCircleTweener.ChangeDuration(interval).Restart();
        _animSequence ??= MakeStrike();
        // A mining interval shorter than the strike's lead leaves no wait; the cycle is then longer than the interval.
        _animSequence.ChangeInterval(0, MathF.Max(0f, interval - StrikeLeadTime));
        _animSequence.Restart();
    }

    private Tweener<Vector3> MakeCircle()
    {
        var circle = _mineCircleContainer.TweenScale(Vector3.One, 0f).From(new Vector3(CircleStartScale));
        circle.SetAutoKill(false);
        return circle;
    }

    private Sequence MakeStrike()
    {
        var strike = LiveScene.Tweens.Sequence()
            .AppendInterval(0f)
            .AppendInterval(PickaxeDelay)
            .Append(_pickaxeContainer.TweenScale(Vector3.One, PickaxeShowDuration).From(Vector3.Zero).SetEase(Ease.OutBack))
            .Append(_pickaxeContainer.TweenLocalRotation(PickaxeBackAngle, PickaxeSwingDuration).From(PickaxeWindUpAngle))
            .Append(_pickaxeContainer.TweenLocalRotation(PickaxeStrikeAngle, PickaxeSwingDuration).SetEase(Ease.OutBounce))
            .AppendCallback(_particle.Play)
            .Append(_coinIconContainer.TweenScale(Vector3.One, CoinPopDuration).From(Vector3.Zero))
            .Append(_pickaxeContainer.TweenScale(Vector3.Zero, PickaxeHideDuration).SetEase(Ease.InBack))
            .AppendInterval(CoinShowDuration)
            .AppendCallback(ResetCircle)
            .Append(_coinIconContainer.TweenScale(Vector3.Zero, CoinPopDuration));
        strike.SetAutoKill(false).OnComplete(Loop);
        return strike;
    }

    private void ResetCircle() => _mineCircleContainer.LocalScale = new Vector3(CircleStartScale);
}
