using System.Numerics;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// One cell of a generated field. <see cref="Polygon"/> is counter-clockwise and relative to
/// <see cref="Position"/>, the polygon's centroid; <see cref="Triangles"/> indexes into it three at a time;
/// <see cref="Neighbours"/> are indices of the cells that share an edge with this one, counter-clockwise from +x.
/// </summary>
public sealed class GeneratedCell(string name, string data, Vector2 position, Vector2[] polygon, int[] triangles, int[] neighbours)
{
    public string Name { get; } = name;

    public string Data { get; } = data;

    public Vector2 Position { get; } = position;

    public Vector2[] Polygon { get; } = polygon;

    public int[] Triangles { get; } = triangles;

    public int[] Neighbours { get; } = neighbours;
}
