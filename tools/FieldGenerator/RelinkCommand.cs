/*
 * Checks the arguments of the relink command, then handles the files one after another in the
 * order given. NeighbourRelinking does the work on the text, while this class reads, overwrites
 * and reports. Exit code 2 means bad arguments, 1 a file that failed, 0 that all were rewritten.
 */
using System.Globalization;
using System.Text.Json;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// "relink": rewrites the neighbour lists of written field files in place by the passage width, and says
/// which pairs each file lost.
/// </summary>
internal static class RelinkCommand
{
    public const string Name = "relink";

    public const string Usage = "usage: FieldGenerator relink --passage-width W FILE...";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 3 || args[0] != "--passage-width")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // The negated comparison also rejects NaN, which a plain "less than" would let through.
        if (!float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var passageWidth) || !(passageWidth >= SettingsCheck.SmallestPassageWidth))
        {
            Console.Error.WriteLine($"--passage-width must be a number of at least {SettingsCheck.SmallestPassageWidth.ToString(CultureInfo.InvariantCulture)}, not '{args[1]}'.");
            return 2;
        }

        // All stops at the first failure: if the second of three files fails, the first stays
        // rewritten and the third is not touched.
        return args.Skip(2).All(path => RelinkFile(path, passageWidth)) ? 0 : 1;
    }

    private static bool RelinkFile(string path, float passageWidth)
    {
        try
        {
            // The new text is complete before writing starts, so a file that cannot be parsed or
            // matched keeps its content.
            var field = NeighbourRelinking.Relink(File.ReadAllText(path), passageWidth);
            File.WriteAllText(path, field.Json);
            Console.WriteLine($"{path}: dropped {field.Dropped.Count} of {field.ListedPairs} neighbour pairs{Listing(field.Dropped)}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException or KeyNotFoundException)
        {
            Console.Error.WriteLine($"Could not relink {path}: {exception.Message}");
            return false;
        }
    }

    private static string Listing(IReadOnlyList<DroppedPair> dropped) =>
        dropped.Count == 0 ? "" : ": " + string.Join(", ", dropped.Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.First}-{pair.Second} ({pair.Border:0.0000})")));
}
