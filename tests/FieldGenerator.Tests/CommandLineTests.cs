/*
 * Runs the generator's command line at two levels: CommandLineOptions.Parse alone, for the
 * settings or complaint it returns, and Program.Main, for its exit code and the file it writes.
 * Parse gives options and a null error on success, or null options and a one-line error on
 * failure. The end-to-end test works in a temporary directory that it removes afterwards.
 */
namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class CommandLineTests
{
    [Fact]
    public void Arguments_become_settings_and_an_output_path()
    {
        string[] args = ["--name", "Field_Level01", "--width", "9", "--height", "12.5", "--cells", "90", "--seed", "7", "--relax", "2", "--corner", "0.8", "--data", "Grass", "--passage-width", "0.3", "--out", "content/fields/Field_Level01.json"];

        var options = CommandLineOptions.Parse(args, out var error);

        Assert.Null(error);
        // The whole settings value is compared at once, so an option stored in the wrong place
        // fails here. Every option has a value unlike its neighbours', which keeps a swap from
        // going unnoticed.
        Assert.Equal(new FieldGenerationSettings(9f, 12.5f, 90, 7, 2, 0.8f, "Grass", "Field_Level01", 0.3f), options!.Settings);
        Assert.Equal("content/fields/Field_Level01.json", options.OutputPath);
    }

    [Fact]
    public void Optional_arguments_fall_back_to_the_usual_field()
    {
        var options = CommandLineOptions.Parse(["--width", "9", "--height", "12", "--cells", "90", "--seed", "7", "--out", "f.json"], out _);

        // The expected value leaves out the same arguments, so the parser is held to the defaults
        // of the settings type and not to a second set of its own.
        Assert.Equal(new FieldGenerationSettings(9f, 12f, 90, 7), options!.Settings);
    }

    /// <summary>
    /// Mistakes in reading an option are reported by its switch, such as --width for "nine".
    /// Numbers that read well but make no field are reported in words, such as "Corner radius" for
    /// 5 on a width of 9, where half the shorter side is 4.5.
    /// </summary>
    [Theory]
    [InlineData("--width 9 --height 12 --cells 90 --seed 7", "--out")]
    [InlineData("--width 9 --height 12 --cells 90 --seed 7 --out f.json --colour red", "--colour")]
    [InlineData("--width 9 --height 12 --cells 90 --seed 7 --out", "--out")]
    [InlineData("--width 9 --width 8 --height 12 --cells 90 --seed 7 --out f.json", "--width")]
    [InlineData("--width nine --height 12 --cells 90 --seed 7 --out f.json", "--width")]
    [InlineData("--width 9 --height Infinity --cells 90 --seed 7 --out f.json", "--height")]
    [InlineData("--width 9 --height 12 --cells 9.5 --seed 7 --out f.json", "--cells")]
    [InlineData("--width 9 --height 12 --cells 90 --seed -7 --out f.json", "--seed")]
    [InlineData("--width 9 --height 12 --cells 90 --seed 7 --relax x --out f.json", "--relax")]
    [InlineData("--width 9 --height 12 --cells 90 --seed 7 --corner 5 --out f.json", "Corner radius")]
    [InlineData("--width -9 --height 12 --cells 90 --seed 7 --out f.json", "Width")]
    [InlineData("--width 9 --height 12 --cells 90 --seed 7 --passage-width 0 --out f.json", "Passage width")]
    [InlineData("--width 9 --height 12 --cells 90 --seed 7 --passage-width wide --out f.json", "--passage-width")]
    public void Bad_arguments_are_refused_with_one_line(string commandLine, string complaint)
    {
        // Splitting on single spaces means no value in these rows can itself contain a space.
        var options = CommandLineOptions.Parse(commandLine.Split(' '), out var error);

        Assert.Null(options);
        Assert.Contains(complaint, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void Tool_writes_the_generated_field_to_the_output_file()
    {
        var directory = Directory.CreateTempSubdirectory("field-generator-");
        try
        {
            // The "fields" folder does not exist in the new directory, so the tool has to create
            // it before writing.
            var path = Path.Combine(directory.FullName, "fields", "Field_Level01.json");

            var exitCode = Program.Main(["--name", "Field_Level01", "--width", "9", "--height", "12", "--cells", "90", "--seed", "7", "--out", path]);

            Assert.Equal(0, exitCode);
            // The expected text comes from calling the generator directly with the same settings,
            // so this test follows changes of format and only checks that the tool passes
            // everything through.
            var expected = FieldGenerator.Generate(new FieldGenerationSettings(9f, 12f, 90, 7, Name: "Field_Level01")).ToJson();
            Assert.Equal(expected, File.ReadAllText(path));
        }
        finally
        {
            // Runs even when an assertion throws, so failed runs leave no directory behind.
            directory.Delete(recursive: true);
        }
    }

    [Fact]
    public void Tool_exits_with_an_error_on_bad_arguments()
    {
        Assert.NotEqual(0, Program.Main(["--width", "9"]));
    }
}
