using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A ribbon behind a moving object. While <see cref="Emitting"/>, every frame (after the object's own updates)
/// it records the object's world position if it moved at least <see cref="MinVertexDistance"/> since the last
/// recorded point; points older than <see cref="Lifetime"/> seconds of game time are dropped, emitting or not.
/// The window draws the points oldest first (and, while emitting, on to the object's current position), <see cref="Width"/> times
/// <see cref="WidthMultiplier"/> wide at the head, narrowing to half that and fading from <see cref="Color"/> to
/// transparent as the points age.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> _points = [];
    private float _lifetime = 0.4f;

    public TrailRenderer()
        : base(1)
    {
    }

    public bool Emitting { get; set; } = true;

    /// <summary>Seconds of game time a point stays.</summary>
    public float Lifetime
    {
        get => _lifetime;
        set => _lifetime = Math.Max(0f, value);
    }

    public float Width { get; set; } = 0.12f;

    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>The colour at the head; older parts fade to transparent.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A new point is recorded only this far (world units) from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.02f;

    public int PointCount => _points.Count;

    /// <summary>The recorded points, oldest first.</summary>
    public TrailPoint GetPoint(int index) => _points[index];

    /// <summary>Where the trail ends now: the object's world position.</summary>
    public Vector2 Head
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>Game time now, against which the points age.</summary>
    public double Now => Scene?.Engine.Time.Seconds ?? 0d;

    /// <summary>Drops every point, so a trail that jumps to a new place does not draw a streak across.</summary>
    public void Clear() => _points.Clear();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _points.Clear();
    }

    protected internal override void LateUpdate()
    {
        var now = Now;
        DropExpired(now);
        if (Emitting)
            Record(Head, now);
    }

    private void DropExpired(double now)
    {
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time >= _lifetime - GameTime.Tolerance)
            expired++;
        if (expired > 0)
            _points.RemoveRange(0, expired);
    }

    private void Record(Vector2 position, double now)
    {
        if (_points.Count > 0 && Vector2.DistanceSquared(_points[^1].Position, position) < MinVertexDistance * MinVertexDistance)
            return;
        _points.Add(new TrailPoint(position, now));
    }
}
