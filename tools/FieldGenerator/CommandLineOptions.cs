/*
 * Turns the argument list into checked generation settings and an output path, or into one line of
 * error. Parsing goes in stages: pair options with values, look for missing ones, convert the
 * texts, then let SettingsCheck judge the finished settings. Each stage relies on the one before,
 * and the first problem found is the one reported.
 */
using System.Globalization;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>The tool's command line: the generation settings and the file to write.</summary>
internal sealed record CommandLineOptions(FieldGenerationSettings Settings, string OutputPath)
{
    public const string Usage =
        "usage: FieldGenerator --width W --height H --cells N --seed S --out FILE [--name NAME] [--relax K] [--corner R] [--data KIND] [--passage-width W]";

    private static readonly string[] RequiredOptions = ["--width", "--height", "--cells", "--seed", "--out"];

    /// <summary>
    /// Built from RequiredOptions, which must stay above it: static fields are initialised in the
    /// order they are written.
    /// </summary>
    private static readonly string[] KnownOptions = [.. RequiredOptions, "--name", "--relax", "--corner", "--data", "--passage-width"];

    /// <summary>Reads the arguments; on failure returns null and one line saying what is wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Missing options are looked for only when the pairs could be read. Once both checks pass,
        // the lookups of required options below can't fail.
        error = ReadPairs(args, values) ?? FindMissing(values);
        if (error is not null)
        {
            return null;
        }

        // A failed conversion returns 0 and sets the error, and the remaining conversions still
        // run. The check after them stops those zeros from reaching the settings.
        var width = ReadFloat(values["--width"], "--width", ref error);
        var height = ReadFloat(values["--height"], "--height", ref error);
        var cells = ReadInt(values["--cells"], "--cells", ref error);
        var seed = ReadSeed(values["--seed"], ref error);
        var relax = ReadInt(values.GetValueOrDefault("--relax", "3"), "--relax", ref error);
        var corner = ReadFloat(values.GetValueOrDefault("--corner", "0"), "--corner", ref error);
        var passageWidth = values.TryGetValue("--passage-width", out var passage) ? ReadFloat(passage, "--passage-width", ref error) : FieldGenerationSettings.ShippedPassageWidth;
        if (error is not null)
        {
            return null;
        }

        var settings = new FieldGenerationSettings(
            width, height, cells, seed, relax, corner, values.GetValueOrDefault("--data", "Ground"), values.GetValueOrDefault("--name", "Field"), passageWidth);
        error = SettingsCheck.FindProblem(settings);
        return error is null ? new CommandLineOptions(settings, values["--out"]) : null;
    }

    /// <summary>
    /// Takes the arguments two at a time, and whatever follows an option is its value, even another
    /// option's name. In "--width --height 5", "--height" becomes the width's text and "5" is
    /// reported as unknown.
    /// </summary>
    private static string? ReadPairs(IReadOnlyList<string> args, Dictionary<string, string> values)
    {
        for (var i = 0; i < args.Count; i += 2)
        {
            var option = args[i];
            if (!KnownOptions.Contains(option))
            {
                return $"Unknown argument '{option}'. {Usage}";
            }

            if (i + 1 >= args.Count)
            {
                return $"{option} needs a value.";
            }

            if (!values.TryAdd(option, args[i + 1]))
            {
                return $"{option} is given more than once.";
            }
        }

        return null;
    }

    private static string? FindMissing(Dictionary<string, string> values)
    {
        var missing = RequiredOptions.Where(option => !values.ContainsKey(option)).ToArray();
        return missing.Length == 0 ? null : $"Missing {string.Join(", ", missing)}. {Usage}";
    }

    private static float ReadFloat(string text, string option, ref string? error)
    {
        // Takes a sign, a decimal point and an exponent, such as 1.5 or 2e1, whatever the system's
        // language; "1,5" is refused. The finite check turns away NaN and infinity, which do parse
        // as floats.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            return value;
        }

        // Assigns only when no error is set, so the first bad option is the one named.
        error ??= $"{option} must be a number, not '{text}'.";
        return 0f;
    }

    private static int ReadInt(string text, string option, ref string? error)
    {
        // Negative numbers pass here; this method checks the form and not the range.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        error ??= $"{option} must be a whole number, not '{text}'.";
        return 0;
    }

    private static ulong ReadSeed(string text, ref string? error)
    {
        // Digits only: a sign or a space is refused, and so is a number above the largest 64-bit
        // value.
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }

        error ??= $"--seed must be a whole number from 0 to {ulong.MaxValue}, not '{text}'.";
        return 0;
    }
}
