using PlumParade.Platform;

namespace PlumParade;

/// <summary>Buttons that open popups from the map and from a level.</summary>
public sealed class GUIEvents : Component
{
    public void Settings()
    {
        SoundBase.Play(SoundBase.click);
        Popups.Show(Popups.Settings);
    }

    public void Pause()
    {
        SoundBase.Play(SoundBase.click);
        if (LevelManager.THIS.gameStatus == GameState.Playing) Popups.Show(Popups.MenuPause);
    }
}
