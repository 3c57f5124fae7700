using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A segment's vertices after its first point, as <see cref="SegmentCuts"/> keeps them, with the shortest step to a
/// vertex before the last (from the segment's first point on) and the step to the last vertex.
/// </summary>
internal readonly ref struct KeptCut(ReadOnlySpan<Vector2> vertices, float shortestInnerStep, float lastStep)
{
    public ReadOnlySpan<Vector2> Vertices { get; } = vertices;

    public float ShortestInnerStep { get; } = shortestInnerStep;

    public float LastStep { get; } = lastStep;
}
