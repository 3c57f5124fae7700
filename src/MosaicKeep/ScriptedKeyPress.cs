using System.Globalization;
using MosaicKeep.Engine;

namespace MosaicKeep;

/// <summary>
/// A development aid for screenshots and soak runs: a key pressed at a given frame, as if the player had tapped
/// it (--press Escape@600 opens the pause page of a running level at frame 600).
/// </summary>
public sealed record ScriptedKeyPress(Key Key, int Frame)
{
    public static bool TryParse(string text, out ScriptedKeyPress press)
    {
        press = new ScriptedKeyPress(Key.Escape, 0);
        var parts = text.Split('@');
        // Only a key's name: a number would name whatever member has that value.
        var name = parts[0].Trim();
        if (parts.Length != 2
            || !Enum.GetNames<Key>().Contains(name, StringComparer.OrdinalIgnoreCase)
            || !Enum.TryParse<Key>(name, ignoreCase: true, out var key)
            || !int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || frame < 1)
            return false;
        press = new ScriptedKeyPress(key, frame);
        return true;
    }

    /// <summary>Presses the keys in whatever scene is running when their frame comes.</summary>
    public static void Install(GameEngine engine, IReadOnlyList<ScriptedKeyPress> presses)
    {
        if (presses.Count == 0)
            return;
        engine.Scenes.SceneLoaded += scene =>
        {
            var holder = new GameObject(nameof(ScriptedKeyPress));
            holder.AddComponent<Presser>()._presses = presses;
            scene.Add(holder);
        };
    }

    private sealed class Presser : Component
    {
        internal IReadOnlyList<ScriptedKeyPress> _presses = [];

        /// <summary>Reported one frame early, since input reported during a frame is read at the start of the next.</summary>
        protected override void Update()
        {
            foreach (var press in _presses)
            {
                if (press.Frame == Time.FrameCount + 1)
                {
                    Engine.Input.KeyDown(press.Key);
                    Engine.Input.KeyUp(press.Key);
                }
            }
        }
    }
}
