using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>A cell that fills while neighbours carry the counted data as override and then gives a tower (a shrine).</summary>
public sealed record RefugeDefinition(Template<Tower> RewardTower, CellData CountedData, float ProgressPerTower) : CellExtensionDefinition;
