namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// Cuts a convex polygon down, one bisector half-plane at a time, keeping track of which site made each edge.
/// Reuses its buffers across cells so that a large field allocates little.
/// </summary>
internal sealed class CellClipper
{
    private readonly List<Point2> _vertices = [];
    private readonly List<int> _edgeSites = [];
    private readonly List<Point2> _nextVertices = [];
    private readonly List<int> _nextEdgeSites = [];
    private readonly List<double> _sides = [];

    public void Start(FieldOutline outline)
    {
        _vertices.Clear();
        _edgeSites.Clear();
        _vertices.AddRange(outline.Vertices);
        _edgeSites.AddRange(Enumerable.Repeat(VoronoiCell.OutlineEdge, outline.Vertices.Length));
    }

    public double FarthestVertexDistance(Point2 site)
    {
        var farthest = 0.0;
        foreach (var vertex in _vertices)
        {
            farthest = Math.Max(farthest, (vertex - site).LengthSquared);
        }

        return Math.Sqrt(farthest);
    }

    /// <summary>Keeps the part of the polygon nearer to <paramref name="site"/> than to <paramref name="other"/>.</summary>
    public void ClipTowards(Point2 site, Point2 other, int otherIndex)
    {
        var normal = other - site;
        if (normal.LengthSquared == 0)
        {
            return;
        }

        var midpoint = (site + other) * 0.5;
        if (!MeasureSides(normal, midpoint))
        {
            return;
        }

        _nextVertices.Clear();
        _nextEdgeSites.Clear();
        for (var i = 0; i < _vertices.Count; i++)
        {
            KeepEdgePart(i, (i + 1) % _vertices.Count, otherIndex);
        }

        Swap();
    }

    public VoronoiCell ToCell() => new([.. _vertices], [.. _edgeSites]);

    /// <summary>Fills the signed distances (scaled) of every vertex past the bisector; false when nothing lies past it.</summary>
    private bool MeasureSides(Point2 normal, Point2 midpoint)
    {
        _sides.Clear();
        var anyOutside = false;
        foreach (var vertex in _vertices)
        {
            var side = (vertex - midpoint).Dot(normal);
            _sides.Add(side);
            anyOutside |= side > 0;
        }

        return anyOutside;
    }

    private void KeepEdgePart(int from, int to, int otherIndex)
    {
        var fromInside = _sides[from] <= 0;
        var toInside = _sides[to] <= 0;
        if (fromInside)
        {
            _nextVertices.Add(_vertices[from]);
            _nextEdgeSites.Add(_edgeSites[from]);
        }

        if (fromInside != toInside)
        {
            // A convex polygon leaves the half-plane once and comes back once: the new bisector
            // edge runs from the leaving crossing to the returning one.
            var t = _sides[from] / (_sides[from] - _sides[to]);
            _nextVertices.Add(_vertices[from] + (_vertices[to] - _vertices[from]) * t);
            _nextEdgeSites.Add(fromInside ? otherIndex : _edgeSites[from]);
        }
    }

    private void Swap()
    {
        _vertices.Clear();
        _vertices.AddRange(_nextVertices);
        _edgeSites.Clear();
        _edgeSites.AddRange(_nextEdgeSites);
    }
}
