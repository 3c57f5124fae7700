using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>
/// The game's sounds being made on other threads: the cues, short and soon ready, apart from the music loops,
/// which take about as long as the rest of the start. A window waits for the cues before its first frame, so no
/// cue is lost; the loops join the board on the first frame after they are made, and the music asked for
/// meanwhile starts then.
/// </summary>
public sealed class SoundsInMaking(Task<SoundClip[]> cues, Task<SoundClip[]> musicLoops)
{
    private bool _musicAdded;

    /// <summary>Waits for the cues and hands them, in the order of the library's designs, to the sound board.</summary>
    public void AddCues(SoundBoard board) => Add(board, cues);

    /// <summary>Hands the music loops to the sound board once they are made, once; call it every frame until then.</summary>
    public void AddMusicWhenMade(SoundBoard board)
    {
        if (_musicAdded || !musicLoops.IsCompleted)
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
