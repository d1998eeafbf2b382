using PlumParade.Platform;

namespace PlumParade;

/// <summary>What the popups' buttons do.</summary>
public sealed partial class AnimationManager
{
    /// <summary>The last level of the map: closing its win window opens no next level.</summary>
    public const int FinalLevel = 700;
    public const int PreGameOverPrice = 12;
    /// <summary>The scene whose paused popups leave the game waiting when closed.</summary>
    public const string GameSceneName = "game";

    public void CloseMenu()
    {
        SoundBase.Play(SoundBase.click);
        switch (name)
        {
            case Popups.MenuPreGameOver:
                ShowGameOver();
                break;
            case Popups.MenuComplete:
                OpenNextLevel();
                Manager.gameStatus = GameState.Map;
                break;
            case Popups.MenuFailed:
                Manager.gameStatus = GameState.Map;
                break;
        }
        if (gameObject.scene?.name == GameSceneName && Manager.gameStatus == GameState.Pause) Manager.gameStatus = GameState.WaitAfterClose;
        Hide();
    }

    /// <summary>
    /// After a win the next level's menu opens at once, unless the level was the last one: level 700, or
    /// a level with no file after it.
    /// </summary>
    private static void OpenNextLevel()
    {
        var next = Manager.currentLevel + 1;
        if (Manager.currentLevel == FinalLevel || !PlayableLevel.Exists(next) || !PlayableLevel.Check(next)) return;
        Settings.SetInt(ProfileKeys.OpenLevel, next);
        Manager.LoadLevel();
        Popups.Show(Popups.MenuPlay);
    }

    public void Play()
    {
        SoundBase.Play(SoundBase.click);
        switch (name)
        {
            case Popups.MenuPlay:
                if (InitScript.AllLives < 1)
                {
                    BuyLifeShop();
                    return;
                }
                InitScript.Instance.SpendLife(1);
                Manager.gameStatus = GameState.PrepareGame;
                CloseMenu();
                break;
            case Popups.MenuFailed:
                Manager.LoadLevel();
                Popups.Show(Popups.MenuPlay);
                Manager.gameStatus = GameState.Map;
                Hide();
                break;
            case Popups.MenuPause:
                CloseMenu();
                // Only a level the window paused goes back to play: one won while the window opened plays its win on.
                if (Manager.gameStatus is GameState.Pause or GameState.WaitAfterClose) Manager.gameStatus = GameState.Playing;
                break;
            case Popups.MenuPreGameOver:
                if (InitScript.Gems < PreGameOverPrice)
                {
                    BuyGems();
                    return;
                }
                InitScript.Instance.SpendGems(PreGameOverPrice);
                Manager.gameStatus = GameState.WaitAfterClose;
                Hide();
                break;
        }
    }

    public void PlayTutorial()
    {
        SoundBase.Play(SoundBase.click);
        Manager.gameStatus = GameState.Playing;
    }

    public const string QuitLevelQuestion = "Quit?";
    public const string QuitLevelCost = "You will lose a life";

    /// <summary>The pause window's quit button: leaving costs the life spent on the level, so the player is asked first.</summary>
    public void AskToQuit() => ConfirmPopup.Ask(QuitLevelQuestion, QuitLevelCost, "Quit", BackToMap);

    /// <summary>Leaving a level from the pause window loses it, unless it has been won meanwhile.</summary>
    public void BackToMap()
    {
        Time.timeScale = 1f;
        if (Manager.gameStatus is GameState.Playing or GameState.Pause or GameState.WaitAfterClose) Manager.gameStatus = GameState.GameOver;
        CloseMenu();
    }

    public void Next()
    {
        SoundBase.Play(SoundBase.click);
        CloseMenu();
    }

    /// <summary>Opens the help pages in place of this popup.</summary>
    public void Info()
    {
        Popups.Show(Popups.Tutorial);
        CloseMenu();
    }

    public void ShowInfo() => Popups.Show(Popups.BoostInfo);

    public void ShowGameOver()
    {
        SoundBase.Play(SoundBase.gameOver, 1);
        Manager.CanvasLevel.FindChild(Popups.MenuGameOver)?.SetActive(true);
    }

    public void BuyGems()
    {
        SoundBase.Play(SoundBase.click);
        Popups.Show(Popups.GemsShop);
    }

    public void BuyLifeShop()
    {
        SoundBase.Play(SoundBase.click);
        if (InitScript.AllLives == 0) Popups.Show(Popups.LiveShop);
    }
}
