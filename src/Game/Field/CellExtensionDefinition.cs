using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.Field;

/// <summary>The behaviour of a special cell.</summary>
public abstract record CellExtensionDefinition;
