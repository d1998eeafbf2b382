using PlumParade.Desktop.Audio;
using PlumParade.Platform;

namespace PlumParade.Desktop;

/// <summary>
/// The game's sound through the audio device. A clip the game keeps as a list plays one of its variants,
/// picked with the shared generator: sound must never draw from the game's seeded one.
/// </summary>
public sealed class RaylibAudioOutput(Action<string> log) : IAudioOutput, IDisposable
{
    private readonly AudioDevice _device = new(log);
    private readonly Dictionary<string, IReadOnlyList<string>> _variants = new(StringComparer.Ordinal);

    public bool IsSilent => _device.IsSilent;

    public void Play(string clip, float volume)
    {
        if (IsSilent) return;
        if (!_variants.TryGetValue(clip, out var variants)) _variants[clip] = variants = SoundSynth.Variants(clip);
        _device.Play(variants.Count == 1 ? variants[0] : variants[Random.Shared.Next(variants.Count)], volume);
    }

    public void PlayMusic(string clip, float volume) => _device.PlayMusic(clip, volume);

    public void StopMusic() => _device.StopMusic();

    /// <summary>Keeps the music streaming; once a frame.</summary>
    public void Update() => _device.Update();

    public void Dispose() => _device.Dispose();
}
