/*
 * Covers what settings decide about a field as a whole: repeatable output, the naming order of
 * cells, the main tower's place, the cell data and which settings are refused. Tests that only
 * look at a named case read the shared field from FieldCases. Those that change a setting or test
 * repeatability call the generator themselves.
 */
namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class FieldLayoutTests
{
    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Same_settings_give_the_same_bytes(string fieldName)
    {
        var settings = FieldCases.SettingsOf(fieldName);

        // Generates twice on purpose; the cached field would only be compared with itself.
        Assert.Equal(FieldGenerator.Generate(settings).ToJson(), FieldGenerator.Generate(settings).ToJson());
    }

    [Fact]
    public void Another_seed_gives_another_field()
    {
        var settings = FieldCases.SettingsOf("level-sized rectangle");

        Assert.NotEqual(FieldGenerator.Generate(settings).ToJson(), FieldGenerator.Generate(settings with { Seed = settings.Seed + 1 }).ToJson());
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Cells_are_named_in_rows_from_top_to_bottom_and_left_to_right(string fieldName)
    {
        var field = FieldCases.Field(fieldName);
        var cells = field.Cells;
        // The side of a square with the average cell's area. For 9 by 12 with 90 cells that is the
        // square root of 1.2, about 1.1.
        var rowHeight = Math.Sqrt(PolygonGeometry.SignedArea(field.Outline) / cells.Count);

        for (var i = 0; i < cells.Count; i++)
        {
            Assert.Equal($"C{i:D3}", cells[i].Name);
        }

        for (var i = 1; i < cells.Count; i++)
        {
            var above = cells[i - 1].Position;
            var below = cells[i].Position;
            // Y grows upwards. Within a row x must rise, and y may wander either way by less than
            // a row height, so a cell can sit a little above the one before it. Otherwise the cell
            // may not be higher than its predecessor.
            var sameRow = above.X < below.X && Math.Abs(above.Y - below.Y) < rowHeight;
            var nextRow = above.Y >= below.Y;
            Assert.True(sameRow || nextRow, $"{cells[i].Name} at {below} comes after {cells[i - 1].Name} at {above}");
        }
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Main_tower_stands_on_the_cell_nearest_the_bottom_centre(string fieldName)
    {
        var field = FieldCases.Field(fieldName);
        var bottomCentre = new System.Numerics.Vector2(0, field.Outline.Min(p => p.Y));

        var nearest = field.Cells.MinBy(cell => (cell.Position - bottomCentre).Length());

        // MinBy returns an element of the same list, so comparing references tells that very cell
        // from another with equal values.
        Assert.Same(nearest, field.Cells[field.MainTowerCell]);
    }

    [Fact]
    public void Every_cell_gets_the_chosen_data()
    {
        var field = FieldGenerator.Generate(FieldCases.SettingsOf("rounded corners") with { DefaultData = "Rock" });

        Assert.All(field.Cells, cell => Assert.Equal("Rock", cell.Data));
    }

    /// <summary>
    /// Each row spoils one setting. NaN is worth its own row because every ordered comparison with
    /// it is false, so a plain "less than or equal to zero" test lets it through. A corner of 4.6
    /// just exceeds half the width of 9, and a million cells on a unit square would be only about
    /// 0.001 across.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, 90, 3, 0f, "Ground", "Field", "Width")]
    [InlineData(9f, float.NaN, 90, 3, 0f, "Ground", "Field", "Height")]
    [InlineData(9f, 12f, 0, 3, 0f, "Ground", "Field", "Cell count")]
    [InlineData(1f, 1f, 1_000_000, 3, 0f, "Ground", "Field", "too many")]
    [InlineData(9f, 12f, 90, -1, 0f, "Ground", "Field", "Relaxation rounds")]
    [InlineData(9f, 12f, 90, 3, 4.6f, "Ground", "Field", "Corner radius")]
    [InlineData(9f, 12f, 90, 3, -0.1f, "Ground", "Field", "Corner radius")]
    [InlineData(9f, 12f, 90, 3, 0f, " ", "Field", "Cell data")]
    [InlineData(9f, 12f, 90, 3, 0f, "Ground", "", "Field name")]
    public void Settings_that_cannot_make_a_field_are_refused(float width, float height, int cells, int rounds, float corner, string data, string name, string complaint)
    {
        var settings = new FieldGenerationSettings(width, height, cells, 1, rounds, corner, data, name);

        // Throws accepts this exact type only; a derived exception such as
        // ArgumentOutOfRangeException fails the test.
        var refusal = Assert.Throws<ArgumentException>(() => FieldGenerator.Generate(settings));

        Assert.Contains(complaint, refusal.Message, StringComparison.Ordinal);
    }
}
