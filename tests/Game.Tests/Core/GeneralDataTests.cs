/*
 * Checks which level GeneralData picks for a stored number, with levels told apart by the name of
 * their field template.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.Tests.Core;

public class GeneralDataTests
{
    /// <summary>
    /// The template's factory throws, so a lookup that built the field instead of only choosing the
    /// level would fail the test.
    /// </summary>
    private static LevelData Level(string name) => new() { Field = new Template<CellsField>(name, static () => throw new InvalidOperationException()) };

    /// <summary>
    /// The index wraps by the number of levels: 5 % 3 = 2 is the third, 6 % 3 = 0 the first again.
    /// </summary>
    [Theory]
    [InlineData(0, "first")]
    [InlineData(2, "third")]
    [InlineData(5, "third")]
    [InlineData(6, "first")]
    public void Levels_past_the_last_begin_again_from_the_first(int stored, string played)
    {
        var general = new GeneralData { Levels = [Level("first"), Level("second"), Level("third")] };

        Assert.Equal(played, general.GetCurrentLevelDataByLevel(stored).Field.Name);
    }

    [Fact]
    public void The_test_level_override_plays_its_level_for_every_number()
    {
        var general = new GeneralData { Levels = [Level("first")], _enableTestLevel = true, _testLevelData = Level("test") };

        Assert.Equal("test", general.GetCurrentLevelDataByLevel(0).Field.Name);
        Assert.Equal("test", general.GetCurrentLevelDataByLevel(7).Field.Name);
    }
}
