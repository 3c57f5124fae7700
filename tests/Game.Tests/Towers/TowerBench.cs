using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>
/// A running level on a small grid field whose waves are held back, with towers dropped on cells and enemies
/// that stand where they are put (they walk a ten-thousandth of a unit per second).
/// </summary>
internal sealed class TowerBench
{
    private static readonly EnemyWavesData s_heldBack = new("held back")
    {
        SpawnDelay = 100_000f,
        Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)],
    };

    public TowerBench(params string[] rows)
        : this(TestLevel.Of(rows, s_heldBack))
    {
    }

    /// <summary>A bench on a level made elsewhere (with waves of its own, say).</summary>
    public TowerBench(TestLevel level) => Level = level.Started();

    /// <summary>A bench whose cell at the gate opens and closes every 5 s, with a keep that can take any number of enemies.</summary>
    public static TowerBench WithGate((int X, int Y) gate, params string[] rows) =>
        new(TestLevel.Of(rows, s_heldBack, mainTower: TestContent.MainTower(hp: 1_000_000), switching: gate));

    public TestLevel Level { get; }

    public Scene Scene => Level.Scene;

    public int Frame => Level.Engine.Time.FrameCount;

    /// <summary>Makes the tower through the container and drops it on the grid cell, as the dragging does.</summary>
    public Tower Drop(Template<Tower> template, int x, int y)
    {
        var cell = Level.Cell(x, y);
        var tower = Scene.Container.Instantiate(template, cell.Transform.Position + new Vector3(0f, 0f, -0.1f), Level.Field.Transform);
        tower.DragableObject.DropOnCell(cell);
        return tower;
    }

    public Enemy Enemy(float x, float y, int hp = 10) =>
        Level.Spawner.SpawnEnemy(TestContent.Enemy(hp, speed: 0.0001f), Level.Spawner.MainPathes[0], new Vector3(x, y, 0f));

    /// <summary>Moves an enemy at the next physics step and keeps it there: its walk stops, its last step is overruled.</summary>
    public static void Teleport(Enemy enemy, float x, float y)
    {
        enemy.Movement.StopMoving();
        enemy.GetComponent<RigidBody2D>()!.MovePosition(new Vector2(x, y));
    }

    public Projectile Launch(Template<Projectile> template, float x, float y, Enemy target, int damage)
    {
        var projectile = Scene.Instantiate(template, new Vector3(x, y, 0f), null);
        projectile.AttackEnemy(target, damage);
        return projectile;
    }

    public int Projectiles => Scene.Roots.Count(r => r.GetComponent<Projectile>() is { IsDestroyed: false });

    public void Step(int frames = 1) => Level.Host.StepFrames(frames);
}
