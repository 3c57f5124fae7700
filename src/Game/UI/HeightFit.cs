using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>Draws its rect smaller on a canvas shorter than the height its page needs, and at full size otherwise.</summary>
public sealed class HeightFit : Component
{
    internal float _neededHeight;

    private ScreenCanvas? _canvas;
    private float _appliedScale = -1f;

    protected override void Awake() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        _canvas ??= GetComponentInParent<ScreenCanvas>(includeInactive: true);
        var scale = _canvas is null ? 1f : MathF.Min(1f, _canvas.Size.Y / _neededHeight);
        if (scale == _appliedScale)
            return;
        _appliedScale = scale;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
