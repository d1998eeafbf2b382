using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The controls of the player's choices on a popup's panel: each shows the stored choice when the popup
/// opens; the builder binds each change to <see cref="Preferences"/>, which stores and applies it at once.
/// </summary>
public sealed class PreferencesView : Component
{
    /// <summary>The text size button's words, the per cent filled in.</summary>
    public const string TextSizeFormat = "Text size: {0} %";

    public Slider? soundVolume, musicVolume;
    public Toggle? reducedMotion, relaxedClock;
    public TextLabel? textSizeLabel;

    protected internal override void OnEnable()
    {
        soundVolume?.SetWithoutNotify(Preferences.SoundVolume);
        musicVolume?.SetWithoutNotify(Preferences.MusicVolume);
        reducedMotion?.SetWithoutNotify(Preferences.ReducedMotion);
        relaxedClock?.SetWithoutNotify(Preferences.RelaxedClock);
        ShowTextSize();
    }

    public void NextTextSize()
    {
        Preferences.NextTextSize();
        ShowTextSize();
    }

    private void ShowTextSize()
    {
        textSizeLabel?.SetFormat(TextSizeFormat, Preferences.TextSize);
    }
}
