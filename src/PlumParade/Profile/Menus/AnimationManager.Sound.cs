/*
 * Plays button sounds only, leaving popup and game state unchanged.
 */
namespace PlumParade;

/// <summary>The button sounds.</summary>
public sealed partial class AnimationManager
{
    public void PlaySoundButton() => SoundBase.Play(SoundBase.click);

    /// <summary>
    /// Passes 1, as `Hide` does; `OnEnable` passes 0.
    /// </summary>
    public void SwishSound() => SoundBase.Play(SoundBase.swish, 1);
}
