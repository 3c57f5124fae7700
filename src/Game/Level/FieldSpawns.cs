using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>
/// What the level brings onto its field, carried on the field's root: the keep, put on the keep's cell once every
/// cell has appeared, and the waves of each spawn cell, one setting per spawn cell in the field's order.
/// </summary>
public sealed class FieldSpawns : Component
{
    internal Template<PlayerMainTower> _mainBuildingTemplate = null!;
    internal EnemySpawnSetting[] _enemySpawnSettings = [];

    public Template<PlayerMainTower> MainBuildingTemplate => _mainBuildingTemplate;

    public EnemySpawnSetting[] EnemySpawnSettings => _enemySpawnSettings;
}
