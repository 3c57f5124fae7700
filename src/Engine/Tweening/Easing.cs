namespace MosaicKeep.Engine;

/// <summary>
/// The easing curves: progress t in [0, 1] to eased progress, 0 at t = 0 and 1 at t = 1 (except an even number
/// of flashes, which ends on 0). Elastic and back curves leave [0, 1] in between.
/// <para>
/// The flash curves are our own. The overshoot is the number of flashes n (rounded, at least 1, default 1); one
/// flash is one move between the two ends, so the value goes 0 → 1 → 0 → ... and ends on 1 when n is odd and on
/// 0 when n is even. Time is split into n equal steps and every flash reaches full strength (no decay, period 0).
/// Within a step the move is shaped by u (the time within the step, 0 to 1): Flash moves linearly (u), InFlash
/// as u², OutFlash as 1 − (1 − u)², InOutFlash as the in-out quad of u. So with one flash, Flash, InFlash,
/// OutFlash and InOutFlash equal Linear, InQuad, OutQuad and InOutQuad.
/// </para>
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves overshoot unless a tween sets its own.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;
    private const float InOutBackScale = 1.525f;
    private const float BounceSlope = 7.5625f;
    private const float BounceSpan = 2.75f;

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN);

    /// <summary>The eased progress; the overshoot is the back curves' overshoot or the number of flashes (NaN: default).</summary>
    public static float Evaluate(Ease ease, float t, float overshoot)
    {
        if (ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash)
            return Flash(ease, t, overshoot);
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var back = float.IsNaN(overshoot) ? BackOvershoot : overshoot;
        return ease switch
        {
            Ease.Unset => Evaluate(Tween.DefaultEase, t, overshoot),
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => MathF.Pow(t, 4f),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => MathF.Pow(t, 5f),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
                : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod) / 2f) + 1f,
            Ease.InBack => InBack(t, back),
            Ease.OutBack => 1f - InBack(1f - t, back),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t, back * InOutBackScale) / 2f : 1f - (InBack(2f - (2f * t), back * InOutBackScale) / 2f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "not an ease"),
        };
    }

    private static float Square(float x) => x * x;

    private static float OutPower(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float InOutPower(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - (MathF.Pow((-2f * t) + 2f, power) / 2f);

    private static float InBack(float t, float overshoot) => t * t * (((overshoot + 1f) * t) - overshoot);

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
            return BounceSlope * t * t;
        if (t < 2f / BounceSpan)
            return (BounceSlope * Square(t - (1.5f / BounceSpan))) + 0.75f;
        if (t < 2.5f / BounceSpan)
            return (BounceSlope * Square(t - (2.25f / BounceSpan))) + 0.9375f;
        return (BounceSlope * Square(t - (2.625f / BounceSpan))) + 0.984375f;
    }

    private static float Flash(Ease ease, float t, float overshoot)
    {
        var flashes = float.IsNaN(overshoot) ? 1 : Math.Max(1, (int)MathF.Round(overshoot));
        var endsOnEnd = flashes % 2 == 1;
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return endsOnEnd ? 1f : 0f;
        var scaled = t * flashes;
        var step = Math.Min((int)scaled, flashes - 1);
        var u = scaled - step;
        var shaped = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => OutPower(u, 2),
            Ease.InOutFlash => InOutPower(u, 2),
            _ => u,
        };
        return step % 2 == 0 ? shaped : 1f - shaped;
    }
}
