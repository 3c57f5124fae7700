using System.Runtime.InteropServices;

namespace MosaicKeep.Window;

/// <summary>
/// The game reads keys, never typed text, so the input method the window library opens with the display needs no
/// compose table. Without this it reads the locale's whole table (thousands of lines, a character at a time)
/// while the window opens, a large part of the time the window takes to appear. A table the player chose
/// (XCOMPOSEFILE) is kept.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";
    private const string Empty = "/dev/null";

    public static void LeaveEmpty()
    {
        if (OperatingSystem.IsLinux())
            _ = SetEnvironment(Variable, Empty, overwrite: 0);
    }

    // The display library reads the C environment, which the runtime's own copy does not change.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
