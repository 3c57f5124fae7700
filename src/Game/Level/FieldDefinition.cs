using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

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
