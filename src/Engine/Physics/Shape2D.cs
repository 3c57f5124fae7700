using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace MosaicKeep.Engine;

/// <summary>
/// A collision shape of a scene object. It belongs to the nearest <see cref="RigidBody2D"/> on its object or a
/// parent; without one, it stands on a static body of its own that follows its transform. The shape is built
/// into the physics world when it is enabled on an active object, at the placement and scale its transform has
/// then, and built again when one of its properties changes. A disabled shape, a shape of an inactive object and
/// a shape of a body that is not simulated are invisible to queries and contacts.
/// </summary>
public abstract class Shape2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private string _layer = PhysicsLayers.Default;
    private PhysicsWorld? _world;

    private protected Shape2D() { }

    /// <summary>A trigger lets everything pass and reports contacts; a solid shape stops dynamic bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            if (IsInWorld)
                _world?.ChangeTrigger(this);
        }
    }

    /// <summary>The layer's name; queries choose layers by name (see <see cref="LayerMask"/>).</summary>
    public string Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
                return;
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            _layer = value;
            Rebuild();
        }
    }

    /// <summary>Where the shape sits in its object's own coordinates (scaled with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value)
                return;
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>The body the shape is built on; null while it is not built or stands on a static body of its own.</summary>
    public RigidBody2D? AttachedBody => Body?.Owner;

    /// <summary>Built into the world: enabled, on an active object of a live scene.</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>Creation order within the scene's physics world; queries sort by it.</summary>
    internal int Id { get; private set; }

    /// <summary>The layer's index in its world's engine, known once the shape is built.</summary>
    internal int LayerIndex { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal List<Fixture> Fixtures { get; private set; } = [];

    /// <summary>Where the fixtures were built: on which body, mapped how into it, at which scale.</summary>
    internal ShapePlacement? Placement { get; set; }

    /// <summary>Fixtures taken off the body when the shape left the world, kept with the placement they were built for.</summary>
    private List<Fixture> _parked = [];

    private ShapePlacement? _parkedPlacement;

    /// <summary>Keeps the fixtures just taken off the body, for a build in the same placement.</summary>
    internal void Park()
    {
        (_parked, Fixtures) = (Fixtures, _parked);
        Fixtures.Clear();
        _parkedPlacement = Placement;
        Placement = null;
    }

    /// <summary>The parked fixtures become the shape's again when they were built for this placement; otherwise they are dropped.</summary>
    internal bool TakeParked(ShapePlacement placement)
    {
        var fits = _parked.Count > 0 && _parkedPlacement == placement;
        if (fits)
        {
            (_parked, Fixtures) = (Fixtures, _parked);
            foreach (var fixture in Fixtures)
                placement.Body.Body.Add(fixture);
        }
        DropParked();
        return fits;
    }

    internal void DropParked()
    {
        _parked.Clear();
        _parkedPlacement = null;
    }

    /// <summary>Marks the query that last found this shape, so a shape made of several pieces is reported once.</summary>
    internal int QueryStamp { get; set; }

    internal int QueryIndex { get; set; }

    /// <summary>The convex pieces in the body's coordinates; toBody maps the shape's own coordinates there.</summary>
    internal abstract void CreatePieces(Matrix3x2 toBody, Vector3 lossyScale, List<AetherShape> into);

    protected internal override void Awake()
    {
        _world = LiveScene.GetSystem<PhysicsWorld>();
        Id = _world.NextShapeId();
    }

    protected internal override void OnEnable() => _world?.Build(this);

    protected internal override void OnDisable() => _world?.Unbuild(this);

    /// <summary>Builds the shape again if it is built, after a change of its geometry or kind.</summary>
    private protected void Rebuild()
    {
        // Parked fixtures have the old geometry.
        DropParked();
        if (IsInWorld)
            _world?.Rebuild(this);
    }
}
