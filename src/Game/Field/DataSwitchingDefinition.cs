using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>A cell that switches to other data after every interval, once or back and forth forever (a gate).</summary>
public sealed record DataSwitchingDefinition(float Interval, bool Loop, CellData SwitchData) : CellExtensionDefinition;
