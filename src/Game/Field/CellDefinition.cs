using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>One cell of a field: where it stands, its polygon and mesh, its kind and its neighbours.</summary>
public sealed record CellDefinition(string Name, Vector2 Position, Vector2[] Polygon, int[] Triangles, int[] Neighbours, CellData Data)
{
    public CellBooster? Booster { get; init; }

    public CellExtensionDefinition? Extension { get; init; }
}
