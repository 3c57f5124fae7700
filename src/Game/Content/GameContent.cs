using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>Everything the content files describe, validated and with its templates built.</summary>
public sealed class GameContent
{
    public required GeneralData General { get; init; }

    public required IReadOnlyDictionary<string, CellData> CellKinds { get; init; }

    public required IReadOnlyDictionary<string, CellBooster> Boosters { get; init; }

    public required IReadOnlyDictionary<string, Template<Enemy>> Enemies { get; init; }

    public required IReadOnlyDictionary<string, EnemyWavesData> Waves { get; init; }

    public required IReadOnlyDictionary<string, Template<CellsField>> Fields { get; init; }

    public required IReadOnlyDictionary<string, TowerData> TowerKinds { get; init; }

    /// <summary>The route lines and the road marking; by default lines only.</summary>
    public RoadDefinition Road { get; init; } = new();
}
