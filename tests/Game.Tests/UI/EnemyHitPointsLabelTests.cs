/*
 * Checks when the hit-point labels of walking enemies show, where they stand and when they fade,
 * in levels stepped frame by frame on a headless host. Walking builds a level from a field and a
 * single wave, starts it and steps until the whole wave is out; each test then picks labels with
 * Label and reads their state or world box. The test of the frame's edges also calls Place with a
 * tight frame of its own, while the others read the label where the running level put it.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.Fixtures;
using MosaicKeep.Game.UI;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.UI;

/// <summary>Hit-point labels in a level: on a one-row field every enemy walks the field's top edge.</summary>
public class EnemyHitPointsLabelTests
{
    private static readonly string[] s_topRow = ["S....K"];

    /// <summary>
    /// Ten hit points let an enemy outlive the single point of damage a test deals, so its label is
    /// still there to read. Both offsets are zero to keep positions steady for the comparisons.
    /// </summary>
    private static Engine.Template<Enemy> Kind(string name, bool strong) => EnemyTemplates.Build(new EnemyDefinition(name)
    {
        Picture = TestContent.Dot,
        Size = 0.56f,
        HitPoints = 10,
        InvulnerableTime = 0f,
        ConstantSpeed = 0.02f,
        MaxRandomOffset = 0f,
        ShakeOffset = 0f,
        ShowHitPoints = strong,
    }, new GameArt());

    /// <summary>A field of five rows, walked along the middle one: no label there is near the frame.</summary>
    private static readonly string[] s_middleRow = [".......", ".......", "S.....K", ".......", "......."];

    /// <summary>
    /// Waits on the number of enemies and not on a fixed time, so a wave that comes out over
    /// several frames is complete before a test reads it. The 30 frames after that give the labels
    /// time to settle.
    /// </summary>
    private static (TestLevel Level, Enemy[] Enemies) Walking(bool strong, int count, string[]? rows = null)
    {
        var waves = new EnemyWavesData("crowd") { Waves = [new EnemyWavesData.Wave(Kind("Brute", strong), 0.02f, count)] };
        var level = TestLevel.Of(rows ?? s_topRow, waves).Started();
        level.Host.StepUntil(() => Enemies(level).Length == count, 10_000);
        level.Host.StepFrames(30);
        return (level, Enemies(level));
    }

    private static Enemy[] Enemies(TestLevel level) => [.. level.Scene.FindComponents<Enemy>()];

    /// <summary>
    /// Inactive objects are searched too, so a label that is switched off is still found and its
    /// IsShown can be read as false.
    /// </summary>
    private static EnemyHitPointsLabel Label(Enemy enemy) => enemy.GetComponentInChildren<EnemyHitPointsLabel>(includeInactive: true)!;

    /// <summary>
    /// The highest outline edge among the cells. Each cell of the field must have an outline box,
    /// or reading Value throws.
    /// </summary>
    private static float FieldTop(TestLevel level) => level.Field.Cells.Max(cell => cell.OutlineBox()!.Value.Max.Y);

    /// <summary>
    /// Strength or damage alone is enough to show a label; the weak, unhurt enemy is the one case
    /// that expects none.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_label_shows_for_strong_kinds_and_for_hurt_enemies_only(bool strong, bool hurt, bool shown)
    {
        var (level, enemies) = Walking(strong, 1);
        if (hurt)
            enemies[0].TakeDamage(1);
        level.Host.Step();

        Assert.Equal(shown, Label(enemies[0]).IsShown);
    }

    [Fact]
    public void On_the_top_row_a_label_stands_below_its_enemy_inside_the_fields_frame()
    {
        var (level, enemies) = Walking(strong: true, 1);
        var label = Label(enemies[0]);

        Assert.True(label.IsShown);
        Assert.True(label.WorldBox.Max.Y <= FieldTop(level), $"label top {label.WorldBox.Max.Y} above the field's top {FieldTop(level)}");
        // Y grows upwards, so a smaller centre means the label has gone under the enemy, where it
        // would otherwise stand above.
        Assert.True(label.WorldBox.Center.Y < enemies[0].Transform.Position.Y);
    }

    [Fact]
    public void Away_from_the_frames_edges_a_label_stands_straight_above_its_enemy()
    {
        var (_, enemies) = Walking(strong: true, 1, s_middleRow);
        var label = Label(enemies[0]);
        var enemy = enemies[0].Transform.Position;

        Assert.True(label.IsShown);
        Assert.Equal(enemy.X, label.WorldBox.Center.X, 3);
        Assert.True(label.WorldBox.Center.Y > enemy.Y, $"label at {label.WorldBox.Center.Y} not above its enemy at {enemy.Y}");
    }

    /// <summary>A frame drawn tight round the enemy on one side: the label slides in, yet stays over its enemy.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void At_every_edge_of_the_frame_a_label_stays_inside_it_and_over_its_enemy(float sideX, float sideY)
    {
        var (_, enemies) = Walking(strong: true, 1);
        var label = Label(enemies[0]);
        var enemy = new Vector2(enemies[0].Transform.Position.X, enemies[0].Transform.Position.Y);
        var side = new Vector2(sideX, sideY);
        // The frame reaches 5 units from the enemy, less 4.98 on each side named. For side (1, 0)
        // the right edge lies 0.02 from the enemy's centre and the other three stay 5 away; for
        // (-1, -1) the left and bottom edges are the close ones.
        var frame = new Bounds2D(enemy - new Vector2(5f) + (Vector2.Max(-side, Vector2.Zero) * 4.98f), enemy + new Vector2(5f) - (Vector2.Max(side, Vector2.Zero) * 4.98f));

        label.Place(frame);

        var box = label.WorldBox;
        Assert.True(box.Min.X >= frame.Min.X - 1e-4f && box.Max.X <= frame.Max.X + 1e-4f && box.Min.Y >= frame.Min.Y - 1e-4f && box.Max.Y <= frame.Max.Y + 1e-4f, $"label {box} outside the frame {frame}");
        Assert.True(box.Min.X <= enemy.X && enemy.X <= box.Max.X, $"label {box} off its enemy at {enemy}");
        // The box and the transform must move together: a box shifted alone would pass the checks
        // above while the label stayed put.
        Assert.Equal(box.Center.X, label.Transform.Position.X, 3);
        Assert.Equal(box.Center.Y, label.Transform.Position.Y, 3);
    }

    [Fact]
    public void Labels_of_a_crowd_never_cover_each_other_the_covered_ones_fade()
    {
        var (_, enemies) = Walking(strong: true, 4);
        var labels = enemies.Select(Label).ToArray();

        var clear = labels.Where(label => !label.IsFaded).ToArray();
        Assert.NotEmpty(clear);
        // Both kinds must occur, or the overlap check below would prove nothing about fading.
        Assert.Contains(labels, label => label.IsFaded);
        // Only clear labels are compared with each other; a faded one may lie under any of them.
        foreach (var a in clear)
            Assert.All(clear.Where(b => b != a), b => Assert.False(a.WorldBox.Overlaps(b.WorldBox)));
    }
}
