/*
 * Checks which steps ReplayRules.Check allows on a level: waits only where the limit is time,
 * boost moves only with boosts on, and no more extra moves than the limit can hold. Each case
 * pairs a level text with replay steps; ReplayOf puts a fixed header before them, and the test
 * expects either no exception or a message with the given text.
 */
using PlumParade.Kernel;
using PlumParade.Replays;
using Xunit;

namespace PlumParade.Tests.Replays;

public class ReplayRulesTests
{
    private const string MovesLevel = "MODE 0\nSIZE 5/5\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 100/200/300\n";
    private const string TimeLevel = "MODE 0\nSIZE 5/5\nLIMIT 1/60\nCOLOR LIMIT 4\nSTARS 100/200/300\n";

    /// <summary>A replay of level 4 whose steps start on line 5.</summary>
    private static Replay ReplayOf(string steps) =>
        Replay.Parse($"plumparade replay\nrules {Game.RulesVersion}\nlevel 4\nseed 7\n{steps}");

    private static string Extras(int count) => string.Concat(Enumerable.Repeat("extra\n", count));

    public static TheoryData<string, string, bool, string?> Cases => new()
    {
        { MovesLevel, "swap 1 2 2 2\nwait 3\n", false, "line 6: \"wait\" counts seconds, and level 4 is a moves level" },
        { MovesLevel, "extra\n", false, "line 5: \"extra\" uses a boost, and boosts are off" },
        { MovesLevel, "bomb 1 1\n", false, "line 5: \"bomb (1,1)\" uses a boost" },
        { MovesLevel, "hand 0 0 0 1\n", false, "uses a boost" },
        { MovesLevel, "boosts Packages\nswap 1 2 2 2\n", false, "the boosts chosen before a level are used only with boosts on" },
        // (999 - 10) / 5 extra moves fit in a level file's limit; the next one is refused where it stands.
        { MovesLevel, Extras(1000), true, $"line {5 + 197}: more than 197 extra moves would take level 4 past 999 moves" },
        { MovesLevel, Extras(197) + "bomb 1 1\n", true, null },
        { TimeLevel, "wait 5\nextra\nwait 2\n", true, null },
        { TimeLevel, "wait 5\n", false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_replay_keeps_to_its_levels_limit_kind_and_to_the_boosts_or_is_refused_with_its_line(string level, string steps, bool boostsOn, string? refusal)
    {
        var replay = ReplayOf(steps);
        void Check() => ReplayRules.Check(replay, LevelDefinition.Parse(level), boostsOn);
        // An accepted replay is checked by a bare call, so an unexpected exception fails the test
        // with its own message.
        if (refusal == null) Check();
        else Assert.Contains(refusal, Assert.Throws<InvalidDataException>(Check).Message);
    }
}
