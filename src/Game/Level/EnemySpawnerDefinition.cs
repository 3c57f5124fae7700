using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Level;

/// <summary>A cell that releases an enemy every interval while a neighbour carries the activation data (a nest).</summary>
public sealed record EnemySpawnerDefinition(Template<Enemy> Enemy, CellData ActivationData, float Interval) : CellExtensionDefinition;
