using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// A gift of the wheel or of the daily calendar: gems, lives and boosts. With purchases off the player has
/// neither gems nor boosts to see or use, so the gifts then are lives; lives given beyond the cap are kept
/// as extra lives.
/// </summary>
public sealed record Prize(int gems, int lives, params BoostType[] boosts)
{
    public static Prize Gems(int count) => new(count, 0);
    public static Prize Boosts(params BoostType[] boosts) => new(0, 0, boosts);
    public static Prize Lives(int count) => new(0, count);

    /// <summary>As many lives as the profile holds at most: a prize this big is the jackpot.</summary>
    public const int FullSetOfLives = 5;

    /// <summary>Whether this game sells: the level manager's switch once it runs, the launch option while the scene is built.</summary>
    public static bool PurchasesOn => LevelManager.THIS?.enableInApps ?? LevelManager.EnableInAppsOption;

    public void Give()
    {
        var profile = InitScript.Instance;
        if (gems > 0) profile.AddGems(gems);
        if (lives > 0) profile.GiveLives(lives);
        foreach (var boost in boosts) profile.BuyBoost(boost, 0, 1);
    }

    /// <summary>The prize in a few words, as the popups show it once it is given.</summary>
    public string Describe()
    {
        if (boosts.Length > 1) return Tr.Format("Jackpot! {0} gems and {1} boosts", gems, boosts.Length);
        if (lives >= FullSetOfLives) return Tr.Format("Jackpot! +{0} lives", lives);
        if (lives > 0) return lives == 1 ? Tr.Text("+1 life") : Tr.Format("+{0} lives", lives);
        return gems > 0 ? Tr.Format("+{0} gems", gems) : Tr.Text(OneBoost(boosts[0]));
    }

    private static string OneBoost(BoostType boost) => boost switch
    {
        BoostType.Bomb => "+1 Bomb boost",
        BoostType.Colorful_bomb => "+1 Colour bomb boost",
        BoostType.Stripes => "+1 Stripes boost",
        BoostType.Packages => "+1 Packages boost",
        _ => "+1 Hand boost",
    };

    /// <summary>Said beside a prize of lives once given: a gift to a player whose lives were full shows in the count.</summary>
    public static string LivesNow() => InitScript.AllLives == 1 ? Tr.Text("You now have 1 life") : Tr.Format("You now have {0} lives", InitScript.AllLives);
}
