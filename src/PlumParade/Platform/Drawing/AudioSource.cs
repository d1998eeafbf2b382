namespace PlumParade.Platform;

/// <summary>Plays named clips through the host's audio output.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private bool _musicPlaying;

    public bool loop;
    public string? clip;

    /// <summary>Changing the volume or the mute of a playing music source reaches the music at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = value;
            RefreshMusic();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshMusic();
        }
    }

    private void RefreshMusic()
    {
        if (_musicPlaying && clip != null) Audio.Output.PlayMusic(clip, _mute ? 0f : _volume);
    }

    public void PlayOneShot(string clipName, float volumeScale = 1f)
    {
        if (mute || volume <= 0f) return;
        Audio.Output.Play(clipName, volume * volumeScale);
    }

    /// <summary>Plays `clip`: a looping source plays it as music.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (!loop)
        {
            PlayOneShot(clip);
            return;
        }
        _musicPlaying = true;
        RefreshMusic();
    }

    public void Stop()
    {
        if (!_musicPlaying) return;
        _musicPlaying = false;
        Audio.Output.StopMusic();
    }
}

/// <summary>Where sounds go: the window's audio device, or a silent recorder when headless.</summary>
public interface IAudioOutput
{
    void Play(string clip, float volume);
    void PlayMusic(string clip, float volume);
    void StopMusic();
}

public static class Audio
{
    public static IAudioOutput Output { get => PlatformState.Current.AudioOutput; set => PlatformState.Current.AudioOutput = value; }
}

/// <summary>Silent output that remembers what was played, for tests and machines without sound.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Played { get; } = new();
    public string? Music { get; private set; }

    public void Play(string clip, float volume) => Played.Add(clip);
    public void PlayMusic(string clip, float volume) => Music = clip;
    public void StopMusic() => Music = null;
}
