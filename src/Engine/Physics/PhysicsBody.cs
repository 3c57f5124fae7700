using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace MosaicKeep.Engine;

/// <summary>
/// An Aether body and the transform it stands for: a <see cref="RigidBody2D"/>'s object, or the object of a shape
/// that has no body (then the body is static and has that shape alone). It remembers the placement it last
/// agreed on with the transform, so a move by game code can be told from the body's own motion.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly Body _body;
    private Vector2 _syncedPosition;
    private float _syncedRotation;
    private bool _placementPending;
    private AetherVector2 _pendingPosition;
    private float _pendingRadians;

    public PhysicsBody(World world, Transform follows, RigidBody2D? owner, BodyType type)
    {
        Follows = follows;
        Owner = owner;
        ReadTransform(out _syncedPosition, out _syncedRotation);
        _body = world.CreateBody(_syncedPosition.ToAether(), AetherConversions.ToRadians(_syncedRotation), type);
        _body.LinearDamping = 0f;
        _body.AngularDamping = 0f;
        // A sleeping body would not notice a static shape moved onto it; the field is small enough to keep all awake.
        _body.SleepingAllowed = false;
        _body.Tag = this;
        SetType(type);
    }

    /// <summary>
    /// The Aether body, first placed where a query-only body was last moved: such a body is moved every step, but
    /// its Aether body is read only by the queries that come near it, so it is placed when it is read.
    /// </summary>
    public Body Body
    {
        get
        {
            if (_placementPending)
                ApplyPlacement();
            return _body;
        }
    }

    /// <summary>Where the body stands, a query-only one's latest move included.</summary>
    public AetherVector2 Position => _placementPending ? _pendingPosition : _body.Position;

    /// <summary>The body's rotation in radians, a query-only one's latest move included.</summary>
    public float Radians => _placementPending ? _pendingRadians : _body.Rotation;

    /// <summary>A placement is not part of the velocity, so reading it leaves a query-only body's move pending.</summary>
    public AetherVector2 LinearVelocity => _body.LinearVelocity;

    /// <summary>Kept beside the Aether body's own flag, so the crowd's pass reads it without loading the Aether body.</summary>
    public bool FixedRotation
    {
        get;
        set
        {
            field = value;
            _body.FixedRotation = value;
        }
    }

    public Transform Follows { get; }

    public RigidBody2D? Owner { get; }

    public List<Shape2D> Shapes { get; } = [];

    /// <summary>Takes part in the simulation and queries: its owner is enabled, active and simulated (a shape's own static body always is).</summary>
    public bool IsSimulated { get; private set; } = true;

    /// <summary>Out of Aether's simulation and tree; the world moves it and finds its shapes itself (see <see cref="RigidBody2D.QueryOnly"/>).</summary>
    public bool QueryOnly { get; private set; }

    /// <summary>Where the query-only bodies' grid holds this body; -1 outside it.</summary>
    public int QueryOnlySlot { get; set; } = -1;

    /// <summary>Where this body is in the world's list of bodies.</summary>
    public int Index { get; set; }

    public bool IsStatic => _body.BodyType == BodyType.Static;

    public BodyType BodyType => _body.BodyType;

    /// <summary>
    /// How far the body may move in one step without any of its solid shapes passing through another: the
    /// smallest distance from a piece's centre to its outline. Zero without solid shapes.
    /// </summary>
    public float Core { get; private set; }

    /// <summary>The frame that shapes are built in: the transform's world position and rotation, without scale.</summary>
    public Matrix3x2 WorldFrame =>
        Matrix3x2.CreateRotation(AetherConversions.ToRadians(_syncedRotation)) * Matrix3x2.CreateTranslation(_syncedPosition);

    /// <summary>
    /// Continuous collision (sweeping a body between its placements so it cannot pass through thin shapes) costs
    /// Aether an allocation per contact and step. Only dynamic bodies are swept, and only in steps where they
    /// move far enough to pass through something; the others are marked so no sweep is made against them.
    /// </summary>
    public void SetType(BodyType type)
    {
        Body.BodyType = type;
        Body.IgnoreCCD = type != BodyType.Dynamic;
        Body.IsBullet = false;
    }

    /// <summary>Sweeps the body this step if its velocity takes it further than half its core.</summary>
    public void PrepareSweep(float step)
    {
        if (Body.BodyType == BodyType.Dynamic)
            Body.IsBullet = Body.LinearVelocity.Length() * step > Core / 2f;
    }

    /// <summary>Measures the core again after the body's shapes changed.</summary>
    public void MeasureCore()
    {
        var core = float.PositiveInfinity;
        foreach (var shape in Shapes)
        {
            if (shape.IsTrigger)
                continue;
            foreach (var fixture in shape.Fixtures)
                core = MathF.Min(core, CoreOf(fixture.Shape));
        }
        Core = float.IsPositiveInfinity(core) ? 0f : core;
    }

    /// <summary>
    /// In the simulation or out of it, and in Aether's part of it or the world's own: a query-only body's Aether body
    /// stays disabled, so Aether neither steps it nor keeps its pieces in its tree.
    /// </summary>
    public void Activate(bool simulated, bool queryOnly)
    {
        IsSimulated = simulated;
        QueryOnly = queryOnly;
        Body.Enabled = simulated && !queryOnly;
    }

    /// <summary>Teleports the body to its transform if game code moved the transform since the last agreement; true if it did.</summary>
    public bool PullFromTransform()
    {
        ReadTransform(out var position, out var rotation);
        if (position == _syncedPosition && rotation == _syncedRotation)
            return false;
        _syncedPosition = position;
        _syncedRotation = rotation;
        if (QueryOnly)
            PlaceQueryOnly(position.ToAether(), AetherConversions.ToRadians(rotation));
        else
            Body.SetTransform(position.ToAether(), AetherConversions.ToRadians(rotation));
        return true;
    }

    /// <summary>
    /// Places a query-only body, as soon as anything reads its Aether body: Aether holds no contacts or tree pieces of
    /// it to bring up to date, so only the latest placement counts.
    /// </summary>
    public void PlaceQueryOnly(AetherVector2 position, float radians)
    {
        _pendingPosition = position;
        _pendingRadians = radians;
        _placementPending = true;
    }

    /// <summary>The Aether body behind a fixture, placed where its body last moved.</summary>
    public static Body Placed(Body body) => body.Tag is PhysicsBody handle ? handle.Body : body;

    /// <summary>Writes the body's placement to the transform when the body moved.</summary>
    public void PushToTransform(bool withRotation)
    {
        var position = Position.ToNumerics();
        var rotation = AetherConversions.ToDegrees(Radians);
        var moved = position != _syncedPosition;
        var turned = withRotation && rotation != _syncedRotation;
        if (!moved && !turned)
            return;
        if (moved)
            Follows.Position = new Vector3(position, Follows.Position.Z);
        if (turned)
            Follows.Rotation = rotation;
        // Read back what the transform made of it, so rounding through a parent is not taken for a move.
        ReadTransform(out _syncedPosition, out _syncedRotation);
    }

    private void ApplyPlacement()
    {
        _placementPending = false;
        _body.SetTransformIgnoreContacts(ref _pendingPosition, _pendingRadians);
    }

    private static float CoreOf(AetherShape shape)
    {
        if (shape is not PolygonShape polygon)
            return shape.Radius;
        var center = polygon.MassData.Centroid.ToNumerics();
        var vertices = polygon.Vertices;
        var core = float.PositiveInfinity;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i].ToNumerics();
            var along = Vector2.Normalize(vertices[(i + 1) % vertices.Count].ToNumerics() - a);
            var toCenter = center - a;
            core = MathF.Min(core, MathF.Abs((along.X * toCenter.Y) - (along.Y * toCenter.X)));
        }
        return core;
    }

    private void ReadTransform(out Vector2 position, out float rotation)
    {
        var world = Follows.Position;
        position = new Vector2(world.X, world.Y);
        rotation = Follows.Rotation;
    }
}
