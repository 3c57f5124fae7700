namespace MosaicKeep.Engine;

/// <summary>
/// The sound cues a game raises and the music it wants, for whatever plays them (the window; nothing when
/// headless). A crowd raising the same cue stays a sound, not a noise: a cue starts at most once a frame (the
/// loudest raise wins), at most <see cref="VoicesPerCue"/> of one cue sound at once, at most
/// <see cref="StartsPerFrame"/> cues start in one frame, and a cue raised again within
/// <see cref="RepeatSeconds"/> of its last start is lowered for every start still that recent.
/// </summary>
public sealed class SoundBoard
{
    public const int StartsPerFrame = 6;
    public const int VoicesPerCue = 4;
    public const double RepeatSeconds = 0.1;
    public const float RepeatLowering = 0.6f;

    private readonly GameTime _time;
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<double>> _startTimes = new(StringComparer.Ordinal);
    private readonly List<SoundStart> _raised = [];
    private readonly List<SoundStart> _started = [];
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;
    private string? _wantedMusic;

    internal SoundBoard(GameTime time) => _time = time;

    /// <summary>Every clip the game has made, by name: the cues and the music loops.</summary>
    public IReadOnlyDictionary<string, SoundClip> Clips => _clips;

    /// <summary>The cues that start in the frame just run, in the order they were first raised.</summary>
    public IReadOnlyList<SoundStart> Started => _started;

    /// <summary>The music loop to play, or null for none.</summary>
    public string? Music { get; private set; }

    /// <summary>How loud the cues are, from 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How loud the music is, from 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Adds a clip; the music loop last asked for starts when its clip is added after the asking.</summary>
    public void Add(SoundClip clip)
    {
        _clips[clip.Name] = clip;
        if (string.Equals(clip.Name, _wantedMusic, StringComparison.Ordinal))
            Music = _wantedMusic;
    }

    /// <summary>Asks for a cue to sound at the end of this frame; a cue without a clip is ignored.</summary>
    public void Play(string cue, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(cue);
        if (!_clips.ContainsKey(cue) || volume <= 0f)
            return;
        var same = RaisedIndex(cue);
        if (same < 0)
            _raised.Add(new SoundStart(cue, Math.Min(volume, 1f), pitch));
        else if (volume > _raised[same].Volume)
            _raised[same] = new SoundStart(cue, Math.Min(volume, 1f), pitch);
    }

    /// <summary>
    /// Switches the music to another loop (null for silence); the same loop again keeps it playing. A loop without
    /// a clip leaves the music as it is until its clip is added (sounds may still be being made).
    /// </summary>
    public void PlayMusic(string? loop)
    {
        _wantedMusic = loop;
        Music = loop is null || _clips.ContainsKey(loop) ? loop : Music;
    }

    /// <summary>Turns the cues raised this frame into the starts of this frame, within the limits.</summary>
    internal void EndFrame()
    {
        _started.Clear();
        var now = _time.UnscaledSeconds;
        foreach (var raised in _raised)
        {
            if (_started.Count == StartsPerFrame)
                break;
            var starts = RecentStarts(raised.Cue, now);
            var recent = CountRecent(starts, now);
            if (starts.Count >= VoicesPerCue)
                continue;
            starts.Add(now);
            _started.Add(raised with { Volume = raised.Volume * MathF.Pow(RepeatLowering, recent) });
        }
        _raised.Clear();
    }

    private int RaisedIndex(string cue)
    {
        for (var i = 0; i < _raised.Count; i++)
        {
            if (string.Equals(_raised[i].Cue, cue, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    private static int CountRecent(List<double> starts, double now)
    {
        var count = 0;
        foreach (var start in starts)
        {
            if (now - start < RepeatSeconds)
                count++;
        }
        return count;
    }

    /// <summary>The start times of a cue whose sound may still be playing; older ones are forgotten.</summary>
    private List<double> RecentStarts(string cue, double now)
    {
        if (!_startTimes.TryGetValue(cue, out var starts))
            _startTimes[cue] = starts = [];
        var length = _clips[cue].Seconds;
        // Loops rather than predicates: a closure over the clock would be garbage for every sound of every frame.
        var kept = 0;
        for (var i = 0; i < starts.Count; i++)
        {
            if (now - starts[i] < length)
                starts[kept++] = starts[i];
        }
        starts.RemoveRange(kept, starts.Count - kept);
        return starts;
    }
}
