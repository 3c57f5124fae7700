using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A vertical scrolling area: the widget's own rect is the viewport, and <see cref="Content"/> (a direct child
/// layout, neither scaled nor rotated) moves up and down inside it. The first finger drags it once it has moved more than
/// <see cref="DragThreshold"/> screen pixels (which cancels a press on a button inside); let go, it keeps its
/// speed and slows down, and at the ends it stops hard or springs back. The mouse wheel scrolls it too. Its
/// children are clipped to the viewport for drawing and tapping. Motion runs on real time, so a list scrolls
/// while the game is paused.
/// <para>
/// The scroll offset is how far the content's top lies above the viewport's top: 0 shows the top of the
/// content, <see cref="MaxScrollOffset"/> its bottom.
/// </para>
/// </summary>
public sealed class ScrollView : Widget
{
    // Settling below these ends the motion exactly, instead of creeping on for ever.
    private const float RestingSpeed = 1f;
    private const float SettledDistance = 0.1f;

    private float _velocity;
    private float _dragStartPointer;
    private float _dragStartOffset;
    private float _previousOffset;

    public ScrollView() => RaycastTarget = true;

    public RectLayout? Content { get; set; }

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the spring takes to bring pulled-out content most of the way back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after a drag ends, slowing by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Screen pixels the finger moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Local units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>Always clips: content outside the viewport is neither drawn nor tappable.</summary>
    public bool ClipsContent => true;

    public bool IsDragging { get; private set; }

    /// <summary>Local units per second; positive moves the content up (towards its bottom end).</summary>
    public float Velocity => _velocity;

    public float MaxScrollOffset => Content is null ? 0f : MathF.Max(0f, Content.Rect.Height - Layout.Rect.Height);

    public float ScrollOffset
    {
        get
        {
            if (Content is null)
                return 0f;
            var top = Content.Transform.LocalPosition.Y + Content.Rect.YMax;
            return top - Layout.Rect.YMax;
        }
        set
        {
            if (Content is null)
                return;
            var shift = value - ScrollOffset;
            var position = Content.AnchoredPosition;
            Content.AnchoredPosition = position with { Y = position.Y + shift };
        }
    }

    /// <summary>Jumps to an offset within the content's ends and stops any motion.</summary>
    public void ScrollTo(float offset)
    {
        ScrollOffset = Math.Clamp(offset, 0f, MaxScrollOffset);
        _velocity = 0f;
        _previousOffset = ScrollOffset;
    }

    /// <summary>A finger went down on the view: a moving list stops under it.</summary>
    internal void Touch()
    {
        _velocity = 0f;
        _previousOffset = ScrollOffset;
    }

    internal void BeginDrag(Vector2 screenPoint)
    {
        IsDragging = true;
        _velocity = 0f;
        _dragStartPointer = Layout.ScreenToLocal(screenPoint).Y;
        _dragStartOffset = ScrollOffset;
        _previousOffset = _dragStartOffset;
    }

    internal void Drag(Vector2 screenPoint)
    {
        var wanted = _dragStartOffset + Layout.ScreenToLocal(screenPoint).Y - _dragStartPointer;
        ScrollOffset = Movement == ScrollMovement.Clamped
            ? Math.Clamp(wanted, 0f, MaxScrollOffset)
            : WithResistance(wanted);
    }

    internal void EndDrag() => IsDragging = false;

    internal void Wheel(float notches) => ScrollTo(ScrollOffset + (notches * WheelStep));

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _velocity = 0f;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
            return;
        var delta = Time.UnscaledDeltaTime;
        if (delta <= 0f)
            return;
        if (IsDragging)
            TrackDragSpeed(delta);
        else
            Coast(delta);
        _previousOffset = ScrollOffset;
    }

    private void TrackDragSpeed(float delta)
    {
        // Smoothed, so one uneven frame at the moment of release does not decide the fling.
        var frameSpeed = (ScrollOffset - _previousOffset) / delta;
        _velocity = float.Lerp(_velocity, frameSpeed, MathF.Min(1f, delta * 10f));
    }

    private void Coast(float delta)
    {
        var offset = ScrollOffset;
        var bound = Math.Clamp(offset, 0f, MaxScrollOffset);
        if (Movement == ScrollMovement.Elastic && offset != bound)
        {
            SpringBack(offset, bound, delta);
            return;
        }
        if (!Inertia || _velocity == 0f)
        {
            _velocity = 0f;
            return;
        }
        _velocity *= MathF.Pow(DecelerationRate, delta);
        if (MathF.Abs(_velocity) < RestingSpeed)
            _velocity = 0f;
        var moved = offset + (_velocity * delta);
        if (Movement == ScrollMovement.Clamped && (moved < 0f || moved > MaxScrollOffset))
        {
            moved = Math.Clamp(moved, 0f, MaxScrollOffset);
            _velocity = 0f;
        }
        ScrollOffset = moved;
    }

    private void SpringBack(float offset, float bound, float delta)
    {
        var next = SmoothDamp(offset, bound, ref _velocity, MathF.Max(0.0001f, Elasticity), delta);
        if (MathF.Abs(next - bound) < SettledDistance)
        {
            next = bound;
            _velocity = 0f;
        }
        ScrollOffset = next;
    }

    /// <summary>Pulled past an end, the content follows the finger less and less, never more than one viewport.</summary>
    private float WithResistance(float wanted)
    {
        var bound = Math.Clamp(wanted, 0f, MaxScrollOffset);
        var over = wanted - bound;
        if (over == 0f)
            return wanted;
        var viewHeight = MathF.Max(1f, Layout.Rect.Height);
        var stretched = (1f - (1f / ((MathF.Abs(over) * 0.55f / viewHeight) + 1f))) * viewHeight;
        return bound + (MathF.Sign(over) * stretched);
    }

    /// <summary>A critically damped spring towards the target that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float delta)
    {
        var omega = 2f / smoothTime;
        var x = omega * delta;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * delta;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
