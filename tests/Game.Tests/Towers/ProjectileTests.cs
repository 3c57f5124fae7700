/*
 * Checks how a projectile flies, strikes and disappears by counting simulation steps. Each test
 * places enemies on the bench, launches at speed 10 and steps to a chosen frame before reading hit
 * points, positions or events. Apart from the one launched on its target, flights start at x = 1
 * towards an enemy at x = 4, so 3 units take 0.3 s, or 18 steps of 1/60 s. xUnit creates a new
 * instance of the class per test case, so each starts with a fresh bench.
 */
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Tests.Towers;

public class ProjectileTests
{
    private readonly TowerBench _bench = new("S.........K", "...........");

    public enum TargetMove
    {
        Stands,
        StepsAway,
        StepsCloser,
    }

    /// <summary>
    /// The target moves after 5 of the 18 steps, to 6 units or 1 unit from the launch point, and
    /// the hit must still land on step 18: full hit points after 17 steps, 2 fewer one step later.
    /// </summary>
    [Theory]
    [InlineData(TargetMove.Stands)]
    [InlineData(TargetMove.StepsAway)]
    [InlineData(TargetMove.StepsCloser)]
    public void The_flight_lasts_the_launch_distance_over_the_speed_whatever_the_target_does(TargetMove move)
    {
        var target = _bench.Enemy(4f, 0f);
        _bench.Launch(TestTowers.Projectile(speed: 10f), 1f, 0f, target, 2);
        _bench.Step(5);

        if (move == TargetMove.StepsAway)
            TowerBench.Teleport(target, 7f, 0f);
        if (move == TargetMove.StepsCloser)
            TowerBench.Teleport(target, 2f, 0f);
        _bench.Step(12);
        Assert.Equal(10, target.CurrentHP);
        _bench.Step(1);

        Assert.Equal(8, target.CurrentHP);
    }

    [Fact]
    public void The_projectile_follows_its_target_and_is_never_placed_on_the_target_point()
    {
        var target = _bench.Enemy(4f, 0f);
        var projectile = _bench.Launch(TestTowers.Projectile(speed: 10f), 1f, 0f, target, 1);

        _bench.Step(9);
        Assert.Equal(2.5f, projectile.Transform.Position.X, 3);
        _bench.Step(8);

        // After 17 of 18 steps the projectile is 3/18 of a unit short, at about 3.833.
        Assert.Equal(4f - (3f / 18f), projectile.Transform.Position.X, 3);
        Assert.Equal(10, target.CurrentHP);
    }

    [Fact]
    public void At_impact_the_picture_hides_and_the_projectile_is_gone_one_second_later()
    {
        var target = _bench.Enemy(4f, 0f);
        var projectile = _bench.Launch(TestTowers.Projectile(speed: 10f), 1f, 0f, target, 1);
        var sprite = projectile.Transform.GetChild(0).GameObject;

        _bench.Step(18);
        Assert.False(sprite.ActiveSelf);
        // Impact was step 18 and one second is 60 steps, so the object must survive 59 more and go
        // on the next.
        _bench.Step(59);
        Assert.False(projectile.IsDestroyed);
        _bench.Step(1);

        Assert.True(projectile.IsDestroyed);
    }

    [Fact]
    public void A_target_that_died_in_flight_takes_nothing_but_the_impact_is_still_announced()
    {
        var target = _bench.Enemy(4f, 0f);
        var projectile = _bench.Launch(TestTowers.Projectile(speed: 10f), 1f, 0f, target, 1);
        var impacts = 0;
        projectile.OnApplyDamage += () => impacts++;
        var damage = 0;
        target.OnDamageTaken += () => damage++;
        _bench.Step(5);

        target.TakeDamage(target.CurrentHP);
        _bench.Step(13);

        // The single damage event comes from the killing TakeDamage call above; an impact that
        // also hurt the dead enemy would make it 2.
        Assert.Equal((1, 1), (impacts, damage));
    }

    [Fact]
    public void A_projectile_launched_on_its_target_strikes_at_once()
    {
        var target = _bench.Enemy(4f, 0f);
        _bench.Step();

        _bench.Launch(TestTowers.Projectile(speed: 10f), 4f, 0f, target, 3);

        // No step separates launch and check: with no distance to cover, the damage has to land
        // during the launch.
        Assert.Equal(7, target.CurrentHP);
    }

    [Fact]
    public void Area_damage_hits_each_living_enemy_around_the_impact_once_and_the_target_only_if_inside()
    {
        // With radius 1, the second enemy is about 0.78 from the target and the third 1.3. The
        // dead one is also about 0.78 away, so being dead is what spares it.
        var target = _bench.Enemy(4f, 0f);
        var beside = _bench.Enemy(4.6f, -0.5f);
        var outside = _bench.Enemy(5.3f, 0f);
        var dead = _bench.Enemy(3.5f, -0.6f, hp: 1);
        _bench.Step();
        dead.TakeDamage(1);
        Enemy[] around = [target, beside, outside, dead];
        var hits = new int[around.Length];
        for (var i = 0; i < around.Length; i++)
        {
            // The handler needs its own copy, because a for loop's variable is shared by the
            // lambdas and would have moved on when they run.
            var index = i;
            around[i].OnDamageTaken += () => hits[index]++;
        }

        _bench.Launch(TestTowers.Projectile(speed: 10f, aoe: true, aoeRadius: 1f), 1f, 0f, target, 2);
        _bench.Step(18);

        Assert.Equal([1, 1, 0, 0], hits);
        Assert.Equal((8, 8, 10), (target.CurrentHP, beside.CurrentHP, outside.CurrentHP));
    }

    [Fact]
    public void Area_damage_lands_where_a_removed_target_was_last_seen()
    {
        var target = _bench.Enemy(4f, 0f);
        var projectile = _bench.Launch(TestTowers.Projectile(speed: 10f, aoe: true, aoeRadius: 1f), 1f, 0f, target, 2);
        var impacts = 0;
        projectile.OnApplyDamage += () => impacts++;
        _bench.Step(3);
        target.GameObject.Destroy();
        _bench.Step(1);
        // Added after the target is gone, 0.5 from its last position, so its damage shows that the
        // impact still happens there.
        var bystander = _bench.Enemy(4.5f, 0f);

        _bench.Step(14);

        Assert.Equal(1, impacts);
        Assert.Equal(4f - (3f / 18f), projectile.Transform.Position.X, 4);
        Assert.Equal(8, bystander.CurrentHP);
    }

    [Fact]
    public void The_arc_reaches_its_scale_at_mid_flight_and_is_back_at_the_start_size_on_arrival()
    {
        var target = _bench.Enemy(4f, 0f);
        var projectile = _bench.Launch(TestTowers.Projectile(speed: 10f), 1f, 0f, target, 1);
        var arc = projectile.Transform.GetChild(0);

        _bench.Step(9);
        Assert.Equal(3f, arc.LocalScale.X, 4);
        _bench.Step(9);

        Assert.Equal(1f, arc.LocalScale.X, 4);
    }
}
