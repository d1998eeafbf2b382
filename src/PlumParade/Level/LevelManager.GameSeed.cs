using PlumParade.Platform;

namespace PlumParade;

/// <summary>Each level played has its own rule stream, so that the level and its seed replay the same game.</summary>
public sealed partial class LevelManager
{
    /// <summary>The seed of the level being played: with the level and the moves, all a replay needs.</summary>
    public int gameSeed;

    /// <summary>Set before a level starts to play it with that seed (a replay); otherwise the session draws one.</summary>
    public int? nextGameSeed;

    private void StartRuleStream()
    {
        gameSeed = nextGameSeed ?? GameRandom.NextGameSeed();
        nextGameSeed = null;
        GameRandom.SeedRules(gameSeed);
    }
}
