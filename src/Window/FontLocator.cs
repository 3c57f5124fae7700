using System.Diagnostics;

namespace MosaicKeep.Window;

/// <summary>Finds the game's typeface through fontconfig, asked directly (no shell), with a time limit.</summary>
internal static class FontLocator
{
    private const string Family = "DejaVu Sans";
    private static readonly TimeSpan s_timeLimit = TimeSpan.FromSeconds(5);

    /// <summary>The font file for the regular or bold face, or null when fontconfig is missing or finds no outline font.</summary>
    public static string? Find(bool bold)
    {
        var path = AskFontconfig(bold ? $"{Family}:bold" : Family);
        if (path is null || !File.Exists(path))
            return null;
        var extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase) ? path : null;
    }

    private static string? AskFontconfig(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(s_timeLimit))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
