using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace MosaicKeep.Engine;

/// <summary>
/// The queries of the physics world: Aether's tree of bounding boxes and the query-only bodies' grid find the
/// candidates, then exact tests on the convex pieces decide. Only built shapes of simulated bodies are in either,
/// so disabled shapes, bodies and objects are never found. Each query reports a shape once, however many of its pieces are hit.
/// </summary>
internal sealed class ShapeQueries
{
    private static readonly Comparison<Shape2D> s_byId = static (a, b) => a.Id.CompareTo(b.Id);

    private static readonly Comparison<CircleCastHit> s_byDistance = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Shape.Id.CompareTo(b.Shape.Id);
    };

    /// <summary>The gap Aether keeps between solid shapes that rest against each other.</summary>
    private const float TouchSkin = Settings.PolygonRadius;

    private readonly World _world;
    private readonly QueryOnlyShapes _queryOnly;
    private readonly QueryReportFixtureDelegate _collect;
    private readonly List<Fixture> _candidates = [];
    private int _stamp;

    public ShapeQueries(World world, QueryOnlyShapes queryOnly)
    {
        _world = world;
        _queryOnly = queryOnly;
        _collect = Collect;
    }

    /// <summary>Shapes whose separation from the probe is at most the limit (0: touching counts), by id.</summary>
    public void Touching(in WorldPiece probe, float limit, uint mask, List<Shape2D> results)
    {
        results.Clear();
        CollectTouching(probe, limit, mask, null, ++_stamp, results);
        results.Sort(s_byId);
    }

    /// <summary>The touching shape with the smallest id, or null.</summary>
    public Shape2D? FirstTouching(in WorldPiece probe, uint mask)
    {
        Gather(probe);
        Span<Vector2> buffer = stackalloc Vector2[Settings.MaxPolygonVertices];
        Shape2D? first = null;
        foreach (var fixture in _candidates)
        {
            var shape = (Shape2D)fixture.Tag;
            if ((first is not null && shape.Id >= first.Id) || !Includes(mask, shape))
                continue;
            if (ConvexGeometry.Separation(probe, WorldPiece.Of(fixture, buffer)) <= 0f)
                first = shape;
        }
        _candidates.Clear();
        return first;
    }

    /// <summary>Shapes that overlap the given shape by at least the given depth, by id; the shape itself is left out.</summary>
    public void Overlapping(Shape2D shape, float depth, uint mask, List<Shape2D> results)
    {
        results.Clear();
        var stamp = ++_stamp;
        Span<Vector2> buffer = stackalloc Vector2[Settings.MaxPolygonVertices];
        foreach (var fixture in shape.Fixtures)
            CollectTouching(WorldPiece.Of(fixture, buffer), -depth, mask, shape, stamp, results);
        results.Sort(s_byId);
    }

    /// <summary>Shapes met by a moving circle within the distance, nearest first, ties by id.</summary>
    public void CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, uint mask, List<CircleCastHit> results)
    {
        results.Clear();
        var unit = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        var end = origin + (unit * distance);
        var reach = new Vector2(radius);
        Gather(Vector2.Min(origin, end) - reach, Vector2.Max(origin, end) + reach);
        var stamp = ++_stamp;
        Span<Vector2> buffer = stackalloc Vector2[Settings.MaxPolygonVertices];
        foreach (var fixture in _candidates)
        {
            var shape = (Shape2D)fixture.Tag;
            if (!Includes(mask, shape))
                continue;
            if (!ConvexGeometry.CastCircle(WorldPiece.Of(fixture, buffer), origin, radius, unit, distance, out var at, out var point))
                continue;
            if (shape.QueryStamp != stamp)
            {
                shape.QueryStamp = stamp;
                shape.QueryIndex = results.Count;
                results.Add(new CircleCastHit(shape, at, point));
            }
            else if (at < results[shape.QueryIndex].Distance)
            {
                results[shape.QueryIndex] = new CircleCastHit(shape, at, point);
            }
        }
        _candidates.Clear();
        results.Sort(s_byDistance);
    }

    /// <summary>
    /// Reports to the triggers every shape that the given shape touches, where at least one of the two is a
    /// trigger and at least one is on a moving body. Shapes closer than Aether's skin count as touching, so a body
    /// that a solid wall holds back touches it.
    /// </summary>
    public void FindTriggerTouches(Shape2D shape, TriggerContacts triggers)
    {
        Span<Vector2> own = stackalloc Vector2[Settings.MaxPolygonVertices];
        Span<Vector2> buffer = stackalloc Vector2[Settings.MaxPolygonVertices];
        var body = shape.Body!;
        foreach (var fixture in shape.Fixtures)
        {
            var probe = WorldPiece.Of(fixture, own);
            Gather(probe);
            foreach (var candidate in _candidates)
            {
                var other = (Shape2D)candidate.Tag;
                var otherBody = other.Body!;
                if (otherBody == body || !(shape.IsTrigger || other.IsTrigger) || (body.IsStatic && otherBody.IsStatic))
                    continue;
                if (ConvexGeometry.Separation(probe, WorldPiece.Of(candidate, buffer)) <= TouchSkin)
                    triggers.Report(shape, other);
            }
        }
        _candidates.Clear();
    }

    private static bool Includes(uint mask, Shape2D shape) => (mask & (1u << shape.LayerIndex)) != 0;

    private void CollectTouching(in WorldPiece probe, float limit, uint mask, Shape2D? exclude, int stamp, List<Shape2D> results)
    {
        Gather(probe);
        Span<Vector2> buffer = stackalloc Vector2[Settings.MaxPolygonVertices];
        foreach (var fixture in _candidates)
        {
            var shape = (Shape2D)fixture.Tag;
            if (shape.QueryStamp == stamp || shape == exclude || !Includes(mask, shape))
                continue;
            if (ConvexGeometry.Separation(probe, WorldPiece.Of(fixture, buffer)) > limit)
                continue;
            shape.QueryStamp = stamp;
            results.Add(shape);
        }
        _candidates.Clear();
    }

    private void Gather(in WorldPiece probe)
    {
        if (probe.IsCircle)
        {
            var reach = new Vector2(probe.Radius);
            Gather(probe.Center - reach, probe.Center + reach);
            return;
        }
        var min = probe.Vertices[0];
        var max = probe.Vertices[0];
        foreach (var vertex in probe.Vertices)
        {
            min = Vector2.Min(min, vertex);
            max = Vector2.Max(max, vertex);
        }
        Gather(min, max);
    }

    private void Gather(Vector2 min, Vector2 max)
    {
        _candidates.Clear();
        var box = new AABB(min.ToAether(), max.ToAether());
        _world.QueryAABB(_collect, ref box);
        _queryOnly.Collect(min, max, _candidates);
    }

    private bool Collect(Fixture fixture)
    {
        _candidates.Add(fixture);
        return true;
    }
}
