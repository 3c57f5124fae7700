using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The stars of a victory on the result page: every star stands faded from the start, and the won ones pop in
/// bright, one after the other, while the meta money counts up.
/// </summary>
public sealed class ResultStars : Component
{
    private const float FirstStarDelay = 0.3f;
    private const float StarInterval = 0.3f;
    private const float PopDuration = 0.45f;

    internal TextWidget[] _stars = [];
    internal Color _wonColor = Color.White;
    internal Color _missingColor = Color.White;

    private readonly List<Tween> _pops = [];

    /// <summary>The number of stars shown won.</summary>
    public int Shown { get; private set; }

    public void Show(int stars)
    {
        Shown = Math.Clamp(stars, 0, _stars.Length);
        for (var i = 0; i < _stars.Length; i++)
        {
            var star = _stars[i];
            star.Color = i < Shown ? _wonColor : _missingColor;
            if (i < Shown)
                PopIn(star.Transform, FirstStarDelay + (i * StarInterval));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var pop in _pops)
            pop.KillIfActiveAndPlaying(false);
    }

    private void PopIn(Transform star, float delay)
    {
        star.LocalScale = Vector3.Zero;
        _pops.Add(star.TweenScale(Vector3.One, PopDuration).SetEase(Ease.OutBack).SetDelay(delay));
    }
}
