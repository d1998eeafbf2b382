/*
 * Feeds faulty replays and faulty baselines to PlaytestProgram.Run in process and checks the exit
 * status and the captured error text. Each row of Inputs gives a kind, the text of the input file
 * and a phrase the message must hold; the kind picks the command line. Header and Entry hold the
 * shared text that rows add to or cut from.
 */
using PlumParade.Kernel;
using PlumParade.Playtest.Cli;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Playtest;

/// <summary>Input the playtest cannot use is said in one line with status 2, whatever is wrong with it.</summary>
public class BadInputTests
{
    private static readonly string Header = $"plumparade replay\nrules {Game.RulesVersion}\nlevel 1\nseed 5\n";
    /// <summary>
    /// The quoted "0" occurs once here, so replacing it with null changes the file field alone.
    /// </summary>
    private const string Entry = "\"level\": 1, \"agent\": \"greedy\", \"file\": \"0\", \"games\": 4, \"pass\": 0.5, \"low\": 0.1, \"high\": 0.9";

    public static TheoryData<string, string, string> Inputs => new()
    {
        // Level 1 of the test content counts moves.
        { "replay", Header + "swap 0 0 1 0\nwait 4\n", "line 6: \"wait\" counts seconds" },
        { "replay", Header + string.Concat(Enumerable.Repeat("extra\n", 1000)), "line 5: \"extra\" uses a boost, and boosts are off (--boosts turns them on)" },
        { "baseline", "{\"format\": 1, \"command\": \"x\", \"levels\": [null]}", "level entry 1 is empty" },
        { "baseline", "{\"format\": 1, \"command\": \"x\", \"levels\": [{" + Entry.Replace("\"0\"", "null") + "}]}", "baseline" },
        { "baseline", "{\"format\": 1, \"command\": \"x\", \"levels\": [{" + Entry.Replace(", \"file\": \"0\"", "") + "}]}", "file" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_replay_or_baseline_out_of_the_rules_is_refused_in_one_line_with_status_2(string kind, string text, string reason)
    {
        using var content = new PlaytestContent();
        using var folder = new TempFolder();
        var file = folder.Write("input", text);
        string[] args = kind == "replay"
            ? new[] { "replay", file, "--content", content.Path }
            : new[] { "--content", content.Path, "--levels", "1", "--games", "1", "--out", folder.Combine("out"), "--baseline", file };
        var error = new StringWriter();

        Assert.Equal(2, PlaytestProgram.Run(args, TextWriter.Null, error));

        // The closing newline is cut first, so one found below would mean a second line of error,
        // as 1000 bad replay lines might give.
        var said = error.ToString().TrimEnd('\n');
        Assert.StartsWith("error: ", said);
        Assert.Contains(reason, said);
        Assert.DoesNotContain('\n', said);
        Assert.False(Directory.Exists(folder.Combine("out")), "no game is played on input that cannot be used");
    }
}
