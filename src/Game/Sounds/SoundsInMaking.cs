using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>
/// The game's sounds being made on other threads: the cues, short and soon ready, apart from the music loops,
/// which take more work than the whole rest of the start. A window waits for the cues before its first frame, so
/// no cue is lost. The loops are started only then, once the game has started, so that they do not take the
/// machine from the start; they join the board on the first frame after they are made, and the music asked for
/// meanwhile starts then.
/// </summary>
public sealed class SoundsInMaking(Task<SoundClip[]> cues, Func<Task<SoundClip[]>> startMusicLoops)
{
    private Task<SoundClip[]>? _musicLoops;
    private bool _musicAdded;

    /// <summary>Waits for the cues, hands them, in the order of the library's designs, to the sound board, and starts the music loops.</summary>
    public void AddCues(SoundBoard board)
    {
        Add(board, cues);
        _musicLoops ??= startMusicLoops();
    }

    /// <summary>Hands the music loops to the sound board once they are made, once; call it every frame until then.</summary>
    public void AddMusicWhenMade(SoundBoard board)
    {
        if (_musicAdded || _musicLoops is not { IsCompleted: true } musicLoops)
            return;
        _musicAdded = true;
        Add(board, musicLoops);
    }

    private static void Add(SoundBoard board, Task<SoundClip[]> making)
    {
        foreach (var clip in making.GetAwaiter().GetResult())
            board.Add(clip);
    }
}
