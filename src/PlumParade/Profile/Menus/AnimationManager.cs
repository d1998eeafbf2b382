using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Sits on every popup and acts by the popup's name: what to prepare when it shows, what follows the end
/// of its opening animation, and what its buttons do. Split by concern: showing, buttons, results, sound.
/// </summary>
public sealed partial class AnimationManager : Component, IBackKeyHandler
{
    /// <summary>The opening clip every popup plays when shown; its end event calls `OnFinished`.</summary>
    public const string OpenClip = "Open";
    public const string SeeAdsPath = "Image/SeeAds";
    public const string NewBestName = "NewBest";
    public const string HardLevelName = "HardLevel";

    private static readonly string[] StarPaths = { "Image/Star1", "Image/Star2", "Image/Star3" };
    private static readonly string[] BoostSlotPaths = { "Image/Boost1", "Image/Boost2", "Image/Boost3" };

    /// <summary>Play the opening sound when the popup is shown.</summary>
    public bool PlayOnEnable = true;

    private static LevelManager Manager => LevelManager.THIS;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) SoundBase.Play(SoundBase.swish, 0);
        switch (name)
        {
            case Popups.MenuPlay:
                var level = LevelManager.OpenedLevel();
                var stars = Settings.GetInt(InitScript.GetLevelKey(level));
                ShowStars(stars is >= 1 and <= 3 ? stars : 0);
                gameObject.Find("Image/" + HardLevelName)?.SetActive(Manager.levelMap?.IsHard(level) == true);
                Manager.FailedStage = 1;
                break;
            case Popups.MenuComplete:
                ShowStars(0);
                if (ScoreLabel is { } score) score.text = "0";
                gameObject.Find("Image/" + NewBestName)?.SetActive(Manager.newBestScore);
                break;
            case Popups.MenuFailed:
                ShowFailure();
                break;
        }
        gameObject.Find(SeeAdsPath)?.SetActive(false);
    }

    protected internal override void OnDisable() => gameObject.Find(SeeAdsPath)?.SetActive(true);

    /// <summary>The back key leaves a popup the way its own way out does: the pause window resumes, the continue offer gives up.</summary>
    public void OnBackKey()
    {
        switch (name)
        {
            case Popups.PrePlay:
                // The goal popup goes by itself; the key must not pause a level that has not begun.
                break;
            case Popups.MenuPause:
                Play();
                break;
            case Popups.PreFailed:
                GiveUp();
                break;
            default:
                CloseMenu();
                break;
        }
    }

    /// <summary>The end of the opening animation.</summary>
    public void OnFinished()
    {
        switch (name)
        {
            case Popups.MenuComplete:
                StartCoroutine(MenuComplete());
                StartCoroutine(MenuCompleteScoring());
                break;
            case Popups.MenuPlay:
                foreach (var path in BoostSlotPaths) gameObject.Find(path)?.GetComponent<BoostIcon>()?.InitBoost();
                break;
            case Popups.MenuPause:
                if (Manager.gameStatus == GameState.Playing) Manager.gameStatus = GameState.Pause;
                break;
            case Popups.MenuFailed:
                ShowTargetChecks();
                break;
            case Popups.PrePlay:
                CloseMenu();
                Manager.gameStatus = GameState.WaitForPopup;
                break;
        }
    }

    private void ShowStars(int count)
    {
        for (var i = 0; i < StarPaths.Length; i++) gameObject.Find(StarPaths[i])?.SetActive(i < count);
    }

    /// <summary>Plays the closing sound and hides the popup.</summary>
    private void Hide()
    {
        SoundBase.Play(SoundBase.swish, 1);
        gameObject.SetActive(false);
    }
}
