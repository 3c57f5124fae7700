/*
 * Checks when a targeting attacker aims and shoots, whom it picks and what becomes of its
 * projectiles. Each test puts its enemies on the bench first, then calls Drop to build the tower
 * and log its events, steps whole frames and checks the log or the enemies' health. Frames are
 * counted from the drop, so "shoot 42 3" is a shot 42 frames later at a target at x = 3.
 */
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Towers;

public class TargetAttackerTests
{
    private readonly TowerBench _bench = new("S.........K", "...........");
    private readonly List<string> _events = [];

    private TargetAttacker Drop(TargetAttacker.ETargetSelection selection = TargetAttacker.ETargetSelection.Near)
    {
        var attacker = _bench.Drop(TestTowers.Target(radius: 6f, interval: 1f, aimDelay: 0.2f, selection: selection), 1, 1).GetComponent<TargetAttacker>()!;
        var start = _bench.Frame;
        attacker.OnAimTarget += at => _events.Add($"aim {_bench.Frame - start} {at.X:0.##}");
        attacker.OnShoot += at => _events.Add($"shoot {_bench.Frame - start} {at.X:0.##}");
        return attacker;
    }

    [Fact]
    public void Shots_at_the_nearest_enemy_come_one_interval_apart_each_with_its_own_projectile()
    {
        _bench.Enemy(6f, 0f, hp: 100);
        _bench.Enemy(3f, 0f, hp: 100);
        Drop();

        // At 60 frames a second the first aim comes at frame 30, its shot 0.2 s (12 frames) later,
        // and the next cycle 60 frames on. The nearer enemy is added second, so picking by spawn
        // order would fail.
        _bench.Step(30 + 12 + 60);

        Assert.Equal(["aim 30 3", "shoot 42 3", "aim 90 3", "shoot 102 3"], _events);
        Assert.Equal(2, _bench.Projectiles);
    }

    [Fact]
    public void A_landed_projectile_flies_again_for_a_later_shot_and_one_left_by_a_removed_tower_removes_itself()
    {
        var target = _bench.Enemy(3f, 0f, hp: 100);
        var attacker = Drop();

        // Ten shots a second apart; each projectile lands a quarter of a second after its shot and lingers a second.
        _bench.Step(30 + 12 + (60 * 9) + 30);
        Assert.Equal(10, _events.Count(e => e.StartsWith("shoot", StringComparison.Ordinal)));
        Assert.Equal(100 - 10, target.CurrentHP);
        // A projectile is busy for about 75 frames, longer than the 60 between shots, so two of
        // them take turns through all ten.
        Assert.Equal(2, _bench.Projectiles);
        attacker.GameObject.Destroy();
        _bench.Step(120);

        Assert.Equal(0, _bench.Projectiles);
    }

    [Fact]
    public void A_target_that_died_during_the_aim_is_dropped_and_the_next_one_is_aimed_at_at_once()
    {
        var first = _bench.Enemy(3f, 0f);
        _bench.Enemy(6f, 0f);
        Drop();
        _bench.Step(30);

        first.TakeDamage(first.CurrentHP);
        // The aim begun at frame 30 ends at 42 without a shot; a new aim starts in that same frame
        // and fires at 54.
        _bench.Step(24);

        Assert.Equal(["aim 30 3", "aim 42 6", "shoot 54 6"], _events);
        Assert.Equal(1, _bench.Projectiles);
    }

    [Fact]
    public void An_invulnerable_enemy_is_never_chosen()
    {
        var shielded = _bench.Level.Spawner.SpawnEnemy(TestKit.TestContent.Enemy(hp: 10, speed: 0.0001f, invulnerable: 100f), _bench.Level.Spawner.MainPathes[0], new(2f, 0f, 0f));
        _bench.Enemy(6f, 0f);
        Drop();

        _bench.Step(42);

        Assert.Equal(["aim 30 6", "shoot 42 6"], _events);
        Assert.Equal(10, shielded.CurrentHP);
    }

    [Fact]
    public void Random_selection_with_a_single_candidate_always_picks_it()
    {
        _bench.Enemy(4f, 0f, hp: 100);
        Drop(TargetAttacker.ETargetSelection.Random);

        _bench.Step(30 + 12 + 120);

        Assert.Equal(["aim 30 4", "shoot 42 4", "aim 90 4", "shoot 102 4", "aim 150 4", "shoot 162 4"], _events);
    }

    [Fact]
    public void A_projectile_in_flight_still_lands_after_its_tower_is_sold()
    {
        var enemy = _bench.Enemy(6f, 0f);
        var attacker = Drop();
        _bench.Step(42);

        attacker.GetComponent<Tower>()!.Sell();
        _bench.Step(40);

        Assert.Equal(9, enemy.CurrentHP);
    }
}
