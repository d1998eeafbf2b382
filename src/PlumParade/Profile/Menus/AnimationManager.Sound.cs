using PlumParade.Platform;

namespace PlumParade;

/// <summary>The sound and music switches and the button sounds.</summary>
public sealed partial class AnimationManager
{
    public const string SoundOffPath = "Image/Sound/SoundOff";
    public const string MusicOffPath = "Image/Music/MusicOff";

    /// <summary>Switches sound effects; `off` is the switch's off-mark, showing while they are off.</summary>
    public void SoundOff(SceneObject off) => InitScript.sound = Switch(off, SoundBase.Instance?.source, ProfileKeys.Sound);

    /// <summary>Switches the music; `off` is the switch's off-mark, showing while it is off.</summary>
    public void MusicOff(SceneObject off) =>
        InitScript.music = Switch(off, gameObject.scene?.Find(InitScript.MusicObject)?.GetComponent<AudioSource>(), ProfileKeys.Music);

    private static bool Switch(SceneObject off, AudioSource? source, string key)
    {
        var on = off.activeSelf;
        if (source != null) source.volume = on ? 1f : 0f;
        off.SetActive(!on);
        Settings.SetInt(key, on ? 1 : 0);
        Settings.Flush();
        return on;
    }

    private void ShowSwitchMarks()
    {
        gameObject.Find(SoundOffPath)?.SetActive(Settings.GetInt(ProfileKeys.Sound) == 0);
        gameObject.Find(MusicOffPath)?.SetActive(Settings.GetInt(ProfileKeys.Music) == 0);
    }

    public void PlaySoundButton() => SoundBase.Play(SoundBase.click);

    public void SwishSound() => SoundBase.Play(SoundBase.swish, 1);
}
