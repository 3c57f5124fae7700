using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace MosaicKeep.Engine;

/// <summary>
/// The physics of one scene (<c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>): a world without gravity, in world
/// units. Each physics step, after every FixedUpdate, it moves bodies whose transforms game code moved, steps the
/// simulation, writes the moving bodies' placements to their transforms, and then tells the objects of every
/// shape pair that began touching in this step through <see cref="Component.OnTriggerEnter"/>.
///
/// A pair is told about when at least one of its shapes is a trigger and at least one is on a moving (dynamic
/// or kinematic) body, once when it begins touching: two static shapes never begin touching by themselves.
/// Shapes closer than 0.01 units count as touching here, the gap Aether keeps between solid shapes at rest.
///
/// Queries see the world as the last step left it, plus shapes built since; <see cref="SyncTransforms"/> brings
/// in transforms moved since then. Every query finds triggers and solid shapes alike, never disabled shapes,
/// shapes of bodies that are not simulated, or shapes of inactive objects. Touching counts as overlapping, except
/// in <see cref="OverlapShape(Shape2D, LayerMask?)"/>. Overlap results come in shape creation order (the order in
/// which the shapes were created in the scene); circle-cast hits nearest first, ties in creation order. The
/// overloads that take a list clear it, fill it and return the count, without allocating.
/// </summary>
public sealed class PhysicsWorld : SceneSystem
{
    /// <summary>How deep shapes must overlap for <see cref="OverlapShape(Shape2D, LayerMask?)"/>; neighbouring cells that share an edge do not.</summary>
    public const float AreaOverlapDepth = 1e-4f;

    internal const float Density = 1f;

    private const float KinematicArrivalTolerance = 1e-4f;

    private readonly ContactPairBroadPhase _broadPhase = new();
    private readonly World _world;

    /// <summary>
    /// Fewer solver passes than Aether's defaults (8 and 3): bodies here are crowds pushing apart and walls
    /// holding them back, never stacks that must rest still, and the passes are most of a crowded step.
    /// </summary>
    private SolverIterations _solverIterations = new()
    {
        VelocityIterations = 4,
        PositionIterations = 2,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    /// <summary>Per layer, the layers its solid shapes collide with, one bit each; every pair collides at first.</summary>
    private readonly int[] _collidesWith = Enumerable.Repeat(-1, PhysicsLayers.MaxLayers).ToArray();

    private readonly List<PhysicsBody> _bodies = [];
    private PhysicsLayers? _layers;
    private readonly List<RigidBody2D> _moves = [];
    private readonly List<AetherShape> _pieces = [];
    private readonly List<Shape2D> _oneShot = [];
    private readonly List<CircleCastHit> _oneShotHits = [];
    private readonly TriggerContacts _triggers = new();
    private readonly ShapeQueries _queries;
    private readonly QueryOnlyShapes _queryOnlyShapes;
    private readonly List<Shape2D> _listening = [];
    private bool _listeningStale = true;
    private int _listenersSeen;
    private int _lastShapeId;
    private bool _unloaded;

    public PhysicsWorld()
    {
        _world = new World(_broadPhase) { Gravity = nkast.Aether.Physics2D.Common.Vector2.Zero };
        _queryOnlyShapes = new QueryOnlyShapes();
        _queries = new ShapeQueries(_world, _queryOnlyShapes);
    }

    /// <summary>Every shape touching the circle.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Shape2D> results, LayerMask? mask = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        _queries.Touching(WorldPiece.Circle(center, radius), 0f, Bits(mask), results);
        return results.Count;
    }

    public Shape2D[] OverlapCircle(Vector2 center, float radius, LayerMask? mask = null)
    {
        OverlapCircle(center, radius, _oneShot, mask);
        return TakeOneShot();
    }

    /// <summary>One shape touching the circle: the first in creation order, or null.</summary>
    public Shape2D? OverlapCircleFirst(Vector2 center, float radius, LayerMask? mask = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        return _queries.FirstTouching(WorldPiece.Circle(center, radius), Bits(mask));
    }

    /// <summary>Every shape the point lies in or on the outline of.</summary>
    public int OverlapPoint(Vector2 point, List<Shape2D> results, LayerMask? mask = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        _queries.Touching(WorldPiece.Circle(point, 0f), 0f, Bits(mask), results);
        return results.Count;
    }

    public Shape2D[] OverlapPoint(Vector2 point, LayerMask? mask = null)
    {
        OverlapPoint(point, _oneShot, mask);
        return TakeOneShot();
    }

    /// <summary>
    /// Every shape a circle meets when its centre moves from the origin along the direction for the distance,
    /// nearest first (ties in creation order). Shapes it touches at the start are met at distance 0; with a zero
    /// direction only those are found.
    /// </summary>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, List<CircleCastHit> results, LayerMask? mask = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(distance);
        _queries.CircleCast(origin, radius, direction, distance, Bits(mask), results);
        return results.Count;
    }

    public CircleCastHit[] CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask? mask = null)
    {
        CircleCast(origin, radius, direction, distance, _oneShotHits, mask);
        CircleCastHit[] hits = [.. _oneShotHits];
        _oneShotHits.Clear();
        return hits;
    }

    /// <summary>
    /// Every other shape that overlaps the shape's area by at least <see cref="AreaOverlapDepth"/>: for a cell,
    /// what stands in it, but not the neighbouring cells that only share an edge or a corner. A shape that is not
    /// built (see <see cref="Shape2D.IsInWorld"/>) overlaps nothing.
    /// </summary>
    public int OverlapShape(Shape2D shape, List<Shape2D> results, LayerMask? mask = null)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(results);
        _queries.Overlapping(shape, AreaOverlapDepth, Bits(mask), results);
        return results.Count;
    }

    public Shape2D[] OverlapShape(Shape2D shape, LayerMask? mask = null)
    {
        OverlapShape(shape, _oneShot, mask);
        return TakeOneShot();
    }

    /// <summary>Moves every body whose transform game code moved to that transform now, rather than at the next step.</summary>
    public void SyncTransforms()
    {
        foreach (var body in _bodies)
        {
            if (body.PullFromTransform() && body.QueryOnly)
                _queryOnlyShapes.Refresh(body);
        }
    }

    protected internal override void AfterFixedUpdate(float step)
    {
        if (_unloaded)
            return;
        // The query-only bodies that move are brought to their transforms in their own pass, as they are moved.
        foreach (var body in _bodies)
        {
            if (!MovesAsQueryOnly(body) && body.PullFromTransform() && body.QueryOnly)
                _queryOnlyShapes.Refresh(body);
        }
        StartMoves(step);
        var anyDynamic = false;
        foreach (var body in _bodies)
        {
            if (body.QueryOnly)
                continue;
            body.PrepareSweep(step);
            anyDynamic |= body.BodyType == BodyType.Dynamic;
        }
        _broadPhase.AnyDynamicBody = anyDynamic;
        _world.Step(step, ref _solverIterations);
        MoveQueryOnlyBodies(step);
        FinishMoves();
        WriteBack();
        FindTriggerTouches();
        _triggers.Deliver(Scene.Engine.Errors);
    }

    protected internal override void OnUnload()
    {
        _unloaded = true;
        _triggers.Clear();
        _moves.Clear();
        _bodies.Clear();
        _queryOnlyShapes.Clear();
        _world.Clear();
    }

    internal int NextShapeId() => ++_lastShapeId;

    internal void AddBody(RigidBody2D owner)
    {
        if (_unloaded)
            return;
        owner.Handle = Track(new PhysicsBody(_world, owner.Transform, owner, owner.BodyKind.ToAether()));
        owner.Handle.Activate(owner.ShouldSimulate, owner.QueryOnly);
        if (owner.PendingMove is not null)
            QueueMove(owner);
        ClaimShapes(owner);
    }

    internal void RefreshBody(RigidBody2D owner)
    {
        if (owner.Handle is not { } handle)
            return;
        handle.PullFromTransform();
        handle.Activate(owner.ShouldSimulate, owner.QueryOnly);
        _queryOnlyShapes.Refresh(handle);
    }

    /// <summary>Ends a body; shapes still on it (moved out of its object's tree) go to the body they now belong to.</summary>
    internal void RemoveBody(RigidBody2D owner)
    {
        if (owner.Handle is not { } handle)
            return;
        var orphans = handle.Shapes.ToArray();
        foreach (var shape in orphans)
            Unbuild(shape);
        Untrack(handle);
        owner.Handle = null;
        foreach (var shape in orphans)
            Build(shape);
    }

    internal void QueueMove(RigidBody2D owner)
    {
        if (owner.Handle is null || owner.MoveQueued)
            return;
        owner.MoveQueued = true;
        _moves.Add(owner);
    }

    internal void Build(Shape2D shape)
    {
        if (_unloaded || shape.IsInWorld)
            return;
        shape.LayerIndex = Layers.IndexOf(shape.Layer);
        var body = BodyFor(shape);
        body.PullFromTransform();
        Matrix3x2.Invert(body.WorldFrame, out var worldToBody);
        var placement = new ShapePlacement(body, shape.Transform.LocalToWorld * worldToBody, shape.Transform.LossyScale);
        if (!shape.TakeParked(placement))
            CreateFixtures(shape, body, placement);
        foreach (var fixture in shape.Fixtures)
        {
            // Triggers make no Aether contacts at all: the world finds their touches itself, exactly and
            // between bodies of any kind, and Aether's sensor tests would allocate every step.
            fixture.IsSensor = shape.IsTrigger;
            fixture.Tag = shape;
            ApplyCollisionFilter(fixture);
        }
        shape.Placement = placement;
        body.Shapes.Add(shape);
        body.MeasureCore();
        shape.Body = body;
        _listeningStale |= ListensForTriggers(shape);
        if (body.QueryOnly)
            _queryOnlyShapes.Refresh(body);
    }

    /// <summary>The engine's named layers, which queries and shapes choose by name.</summary>
    public PhysicsLayers Layers => _layers ??= Scene.Engine.PhysicsLayers;

    /// <summary>
    /// Whether solid shapes of two layers push each other apart (all do unless told otherwise). It changes no
    /// query and no trigger: queries choose their layers themselves, and triggers touch every layer.
    /// </summary>
    public void SetLayerCollision(string first, string second, bool collide)
    {
        var a = Layers.IndexOf(first);
        var b = Layers.IndexOf(second);
        SetBit(a, b, collide);
        SetBit(b, a, collide);
        foreach (var body in _bodies)
        {
            foreach (var shape in body.Shapes)
                shape.Fixtures.ForEach(ApplyCollisionFilter);
        }
    }

    private void SetBit(int layer, int other, bool on) =>
        _collidesWith[layer] = on ? _collidesWith[layer] | (1 << other) : _collidesWith[layer] & ~(1 << other);

    private void ApplyCollisionFilter(Fixture fixture)
    {
        var shape = (Shape2D)fixture.Tag;
        fixture.CollisionCategories = (Category)(1 << shape.LayerIndex);
        fixture.CollidesWith = shape.IsTrigger ? Category.None : (Category)_collidesWith[shape.LayerIndex];
    }

    internal void Unbuild(Shape2D shape)
    {
        Detach(shape);
        _triggers.Forget(shape);
    }

    /// <summary>After a change of geometry or layer: the old fixtures are dropped, not parked.</summary>
    internal void Rebuild(Shape2D shape)
    {
        Detach(shape);
        shape.DropParked();
        Build(shape);
    }

    /// <summary>
    /// A shape turned trigger or solid keeps its pieces and its body; only their flags change. Building it anew
    /// would take a static body out of the world and put a new one in, and Aether removes a body by searching
    /// its list of every body: a cell that a tower takes or leaves would cost a pass over the whole field.
    /// </summary>
    internal void ChangeTrigger(Shape2D shape)
    {
        if (shape.Body is not { } body)
            return;
        foreach (var fixture in shape.Fixtures)
        {
            fixture.IsSensor = shape.IsTrigger;
            ApplyCollisionFilter(fixture);
        }
        body.MeasureCore();
    }

    private Shape2D[] TakeOneShot()
    {
        Shape2D[] found = [.. _oneShot];
        _oneShot.Clear();
        return found;
    }

    private static uint Bits(LayerMask? mask) => mask?.Bits ?? uint.MaxValue;

    /// <summary>The body of the nearest RigidBody2D on the shape's object or a parent, or a static one of its own.</summary>
    private PhysicsBody BodyFor(Shape2D shape) =>
        NearestBody(shape) ?? Track(new PhysicsBody(_world, shape.Transform, null, BodyType.Static));

    private static PhysicsBody? NearestBody(Shape2D shape)
    {
        for (var node = shape.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<RigidBody2D>()?.Handle is { } handle)
                return handle;
        }
        return null;
    }

    /// <summary>A new body takes over the shapes below it that were built before it existed.</summary>
    private void ClaimShapes(RigidBody2D owner)
    {
        foreach (var shape in owner.GetComponentsInChildren<Shape2D>())
        {
            if (shape.IsInWorld && shape.Body != owner.Handle && NearestBody(shape) == owner.Handle)
                Rebuild(shape);
        }
    }

    private void CreateFixtures(Shape2D shape, PhysicsBody body, ShapePlacement placement)
    {
        _pieces.Clear();
        shape.CreatePieces(placement.ToBody, placement.LossyScale, _pieces);
        foreach (var piece in _pieces)
            shape.Fixtures.Add(body.Body.CreateFixture(piece));
        _pieces.Clear();
    }

    /// <summary>
    /// The fixtures leave the body and are parked on the shape: built again on the same body in the same place
    /// (an enemy's collider that goes off when it dies and on when it comes back from its pool), the shape takes
    /// them back instead of making new ones.
    /// </summary>
    private void Detach(Shape2D shape)
    {
        if (shape.Body is not { } body)
            return;
        _listeningStale |= ListensForTriggers(shape);
        foreach (var fixture in shape.Fixtures)
            body.Body.Remove(fixture);
        shape.Park();
        body.Shapes.Remove(shape);
        body.MeasureCore();
        shape.Body = null;
        if (body.QueryOnly)
            _queryOnlyShapes.Refresh(body);
        if (body.Owner is null)
            Untrack(body);
    }

    private PhysicsBody Track(PhysicsBody body)
    {
        body.Index = _bodies.Count;
        _bodies.Add(body);
        return body;
    }

    private void Untrack(PhysicsBody body)
    {
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        _world.Remove(body.Body);
        _queryOnlyShapes.Release(body);
    }

    /// <summary>Gives each moving body the velocity that reaches its target in one step; static ones jump there.</summary>
    private void StartMoves(float step)
    {
        foreach (var owner in _moves)
        {
            if (owner.Handle is null || owner.Handle.QueryOnly || owner.PendingMove is not { } target)
                continue;
            var body = owner.Handle.Body;
            owner.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
            if (body.BodyType == BodyType.Static)
            {
                body.SetTransform(target.ToAether(), body.Rotation);
                owner.Handle.PushToTransform(withRotation: false);
            }
            else
            {
                body.LinearVelocity = ((target - body.Position.ToNumerics()) / step).ToAether();
            }
        }
    }

    /// <summary>
    /// Puts velocities back as they were before the moves. A kinematic body that Aether's speed limit held short
    /// of its target is placed on it.
    /// </summary>
    private void FinishMoves()
    {
        foreach (var owner in _moves)
        {
            var target = owner.PendingMove;
            owner.PendingMove = null;
            owner.MoveQueued = false;
            if (owner.Handle is not { } handle || target is null || handle.QueryOnly)
                continue;
            var body = handle.Body;
            body.LinearVelocity = owner.VelocityBeforeMove.ToAether();
            if (body.BodyType == BodyType.Kinematic && Vector2.Distance(body.Position.ToNumerics(), target.Value) > KinematicArrivalTolerance)
                body.SetTransform(target.Value.ToAether(), body.Rotation);
        }
        _moves.Clear();
    }

    /// <summary>
    /// The query-only bodies move as Aether moves kinematic ones, which they are all taken for: each is first brought
    /// to its transform if game code moved it, then moved, then written to its transform. Nothing else in the step
    /// moves them, so a crowd is passed over once.
    /// </summary>
    private void MoveQueryOnlyBodies(float step)
    {
        foreach (var body in _bodies)
        {
            if (!MovesAsQueryOnly(body))
                continue;
            if (body.PullFromTransform())
                _queryOnlyShapes.Refresh(body);
            MoveAsKinematic(body, step);
            body.PushToTransform(withRotation: !body.FixedRotation);
        }
    }

    private static bool MovesAsQueryOnly(PhysicsBody body) => body.QueryOnly && body.IsSimulated;

    /// <summary>
    /// Aether's own arithmetic for a kinematic body, so the placement is the same to the last bit: the velocity that
    /// reaches the target in one step (the body's own without a target), cut to Aether's largest move in a step,
    /// times the step; a body the cut held short of its target is placed on it, as <see cref="FinishMoves"/> does.
    /// </summary>
    private void MoveAsKinematic(PhysicsBody handle, float step)
    {
        var target = handle.Owner?.PendingMove;
        var velocity = target is { } to ? ((to - handle.Position.ToNumerics()) / step).ToAether() : handle.LinearVelocity;
        if (velocity == AetherVector2.Zero)
            return;
        var translation = step * velocity;
        if ((translation.X * translation.X) + (translation.Y * translation.Y) > nkast.Aether.Physics2D.Settings.MaxTranslation * nkast.Aether.Physics2D.Settings.MaxTranslation)
            velocity *= nkast.Aether.Physics2D.Settings.MaxTranslation / translation.Length();
        var position = handle.Position + (step * velocity);
        if (target is { } aim && Vector2.Distance(position.ToNumerics(), aim) > KinematicArrivalTolerance)
            position = aim.ToAether();
        handle.PlaceQueryOnly(position, handle.Radians);
        _queryOnlyShapes.Moved(handle, position.ToNumerics());
    }

    /// <summary>The moving bodies Aether stepped (the query-only ones were written back as they moved).</summary>
    private void WriteBack()
    {
        foreach (var body in _bodies)
        {
            if (!body.QueryOnly && !body.IsStatic && body.IsSimulated)
                body.PushToTransform(withRotation: !body.FixedRotation);
        }
    }

    /// <summary>
    /// Touches that involve a moving body (two static shapes never begin touching by themselves), searched from
    /// the shapes whose objects listen for them: a crowd of enemies that nobody asks about costs nothing here.
    /// </summary>
    private void FindTriggerTouches()
    {
        foreach (var shape in ListeningShapes())
        {
            if (shape.Body!.IsSimulated)
                _queries.FindTriggerTouches(shape, _triggers);
        }
    }

    /// <summary>
    /// The built shapes whose objects listen for touches, in the order of the world's bodies and of each body's
    /// shapes. They are few (a crowd of enemies listens to nothing), so they are kept aside, looked for again only
    /// when a listening shape comes or goes or an object starts to listen, and put in order at every step.
    /// </summary>
    private List<Shape2D> ListeningShapes()
    {
        if (_listeningStale || _listenersSeen != Scene.TriggerListenersAdded)
        {
            _listening.Clear();
            foreach (var body in _bodies)
                _listening.AddRange(body.Shapes.Where(ListensForTriggers));
            _listeningStale = false;
            _listenersSeen = Scene.TriggerListenersAdded;
        }
        if (_listening.Count > 1)
            _listening.Sort(static (a, b) => a.Body!.Index != b.Body!.Index ? a.Body.Index.CompareTo(b.Body.Index) : a.Body.Shapes.IndexOf(a).CompareTo(b.Body.Shapes.IndexOf(b)));
        return _listening;
    }

    /// <summary>The objects a touch is told to: the shape's own, and its body's when the shape sits on a child of it.</summary>
    private static bool ListensForTriggers(Shape2D shape) =>
        shape.GameObject.ListensForTriggers || shape.AttachedBody is { GameObject.ListensForTriggers: true };
}
