using System.Runtime.InteropServices;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Audio;

/// <summary>
/// The speakers: every synthesised clip loaded as a sound, and the music loops streamed. Sounds and music
/// are made on workers while the window starts, and handed to the device on the calling thread. Without an
/// audio device everything here is a no-op. Call <see cref="Update"/> once a frame to keep music flowing.
/// </summary>
public sealed unsafe class AudioDevice : IAudioOutput, IDisposable
{
    // A clip may be asked for again before it has finished (a cascade of pops), so each has a few voices.
    private const int VoicesPerClip = 4;

    private readonly Action<string> _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Voices> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoadedTune> _tunes = new(StringComparer.Ordinal);
    private readonly Task<IReadOnlyDictionary<string, short[]>>? _clipsInTheMaking;
    private readonly Task<IReadOnlyDictionary<string, short[]>>? _tunesInTheMaking;
    private string? _wantedTune;
    private string? _playingTune;
    private float _musicVolume = 1f;

    public AudioDevice(Action<string> log)
    {
        _log = log;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            _log("audio: no device, running silent");
            return;
        }
        _clipsInTheMaking = Task.Run(SoundSynth.GenerateAll);
        _tunesInTheMaking = Task.Run(MusicSynth.GenerateAll);
    }

    public bool IsSilent => _clipsInTheMaking is null;

    public void Play(string clip, float volume)
    {
        if (IsSilent) return;
        // A sound asked for in the first moments waits for the clips rather than going unheard.
        LoadClips(wait: true);
        if (!_clips.TryGetValue(clip, out var voices))
        {
            ReportOnce($"audio: no clip named '{clip}'");
            return;
        }
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    /// <summary>Loops a tune; asking again for the one already playing only changes its volume.</summary>
    public void PlayMusic(string name, float volume)
    {
        if (IsSilent) return;
        if (!MusicSynth.TuneNames.Contains(name))
        {
            ReportOnce($"audio: no music named '{name}'");
            return;
        }
        _wantedTune = name;
        _musicVolume = volume;
        if (_playingTune == name) Raylib.SetMusicVolume(_tunes[name].Music, volume);
        else SwitchMusic();
    }

    public void StopMusic()
    {
        if (IsSilent) return;
        _wantedTune = null;
        SwitchMusic();
    }

    public void Update()
    {
        if (IsSilent) return;
        LoadClips(wait: false);
        if (_tunes.Count == 0 && _tunesInTheMaking!.IsCompleted)
        {
            foreach (var (name, pcm) in _tunesInTheMaking.Result) _tunes[name] = LoadedTune.From(pcm);
        }
        if (_wantedTune != _playingTune) SwitchMusic();
        if (_playingTune != null) Raylib.UpdateMusicStream(_tunes[_playingTune].Music);
    }

    public void Dispose()
    {
        if (IsSilent) return;
        foreach (var voices in _clips.Values) voices.Unload();
        _clips.Clear();
        foreach (var tune in _tunes.Values) tune.Unload();
        _tunes.Clear();
        Raylib.CloseAudioDevice();
    }

    private void LoadClips(bool wait)
    {
        if (_clips.Count > 0 || (!wait && !_clipsInTheMaking!.IsCompleted)) return;
        foreach (var (name, pcm) in _clipsInTheMaking!.Result) _clips[name] = Load(pcm);
    }

    private void SwitchMusic()
    {
        if (_playingTune != null) Raylib.StopMusicStream(_tunes[_playingTune].Music);
        _playingTune = null;
        // A tune still being made starts from Update once it is ready.
        if (_wantedTune == null || !_tunes.TryGetValue(_wantedTune, out var tune)) return;
        Raylib.SetMusicVolume(tune.Music, _musicVolume);
        Raylib.PlayMusicStream(tune.Music);
        _playingTune = _wantedTune;
    }

    private void ReportOnce(string message)
    {
        if (_reported.Add(message)) _log(message);
    }

    private static Voices Load(short[] pcm)
    {
        Sound sound;
        fixed (short* samples = pcm)
        {
            // The device keeps its own converted copy of the samples.
            sound = Raylib.LoadSoundFromWave(new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            });
        }
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = sound;
        for (int i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(sound);
        return new Voices(sounds);
    }

    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public Sound Next()
        {
            var sound = sounds[_next];
            _next = (_next + 1) % sounds.Length;
            return sound;
        }

        public void Unload()
        {
            for (int i = 1; i < sounds.Length; i++) Raylib.UnloadSoundAlias(sounds[i]);
            Raylib.UnloadSound(sounds[0]);
        }
    }

    /// <summary>A tune streamed from a WAV image in unmanaged memory, which must outlive the stream.</summary>
    private readonly record struct LoadedTune(Music Music, IntPtr Wav)
    {
        public static LoadedTune From(short[] pcm)
        {
            byte[] wav = Pcm.ToWav(pcm, SoundSynth.SampleRate);
            var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(memory, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, wav.Length);
            music.Looping = true;
            return new LoadedTune(music, (IntPtr)memory);
        }

        public void Unload()
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free((void*)Wav);
        }
    }
}
