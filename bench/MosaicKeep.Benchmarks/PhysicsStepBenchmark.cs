/*
 * Times the physics world directly, without stepping the whole host. Setup lays out the cells,
 * then scatters enemies and tower points within the field's bounds, which must be set before any
 * random point is drawn. Each StepOnce first gives every enemy its next position, then advances
 * the world, then runs the range checks. Setup runs the same method 50 times before measurement,
 * so enemies have already moved when timing starts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MosaicKeep.Engine;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// One physics step of a full field: 900 static hexagonal cells (every tenth solid, the rest triggers), 500
/// enemies of radius 0.2 walking by MovePosition and bouncing off the field's edges, and 10 range checks of
/// towers (OverlapCircle into a reused list). The step should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int Columns = 30;
    private const int Rows = 30;
    private const int Enemies = 500;
    private const int TowerChecks = 10;
    /// <summary>
    /// Seconds per step, used both for the distance an enemy walks and for the world's advance; the
    /// two must match for EnemySpeed to hold.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Distance from a hexagon's centre to a corner. It gives cells about 0.953 wide and rows 0.825
    /// apart.
    /// </summary>
    private const float CellCorner = 0.55f;
    private const float EnemySpeed = 1.2f;
    private const float TowerRange = 2f;

    private readonly List<Shape2D> _hits = [];
    private HeadlessHost _host = null!;
    private PhysicsWorld _world = null!;
    private RigidBody2D[] _enemies = [];
    /// <summary>
    /// Velocity in units per second, at the same index as its enemy in _enemies.
    /// </summary>
    private Vector2[] _headings = [];
    private Vector2[] _towers = [];
    private Vector2 _fieldMin;
    private Vector2 _fieldMax;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.WithEmptyScene();
        _world = _host.Scene.GetSystem<PhysicsWorld>();
        var cellWidth = MathF.Sqrt(3f) * CellCorner;
        var rowHeight = 1.5f * CellCorner;
        _fieldMin = Vector2.Zero;
        _fieldMax = new Vector2(Columns * cellWidth, Rows * rowHeight);
        AddCells(cellWidth, rowHeight);
        AddEnemies();
        _towers = [.. Enumerable.Range(0, TowerChecks).Select(_ => RandomPointOnField())];
        for (var i = 0; i < 50; i++)
            StepOnce();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Engine.Scenes.LoadNow(new SceneDefinition("Empty", static _ => { }));

    [Benchmark]
    public int StepOnce()
    {
        WalkEnemies();
        _world.AfterFixedUpdate(Step);
        var found = 0;
        // Results are summed over the towers, so a shape in range of two of them counts twice.
        foreach (var tower in _towers)
            found += _world.OverlapCircle(tower, TowerRange, _hits);
        return found;
    }

    private void AddCells(float cellWidth, float rowHeight)
    {
        // Corners start at 30 degrees and follow every 60, which puts a point at the top and flat
        // sides left and right. All cells are given this one array.
        Vector2[] hexagon = [.. Enumerable.Range(0, 6).Select(i => Polar(CellCorner, (30f + (60f * i)) * MathF.PI / 180f))];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var index = (row * Columns) + column;
                var cell = _host.Scene.CreateObject($"cell {index}");
                // Odd rows sit half a cell further right so the hexagons interlock. Their last
                // centre falls at 30 cell widths, exactly on _fieldMax.X.
                var shift = row % 2 == 0 ? 0.5f : 1f;
                cell.Transform.Position = new Vector3((column + shift) * cellWidth, (row + 0.5f) * rowHeight, 0f);
                // With 30 columns, index % 10 equals column % 10, so the solid cells form columns
                // 0, 10 and 20.
                cell.AddComponent(new PolygonShape2D { Points = hexagon, Layer = "Cell", IsTrigger = index % 10 != 0 });
            }
        }
    }

    private void AddEnemies()
    {
        _enemies = new RigidBody2D[Enemies];
        _headings = new Vector2[Enemies];
        var random = _host.Engine.Random;
        for (var i = 0; i < Enemies; i++)
        {
            var enemy = _host.Scene.CreateObject($"enemy {i}");
            enemy.Transform.Position = new Vector3(RandomPointOnField(), 0f);
            _enemies[i] = enemy.AddComponent(new RigidBody2D { BodyKind = BodyKind.Dynamic, FixedRotation = true });
            enemy.AddComponent(new CircleShape2D { Radius = 0.2f });
            var angle = random.Range(0f, 2f * MathF.PI);
            _headings[i] = Polar(EnemySpeed, angle);
        }
    }

    /// <summary>Each enemy steps along its heading, turning back at the edges of the field.</summary>
    private void WalkEnemies()
    {
        for (var i = 0; i < _enemies.Length; i++)
        {
            var position = _enemies[i].Position;
            var heading = _headings[i];
            // Only a heading that still points outwards is reversed. Without that test, an enemy
            // still outside on the next step would be turned outwards again.
            if ((position.X < _fieldMin.X && heading.X < 0f) || (position.X > _fieldMax.X && heading.X > 0f))
                heading.X = -heading.X;
            if ((position.Y < _fieldMin.Y && heading.Y < 0f) || (position.Y > _fieldMax.Y && heading.Y > 0f))
                heading.Y = -heading.Y;
            // The heading was copied out of the array as a value, so a turn is lost unless it is
            // stored back.
            _headings[i] = heading;
            _enemies[i].MovePosition(position + (heading * Step));
        }
    }

    private Vector2 RandomPointOnField()
    {
        var random = _host.Engine.Random;
        return new Vector2(random.Range(_fieldMin.X, _fieldMax.X), random.Range(_fieldMin.Y, _fieldMax.Y));
    }

    private static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
}
