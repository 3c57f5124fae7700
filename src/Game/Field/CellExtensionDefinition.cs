using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>The behaviour of a special cell.</summary>
public abstract record CellExtensionDefinition;
