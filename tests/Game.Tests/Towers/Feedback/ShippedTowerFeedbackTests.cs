/*
 * Runs towers from the loaded game content beside an enemy and checks that their feedback visibly
 * works and reports no error. The test takes a template by its kind name, subscribes to the
 * tower's attacks, keeps the starting pose of its parts and compares them again after each frame.
 * A tower without an AttackerBase skips the attack checks.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.Towers.Feedback;

namespace MosaicKeep.Game.Tests.Towers.Feedback;

/// <summary>Every tower the game ships, standing next to an enemy for nine seconds: long enough for the slowest mine to strike.</summary>
public class ShippedTowerFeedbackTests
{
    /// <summary>
    /// Loaded on first use and shared by the cases, so a case must not change the templates it
    /// takes from here.
    /// </summary>
    private static readonly Lazy<GameContent> s_content = new(() => ContentLoader.Load(ContentFiles.DefaultDirectory, PreferencesStore.InMemory(), new GameArt()));

    [Theory]
    [InlineData("Turret", typeof(TurretAnimations))]
    [InlineData("Mortar", typeof(TurretAnimations))]
    [InlineData("Laser", typeof(LasetAnimations))]
    [InlineData("Pulse", typeof(EarthshakeAnimations))]
    [InlineData("Mine", typeof(MineTowerAnimator))]
    [InlineData("MetaMine", typeof(MineTowerAnimator))]
    public void Every_shipped_tower_animates_its_work_without_errors(string kind, Type feedback)
    {
        var bench = new TowerBench("S.........K", "...........");
        bench.Enemy(2.5f, -1f, hp: 1000);
        var tower = bench.Drop(s_content.Value.TowerKinds[kind].TowerTemplate!, 1, 1);
        var bursts = tower.GetComponentsInChildren<TowerAttackParticle>().Select(b => b.GetComponent<ParticleEffect>()!).ToList();
        var attacks = 0;
        // An attack counts only if all the bursts have live particles when the event is raised.
        // All is also true of an empty list, so the bursts are separately required to exist.
        if (tower.GetComponent<AttackerBase>() is { } attacker)
            attacker.OnAttack += () => attacks += bursts.All(b => b.AliveCount > 0) ? 1 : 0;
        // The tower's own transform is left out, so only a part moving relative to its parent
        // counts.
        var parts = tower.GetComponentsInChildren<Transform>().Where(t => t != tower.Transform).ToList();
        var poses = parts.Select(Pose).ToList();
        var moved = new HashSet<string>();

        for (var frame = 0; frame < 540; frame++)
        {
            bench.Step();
            moved.UnionWith(parts.Where((part, i) => Pose(part) != poses[i]).Select(part => part.Name));
        }

        Assert.Empty(bench.Level.Engine.Errors.Errors);
        Assert.Equal(feedback, tower.GameObject.GetComponents<Component>().Single(c => c is TurretAnimations or EarthshakeAnimations or MineTowerAnimator).GetType());
        Assert.NotEmpty(moved);
        if (tower.GetComponent<AttackerBase>() is not null)
        {
            Assert.NotEmpty(bursts);
            Assert.True(attacks > 1, $"{kind}: {attacks} attacks played every burst");
        }
    }

    private static (Vector3 Position, float Rotation, Vector3 Scale) Pose(Transform part) => (part.LocalPosition, part.LocalRotation, part.LocalScale);
}
