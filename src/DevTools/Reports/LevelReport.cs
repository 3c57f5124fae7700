using System.Text.Json.Nodes;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.DevTools.Reports;

/// <summary>The state of the running level, for the run report: what a test or a soak run checks.</summary>
public static class LevelReport
{
    public static JsonObject? Describe(Scene? scene)
    {
        var level = scene?.Roots.Select(r => r.GetComponent<LevelManager>()).FirstOrDefault(l => l is not null);
        if (level is null)
            return null;
        var services = scene!.Container;
        var field = level.Field;
        return new JsonObject
        {
            ["index"] = services.Resolve<SavesManager>().Level,
            ["state"] = level.ActiveState.ToString(),
            ["money"] = services.Resolve<MoneyManager>().MoneyCount,
            ["metaMoney"] = services.Resolve<SavesManager>().MetaMoney,
            ["mainTowerHp"] = level.PlayerMainTower?.CurrentHP,
            ["cells"] = field.Cells.Length,
            ["enemiesAlive"] = level.EnemySpawner.Enemies.Count,
            ["enemiesSpawned"] = level.EnemySpawner.SpawnedEnemyCount,
            ["wavesStarted"] = level.EnemySpawner.StartedWaveCount,
            ["waves"] = level.EnemySpawner.TotalWaveCount,
            ["towers"] = PlacedTowers(scene),
            ["lastRefusal"] = LastRefusal(scene),
        };
    }

    /// <summary>The words of the latest refused drop or tap the player was shown; none before the first.</summary>
    private static string? LastRefusal(Scene scene) =>
        scene.FindComponents<ObjectsDragging>().FirstOrDefault() is { LastRefusal: not EDropRefusal.None } dragging ? DropRefusals.Text(dragging.LastRefusal) : null;

    /// <summary>The towers standing on cells, by template and cell; the main tower is not counted.</summary>
    private static JsonArray PlacedTowers(Scene scene)
    {
        var towers = new JsonArray();
        foreach (var tower in scene.FindComponents<Tower>())
        {
            if (tower is not PlayerMainTower && tower.IsTowerConnected)
                towers.Add((JsonNode)new JsonObject { ["tower"] = tower.Name, ["cell"] = tower.ConnectedCell!.Name });
        }
        return towers;
    }
}
