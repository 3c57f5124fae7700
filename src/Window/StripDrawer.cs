using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// Draws lines and trails as ribbons of quads with mitred corners and flat ends, each side smoothed by a fringe
/// one screen pixel wide. The texture's u comes with each point; v runs across from the right side to the left.
/// A line's texture is sampled beyond 0 to 1, so it must repeat (a repeating texture has a card texture of its own).
/// A line's points that lie on a nearly straight run are left out (see <see cref="NearlyStraightPoints"/>);
/// a trail's are all drawn, as each has its own width and colour.
/// </summary>
internal sealed class StripDrawer(ShapeBatch batch)
{
    private const float MaxMiter = 2f;
    private const int PiecePoints = 4096;

    /// <summary>How far (in screen pixels) a line's drawn middle may stray from its points: too little to see.</summary>
    private const float StraightTolerancePixels = 0.05f;

    private StripPoint[] _points = new StripPoint[32];
    private Vector2[] _normals = new Vector2[32];
    private int _count;

    public void Draw(LineRenderer line, float pixelSize)
    {
        if (line.Points.Count < 2 || line.Width <= 0f)
            return;
        var tiling = line.TilingOffset;
        var color = ColorBytes.From(line.Color);
        var half = line.Width * 0.5f;
        _count = 0;
        var along = 0f;
        var previous = Vector2.Zero;
        for (var i = 0; i < line.Points.Count; i++)
        {
            var point = line.GetWorldPoint(i);
            if (i > 0)
                along += Vector2.Distance(previous, point);
            previous = point;
            Add(new StripPoint(point, half, color, (along * tiling.X) + tiling.Z));
        }
        _count = NearlyStraightPoints.LeaveOut(_points.AsSpan(0, _count), StraightTolerancePixels * pixelSize);
        Emit(line.Texture, tiling.W, tiling.Y + tiling.W, pixelSize);
    }

    public void Draw(TrailRenderer trail, float pixelSize)
    {
        var lifetime = trail.Lifetime;
        if (lifetime <= 0f || trail.PointCount == 0)
            return;
        var now = trail.Now;
        var half = trail.Width * trail.WidthMultiplier * 0.5f;
        _count = 0;
        var along = 0f;
        for (var i = 0; i < trail.PointCount; i++)
        {
            var point = trail.GetPoint(i);
            AddAged(point.Position, (float)(now - point.Time) / lifetime, trail.Color, half, ref along);
        }
        if (trail.Emitting)
            AddAged(trail.Head, 0f, trail.Color, half, ref along);
        Emit(null, 0f, 1f, pixelSize);
    }

    /// <summary>Older points are narrower (down to half) and fainter (down to nothing).</summary>
    private void AddAged(Vector2 position, float age, Engine.Color color, float half, ref float along)
    {
        age = Math.Clamp(age, 0f, 1f);
        if (_count > 0)
            along += Vector2.Distance(_points[_count - 1].Position, position);
        Add(new StripPoint(position, half * (1f - (0.5f * age)), ColorBytes.From(color, 1f - age), along));
    }

    private void Add(StripPoint point)
    {
        // Points on top of each other have no direction; keep the later one's look.
        if (_count > 0 && Vector2.DistanceSquared(_points[_count - 1].Position, point.Position) < 1e-10f)
        {
            _points[_count - 1] = point;
            return;
        }
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _normals, _count * 2);
        }
        _points[_count++] = point;
    }

    /// <summary>
    /// Four vertices per point (the outer edge of the left fringe, the left side, the right side, the outer edge of
    /// the right fringe), shared by the three quads of the segments on each side of it. Long ribbons go in pieces
    /// that fit the batch, each repeating the point where the one before ended.
    /// </summary>
    private void Emit(Engine.Texture? texture, float vRight, float vLeft, float fringe)
    {
        if (_count < 2)
            return;
        ComputeNormals();
        batch.UsePicture(texture);
        for (var start = 0; start + 1 < _count; start += PiecePoints - 1)
            EmitPiece(start, Math.Min(_count, start + PiecePoints), vRight, vLeft, fringe);
    }

    private void EmitPiece(int start, int end, float vRight, float vLeft, float fringe)
    {
        var first = batch.BeginShape((end - start) * 4, (end - start - 1) * 18);
        for (var i = start; i < end; i++)
        {
            var (point, normal) = (_points[i], _normals[i]);
            var (left, right) = (point.Position + (normal * point.HalfWidth), point.Position - (normal * point.HalfWidth));
            var clear = ColorBytes.Transparent(point.Color);
            batch.Vertex(left + (normal * fringe), new(point.U, vLeft), clear);
            batch.Vertex(left, new(point.U, vLeft), point.Color);
            batch.Vertex(right, new(point.U, vRight), point.Color);
            batch.Vertex(right - (normal * fringe), new(point.U, vRight), clear);
        }
        var gpu = batch.Gpu;
        var last = first + ((end - start - 1) * 4);
        for (var a = first; a < last; a += 4)
        {
            var b = a + 4;
            // The same triangles as before the vertices were shared: the body, then the left and the right fringe.
            gpu.AddQuad(a + 2, b + 2, b + 1, a + 1);
            gpu.AddQuad(a + 1, b + 1, b, a);
            gpu.AddQuad(a + 3, b + 3, b + 2, a + 2);
        }
    }

    /// <summary>Left-pointing normals, mitred at inner corners and cut short at sharp ones.</summary>
    private void ComputeNormals()
    {
        for (var i = 0; i < _count; i++)
        {
            var incoming = i > 0 ? LeftNormal(_points[i].Position - _points[i - 1].Position) : Vector2.Zero;
            var outgoing = i + 1 < _count ? LeftNormal(_points[i + 1].Position - _points[i].Position) : Vector2.Zero;
            if (i == 0)
                _normals[i] = outgoing;
            else if (i + 1 == _count)
                _normals[i] = incoming;
            else
                _normals[i] = Miter(incoming, outgoing);
        }
    }

    private static Vector2 Miter(Vector2 incoming, Vector2 outgoing)
    {
        var denominator = 1f + Vector2.Dot(incoming, outgoing);
        if (denominator < 1e-3f)
            return outgoing;
        var miter = (incoming + outgoing) / denominator;
        var length = miter.Length();
        return length > MaxMiter ? miter * (MaxMiter / length) : miter;
    }

    private static Vector2 LeftNormal(Vector2 direction)
    {
        var length = direction.Length();
        return length > 0f ? new Vector2(-direction.Y, direction.X) / length : Vector2.Zero;
    }
}
