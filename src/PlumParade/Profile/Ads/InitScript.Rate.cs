using PlumParade.Platform;

namespace PlumParade;

/// <summary>The prompt that asks the player to rate the game, at most once per level number and never after rating.</summary>
public sealed partial class InitScript
{
    public const string RateTemplatePath = "Prefabs/Rate";
    public const string RatedKey = "Rated";

    /// <summary>The rate prompt starts hidden among the popups.</summary>
    private void CreateRatePrompt()
    {
        if (Resources.LoadTemplate(RateTemplatePath) is not { } template) return;
        if (gameObject.scene?.Find(Popups.CanvasGlobal) is not { } canvas) return;
        rate = SceneObject.Instantiate(template, canvas);
        rate.SetActive(false);
        rate.transform.localPosition = template.transform.localPosition;
        rate.transform.localScale = System.Numerics.Vector3.One;
    }

    /// <summary>The store page `RateURL` names, if it is one the rate button can open; without it there is nothing to rate at.</summary>
    public bool HasStoreAddress => Application.IsWebAddress(RateURL);

    /// <summary>On the way back to the map: the prompt comes on every `ShowRateEvery`-th level once a level was started, if there is a store page.</summary>
    public void OfferRate(int currentLevel, int levelsStarted)
    {
        if (levelsStarted < 1 || ShowRateEvery < 1 || currentLevel % ShowRateEvery != 0 || !HasStoreAddress) return;
        if (Settings.GetInt(RatedKey) != 0 || RateShownOn >= currentLevel) return;
        RateShownOn = currentLevel;
        Settings.SetInt(ProfileKeys.RateShownOn, RateShownOn);
        Settings.Flush();
        ShowRate();
    }

    public void ShowRate() => rate?.SetActive(true);
}
