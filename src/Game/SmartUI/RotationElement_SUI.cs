using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>
/// Turns the widget in from an angle offset to the angle it had when the element was created, and out from its
/// current angle to another offset (degrees about z, relative to the parent).
/// </summary>
public sealed class RotationElement_SUI : BaseElement_SUI
{
    private float _showRotateZOffset;
    private float _hideRotateZOffset;
    private Ease _showEasy;
    private Ease _hideEase;
    private RotateMode _rotateMode = RotateMode.FastBeyond360;
    private float _startZRotation;
    private bool _captured;

    public float ShowRotateZOffset
    {
        get => _showRotateZOffset;
        init => _showRotateZOffset = value;
    }

    public float HideRotateZOffset
    {
        get => _hideRotateZOffset;
        init => _hideRotateZOffset = value;
    }

    public Ease ShowEasy
    {
        get => _showEasy;
        init => _showEasy = value;
    }

    public Ease HideEase
    {
        get => _hideEase;
        init => _hideEase = value;
    }

    /// <summary>By default the turn may go beyond a full turn, exactly as the offsets say.</summary>
    public RotateMode RotateMode
    {
        get => _rotateMode;
        init => _rotateMode = value;
    }

    protected override void Awake() => CaptureRestingAngle();

    protected override Tween ShowAnimation()
    {
        CaptureRestingAngle();
        return Transform.TweenLocalRotation(_startZRotation, Duration, _rotateMode)
            .From(_startZRotation + _showRotateZOffset)
            .SetEase(_showEasy);
    }

    protected override Tween HideAnimation()
    {
        CaptureRestingAngle();
        return Transform.TweenLocalRotation(_startZRotation + _hideRotateZOffset, Duration, _rotateMode).SetEase(_hideEase);
    }

    /// <summary>Once: a later capture would take an angle the turn itself had changed.</summary>
    private void CaptureRestingAngle()
    {
        if (_captured)
            return;
        _captured = true;
        _startZRotation = Transform.LocalEulerAngles.Z;
    }
}
