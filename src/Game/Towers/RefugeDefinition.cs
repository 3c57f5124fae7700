using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.Towers;

/// <summary>A cell that fills while neighbours carry the counted data as override and then gives a tower (a shrine).</summary>
public sealed record RefugeDefinition(Template<Tower> RewardTower, CellData CountedData, float ProgressPerTower) : CellExtensionDefinition;
