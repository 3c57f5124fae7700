using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A body of the scene's physics world, carrying the shapes of its object and of its children. Its body is made
/// when the component is created, at the transform's world position, and goes with the object; it takes part in
/// the simulation while the component is enabled on an active object and <see cref="Simulated"/> is on. The world
/// has no gravity and no damping: a body moves only by its velocity, by <see cref="MovePosition"/> and by being
/// pushed. A transform moved by game code moves the body with it at the next physics step.
/// </summary>
public sealed class RigidBody2D : Component
{
    private BodyKind _bodyKind = BodyKind.Dynamic;
    private bool _simulated = true;
    private bool _fixedRotation;
    private bool _queryOnly;
    private Vector2 _velocity;
    private PhysicsWorld? _world;

    public BodyKind BodyKind
    {
        get => _bodyKind;
        set
        {
            _bodyKind = value;
            Handle?.SetType(value.ToAether());
        }
    }

    /// <summary>Off: the body and its shapes leave the simulation and queries until it is switched on again.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
                return;
            _simulated = value;
            _world?.RefreshBody(this);
        }
    }

    /// <summary>
    /// On: the body pushes nothing and nothing pushes it, whatever its kind. Queries and trigger touches find its
    /// shapes as before, and it moves by its velocity and <see cref="MovePosition"/> as a kinematic body does, to
    /// the very same placement. Its shapes are kept on a grid of the world's own rather than in the physics
    /// library's tree, which a crowd of thousands of bodies moving every step would have to update body by body.
    /// </summary>
    public bool QueryOnly
    {
        get => _queryOnly;
        set
        {
            if (_queryOnly == value)
                return;
            _queryOnly = value;
            _world?.RefreshBody(this);
        }
    }

    /// <summary>On: contacts never turn the body, and its rotation is not written to the transform.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Handle is not null)
                Handle.FixedRotation = value;
        }
    }

    /// <summary>Where the body is (its object's world position before the body exists).</summary>
    public Vector2 Position
    {
        get
        {
            if (Handle is not null)
                return Handle.Body.Position.ToNumerics();
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>World units per second; a static body does not move.</summary>
    public Vector2 Velocity
    {
        get => Handle?.Body.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Handle is not null)
                Handle.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Where the next physics step takes the body; null when no move is asked for.</summary>
    internal Vector2? PendingMove { get; set; }

    internal PhysicsBody? Handle { get; set; }

    internal bool MoveQueued { get; set; }

    internal Vector2 VelocityBeforeMove { get; set; }

    internal bool ShouldSimulate => _simulated && IsActiveAndEnabled;

    /// <summary>
    /// Moves the body to the target during the next physics step; the last call before the step counts. A
    /// kinematic body goes there through everything. A dynamic body travels there at the speed that takes one
    /// step, so solid shapes on the way stop it; after the step its velocity is what it was before the move
    /// (zero unless set). A dynamic body travels at most 2 units in one step (Aether's speed limit).
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        PendingMove = target;
        _world?.QueueMove(this);
    }

    protected internal override void Awake()
    {
        _world = LiveScene.GetSystem<PhysicsWorld>();
        _world.AddBody(this);
        Handle!.Body.LinearVelocity = _velocity.ToAether();
        Handle.FixedRotation = _fixedRotation;
    }

    protected internal override void OnEnable() => _world?.RefreshBody(this);

    protected internal override void OnDisable() => _world?.RefreshBody(this);

    protected internal override void OnDestroy() => _world?.RemoveBody(this);
}
