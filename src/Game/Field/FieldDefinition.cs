using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.Field;

/// <summary>A field template as its content file describes it; <see cref="FieldTemplates"/> builds the template.</summary>
public sealed record FieldDefinition(string Name)
{
    public required CellDefinition[] Cells { get; init; }

    public required int MainTowerCell { get; init; }

    public required (int Cell, EnemyWavesData Waves)[] Spawns { get; init; }

    public required CellData SpawnerCellData { get; init; }

    public required Template<PlayerMainTower> MainBuilding { get; init; }

    /// <summary>The cell on which the placement tutorial asks for the first tower, if the field has one.</summary>
    public int? TutorialCell { get; init; }
}

/// <summary>One cell of a field: where it stands, its polygon and mesh, its kind and its neighbours.</summary>
public sealed record CellDefinition(string Name, Vector2 Position, Vector2[] Polygon, int[] Triangles, int[] Neighbours, CellData Data)
{
    public CellBooster? Booster { get; init; }

    public CellExtensionDefinition? Extension { get; init; }
}

/// <summary>The behaviour of a special cell.</summary>
public abstract record CellExtensionDefinition;

/// <summary>A cell that switches to other data after every interval, once or back and forth forever (a gate).</summary>
public sealed record DataSwitchingDefinition(float Interval, bool Loop, CellData SwitchData) : CellExtensionDefinition;

/// <summary>A cell that releases an enemy every interval while a neighbour carries the activation data (a nest).</summary>
public sealed record EnemySpawnerDefinition(Template<Enemy> Enemy, CellData ActivationData, float Interval) : CellExtensionDefinition;

/// <summary>A cell that fills while neighbours carry the counted data as override and then gives a tower (a shrine).</summary>
public sealed record RefugeDefinition(Template<Tower> RewardTower, CellData CountedData, float ProgressPerTower) : CellExtensionDefinition;
