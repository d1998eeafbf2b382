namespace PlumParade.Platform;

/// <summary>Plays named clips through the host's audio output.</summary>
public sealed class AudioSource : Component
{
    public float volume = 1f;
    public bool mute;
    public bool loop;
    public string? clip;

    public void PlayOneShot(string clipName, float volumeScale = 1f)
    {
        if (mute || volume <= 0f) return;
        Audio.Output.Play(clipName, volume * volumeScale);
    }

    /// <summary>Plays `clip`: a looping source plays it as music.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (loop) Audio.Output.PlayMusic(clip, mute ? 0f : volume);
        else PlayOneShot(clip);
    }

    public void Stop()
    {
        if (loop) Audio.Output.StopMusic();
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
    public static IAudioOutput Output { get; set; } = new RecordingAudioOutput();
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
