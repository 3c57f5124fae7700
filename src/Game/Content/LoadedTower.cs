using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>A tower template with the look it was drawn from, so a kind's card can show the same picture, and the definition it was built from.</summary>
internal sealed record LoadedTower(Template<Tower> Template, ContentNode Look, TowerDefinition Definition);
