using PlumParade.Platform;

namespace PlumParade;

/// <summary>The advertising side of the profile: the interstitial rules and the rate prompt.</summary>
public sealed partial class InitScript
{
    public const string RateTemplatePath = "Prefabs/Rate";

    /// <summary>
    /// Applies the interstitial rules to a state just entered; every change of the game state calls it
    /// first. No rule is applied yet: the advertising service is not connected.
    /// </summary>
    public void CheckAdsEvents(GameState state) { }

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
}
