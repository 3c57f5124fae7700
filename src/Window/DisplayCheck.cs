using System.Runtime.InteropServices;

namespace MosaicKeep.Window;

/// <summary>
/// Whether a desktop session is there to open a window on. On Linux the window library needs an X display
/// (XWayland on a Wayland desktop), and it crashes instead of failing when it cannot reach one, so the display
/// is tried here first with the X library itself. The connection of that try stays open for the life of the
/// process: an X server that loses its last client resets itself, and a window that connects during the reset
/// cannot reach the display (the window library then crashes). A virtual screen started for this one process has
/// no other client, so closing the try's connection made the window's start fail now and then.
/// </summary>
public static unsafe class DisplayCheck
{
    private static nint s_connection;

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display is set (DISPLAY and WAYLAND_DISPLAY are empty)"
                : "only a Wayland display is set and the window needs X (XWayland sets DISPLAY)";
        }
        if (s_connection != 0)
            return null;
        // The library stays loaded: the window opens its own connection through it next, and unloading X11 under
        // the connection machinery it has set up can crash that later start.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        s_connection = open(null);
        return s_connection == 0 ? $"the X display '{display}' cannot be reached" : null;
    }
}
