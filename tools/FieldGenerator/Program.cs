/*
 * Runs the command line: it prints help, hands over to the relink command, or generates a field
 * and writes it as JSON. The first matching form of the arguments decides, so relink must be
 * recognised before the generation options are parsed. Exit code 0 means success, 1 a failed write
 * and 2 unusable arguments; relink returns its own code.
 */
using System.Globalization;

namespace MosaicKeep.Tools.FieldGeneration;

internal static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            Console.WriteLine(CommandLineOptions.Usage);
            Console.WriteLine(RelinkCommand.Usage);
            return 0;
        }

        if (args is [RelinkCommand.Name, ..])
        {
            return RelinkCommand.Run(args[1..]);
        }

        var options = CommandLineOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        var field = FieldGenerator.Generate(options.Settings);
        try
        {
            WriteFile(options.OutputPath, field.ToJson());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine($"Could not write {options.OutputPath}: {exception.Message}");
            return 1;
        }

        var widths = CellWidths.Of(field);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"Wrote {options.OutputPath}: {field.Cells.Count} cells, width min {widths.Min:0.00} / mean {widths.Mean:0.00} / max {widths.Max:0.00}"));
        return 0;
    }

    private static void WriteFile(string path, string json)
    {
        // A bare file name has no directory part, so the path is made absolute first; a missing
        // output folder is then created before the write.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        File.WriteAllText(path, json);
    }
}
