using System.Runtime.InteropServices;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Plays the engine's sound board through the audio device: each frame it starts the cues the board let
/// through, each on a free voice of its own (a few per cue), and keeps the wanted music loop streaming at the
/// music volume. Clips the board gets after the device opened are loaded before the frame's cues start. Without an
/// audio device the game runs silent and says so once.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private readonly SoundBoard _board;
    private readonly Dictionary<string, Sound[]> _voices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedMusic> _music = new(StringComparer.Ordinal);
    private LoadedMusic? _playing;

    private AudioPlayer(SoundBoard board) => _board = board;

    /// <summary>Opens the audio device and loads every clip; null, with one line in the log, when there is no device.</summary>
    public static AudioPlayer? Open(SoundBoard board, TextWriter log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.WriteLine("No audio device: the game runs silent.");
            return null;
        }
        var player = new AudioPlayer(board);
        foreach (var clip in board.Clips.Values)
            player.Load(clip);
        return player;
    }

    /// <summary>Starts this frame's cues and follows the music; call once after every engine frame.</summary>
    public void Update()
    {
        LoadAddedClips();
        foreach (var start in _board.Started)
            Start(start);
        FollowMusic();
    }

    public void Dispose()
    {
        foreach (var voices in _voices.Values)
        {
            for (var i = voices.Length - 1; i >= 0; i--)
            {
                if (i == 0)
                    Raylib.UnloadSound(voices[i]);
                else
                    Raylib.UnloadSoundAlias(voices[i]);
            }
        }
        foreach (var music in _music.Values)
            music.Dispose();
        Raylib.CloseAudioDevice();
    }

    private void LoadAddedClips()
    {
        if (_board.Clips.Count == _voices.Count + _music.Count)
            return;
        foreach (var clip in _board.Clips.Values)
        {
            if (!_voices.ContainsKey(clip.Name) && !_music.ContainsKey(clip.Name))
                Load(clip);
        }
    }

    private void Load(SoundClip clip)
    {
        var bytes = WaveFile.Encode(clip);
        if (clip.Loops)
        {
            _music[clip.Name] = new LoadedMusic(bytes);
            return;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var voices = new Sound[SoundBoard.VoicesPerCue];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
            voices[i] = Raylib.LoadSoundAlias(sound);
        _voices[clip.Name] = voices;
    }

    private void Start(SoundStart start)
    {
        if (!_voices.TryGetValue(start.Cue, out var voices))
            return;
        var free = Array.FindIndex(voices, v => !Raylib.IsSoundPlaying(v));
        // The board counts voices by the clip's length; the device may lag a little behind it.
        var voice = voices[free < 0 ? 0 : free];
        Raylib.SetSoundVolume(voice, start.Volume * _board.EffectsVolume);
        Raylib.SetSoundPitch(voice, start.Pitch);
        Raylib.PlaySound(voice);
    }

    private void FollowMusic()
    {
        var wanted = _board.Music is { } name && _music.TryGetValue(name, out var loop) ? loop : null;
        if (!ReferenceEquals(wanted, _playing))
        {
            if (_playing is not null)
                Raylib.StopMusicStream(_playing.Music);
            _playing = wanted;
            if (_playing is not null)
                Raylib.PlayMusicStream(_playing.Music);
        }
        if (_playing is null)
            return;
        Raylib.SetMusicVolume(_playing.Music, _board.MusicVolume);
        Raylib.UpdateMusicStream(_playing.Music);
    }

    /// <summary>A music stream reads its WAV from memory as it plays, so the bytes live in native memory until it is unloaded.</summary>
    private sealed class LoadedMusic : IDisposable
    {
        private readonly byte* _data;

        public LoadedMusic(byte[] wav)
        {
            _data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(_data, wav.Length));
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = Raylib.LoadMusicStreamFromMemory(type, _data, wav.Length);
            music.Looping = true;
            Music = music;
        }

        public Music Music { get; }

        public void Dispose()
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_data);
        }
    }
}
