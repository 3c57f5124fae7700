using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>
/// Slides the widget in from an offset to the position it had when the element was created, and out from where
/// it stands to another offset; offsets are in the parent's local units, and the slide keeps z at 0.
/// </summary>
public sealed class RectMoveElement_SUI : BaseElement_SUI
{
    private Vector2 _showOffset;
    private Vector2 _hideOffset;
    private Ease _showEasy;
    private Ease _hideEasy;
    private RectLayout? _rectangle;
    private Vector2 _defaultPosition;
    private bool _captured;

    /// <summary>Where the show slide starts, relative to the resting position.</summary>
    public Vector2 ShowOffset
    {
        get => _showOffset;
        set => _showOffset = value;
    }

    /// <summary>Where the hide slide ends, relative to the resting position.</summary>
    public Vector2 HideOffset
    {
        get => _hideOffset;
        set => _hideOffset = value;
    }

    public Ease ShowEasy
    {
        get => _showEasy;
        init => _showEasy = value;
    }

    public Ease HideEasy
    {
        get => _hideEasy;
        init => _hideEasy = value;
    }

    protected override void Awake() => CaptureRestingPosition();

    protected override Tween ShowAnimation()
    {
        CaptureRestingPosition();
        return Transform.TweenLocalPosition(OnPlane(_defaultPosition), Duration)
            .From(OnPlane(_defaultPosition + _showOffset))
            .SetEase(_showEasy);
    }

    protected override Tween HideAnimation()
    {
        CaptureRestingPosition();
        return Transform.TweenLocalPosition(OnPlane(_defaultPosition + _hideOffset), Duration).SetEase(_hideEasy);
    }

    private static Vector3 OnPlane(Vector2 position) => new(position, 0f);

    /// <summary>Takes the rect's place as its resting position again, after its layout moved it (a window of another shape); not during a slide.</summary>
    public void TakeRestingPosition()
    {
        _captured = false;
        CaptureRestingPosition();
    }

    /// <summary>Once: a later capture would take a position the slide itself had moved.</summary>
    private void CaptureRestingPosition()
    {
        if (_captured)
            return;
        _captured = true;
        _rectangle = GetComponent<RectLayout>();
        _rectangle?.Refresh();
        var local = Transform.LocalPosition;
        _defaultPosition = new Vector2(local.X, local.Y);
    }
}
