using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>Reports the keys the game reads. Presses come from the window's press queue too, so a key tapped between two frames still counts.</summary>
internal static class KeyboardReporter
{
    private static readonly (KeyboardKey Window, Key Game)[] s_keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
    ];

    /// <summary>Reports the game's keys; returns whether the window's own fullscreen key (F11) was pressed.</summary>
    public static bool Report(InputState input)
    {
        var fullscreenKey = false;
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            fullscreenKey |= (KeyboardKey)pressed == KeyboardKey.F11;
            if (TryMap((KeyboardKey)pressed, out var key))
                input.KeyDown(key);
        }
        foreach (var (window, game) in s_keys)
        {
            if (Raylib.IsKeyDown(window))
                input.KeyDown(game);
            else if (!AnyOtherDown(window, game))
                input.KeyUp(game);
        }
        return fullscreenKey;
    }

    private static bool TryMap(KeyboardKey window, out Key key)
    {
        foreach (var (candidate, game) in s_keys)
        {
            if (candidate == window)
            {
                key = game;
                return true;
            }
        }
        key = default;
        return false;
    }

    /// <summary>Both Enter keys are one game key: releasing one while the other is held keeps it down.</summary>
    private static bool AnyOtherDown(KeyboardKey window, Key game)
    {
        foreach (var (candidate, mapped) in s_keys)
        {
            if (mapped == game && candidate != window && Raylib.IsKeyDown(candidate))
                return true;
        }
        return false;
    }
}
