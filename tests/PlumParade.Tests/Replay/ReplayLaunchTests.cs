/*
 * Checks that LaunchOptions.Parse reads and judges a replay while it parses the command line, so a
 * bad one fails as an ArgumentException before a game starts. One good replay of shipped level 7
 * is accepted first; copies of it, each with one change, are then written to disk and must be
 * refused with the matching reason.
 */
using PlumParade.Desktop;
using PlumParade.Kernel;
using PlumParade.Replays;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Replays;

public class ReplayLaunchTests
{
    [Fact]
    public void The_desktop_program_takes_a_replay_of_its_rules_and_level_and_refuses_any_other_before_a_window_opens()
    {
        using var folder = new TempFolder();
        var level = File.ReadAllText(Path.Combine(TestGame.ShippedContent, "Levels", "7.txt"));
        // The fingerprint comes from the shipped level file itself, so an edit to that level does
        // not break this test.
        var good = new Replay(7, 3, new[] { new ReplayStep(Move.Of(new Swap(0, 0, 1, 0))) }) { LevelFile = ReplayFiles.Fingerprint(level) };
        string Write(string name, Replay replay)
        {
            var path = folder.Combine(name);
            ReplayFiles.Write(path, replay);
            return path;
        }

        var options = LaunchOptions.Parse(new[] { "--content", TestGame.ShippedContent, "--replay", Write("good.replay", good) });
        Assert.Equal(good.Steps, options.Replay!.Steps);
        Assert.True(options.TemporaryData);
        Assert.StartsWith(Path.GetTempPath(), options.DataDirectory);
        // A data directory named on the command line is used as it is and not marked temporary.
        Assert.False(LaunchOptions.Parse(new[] { "--replay", Write("kept.replay", good), "--data-dir", folder.Path }).TemporaryData);

        var refused = new (Replay replay, string reason)[]
        {
            (good with { RulesVersion = Game.RulesVersion + 1 }, $"under rules {Game.RulesVersion + 1}; this is game"),
            (good with { LevelFile = "0000000000000000" }, "level 7 has changed"),
            (good with { Level = 999 }, "level 999 is not in the content folder"),
            // Level 7 counts moves; the boost buttons are hidden without the purchases switched on.
            (good with { Steps = new[] { good.Steps[0], ReplayStep.Wait(3) } }, "line 8: \"wait\" counts seconds, and level 7 is a moves level"),
            (good with { Steps = new[] { new ReplayStep(Move.ExtraLimit()) } }, "line 7: \"extra\" uses a boost, and boosts are off"),
        };
        foreach (var (replay, reason) in refused)
        {
            var message = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--content", TestGame.ShippedContent, "--replay", Write("bad.replay", replay) })).Message;
            Assert.Contains(reason, message);
        }
        // The same "extra" step that was refused above passes once --enable-in-apps turns the
        // boosts on.
        var extra = good with { Steps = new[] { new ReplayStep(Move.ExtraLimit()) } };
        Assert.NotNull(LaunchOptions.Parse(new[] { "--content", TestGame.ShippedContent, "--enable-in-apps", "--replay", Write("extra.replay", extra) }).Replay);
        Assert.Contains("leave out --level", Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(new[] { "--replay", Write("l.replay", good), "--level", "3" })).Message);
    }
}
