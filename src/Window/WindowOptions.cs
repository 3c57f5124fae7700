namespace MosaicKeep.Window;

/// <summary>How the window opens and when it stops.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Mosaic Keep";

    /// <summary>Draws the window's icon, shown by the desktop in its task bar and window list; called once the window is open.</summary>
    public Func<Engine.Texture>? Icon { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Plays the engine's sounds through the audio device; false keeps the run silent.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Close after this many frames; run until the player closes the window when null.</summary>
    public int? Frames { get; init; }

    /// <summary>With <see cref="Frames"/>, the last frame is written here as a PNG before the window closes.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>
    /// A recording played back in the window: the player's mouse and keys are not read, each frame takes its input,
    /// its screen size and its real time from the playback, and the window closes when the playback is over.
    /// </summary>
    public WindowPlayback? Playback { get; init; }

    /// <summary>
    /// 4× multisampling where the driver has it; the drawing does not need it (the frame benchmark's old way). A
    /// multisampled window draws the camera's cached layer anew every frame, as the game did before it had one.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>
    /// Run once the window has opened, before the first frame is made and its audio takes the engine's sounds:
    /// work that can go on while the window opens (the cues still being made) finishes here.
    /// </summary>
    public Action? Opened { get; init; }

    /// <summary>
    /// Run before every frame, on the window's thread: work that finishes after the first frame joins the game
    /// here (the music loops still being made).
    /// </summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>Keep the camera's cached layer in a texture; false draws it anew every frame (the frame benchmark's baseline).</summary>
    public bool CachedLayers { get; init; } = true;
}
