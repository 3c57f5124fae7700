using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Field;

/// <summary>A field template as its content file describes it; <see cref="FieldTemplates"/> builds the template.</summary>
public sealed record FieldDefinition(string Name)
{
    public required CellDefinition[] Cells { get; init; }

    public required int MainTowerCell { get; init; }

    public required (int Cell, EnemyWavesData Waves)[] Spawns { get; init; }

    public required CellData SpawnerCellData { get; init; }

    public required Template<PlayerMainTower> MainBuilding { get; init; }
}

/// <summary>One cell of a field: where it stands, its polygon and mesh, its kind and its neighbours.</summary>
public sealed record CellDefinition(string Name, Vector2 Position, Vector2[] Polygon, int[] Triangles, int[] Neighbours, CellData Data)
{
    public CellBooster? Booster { get; init; }

    public CellExtensionDefinition? Extension { get; init; }
}

/// <summary>The behaviour of a special cell.</summary>
public abstract record CellExtensionDefinition;

public sealed record DataSwitchingDefinition(float Interval, bool Loop, CellData SwitchData) : CellExtensionDefinition;
