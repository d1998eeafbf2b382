using PlumParade.Replays;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Replays;

public class ReplayFileTests
{
    private const string Level = "MODE 0\nSIZE 5/5\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 100/200/300\n";

    private static Replay Sample() => new()
    {
        Level = 4, LevelFile = Replay.LevelFingerprint(Level), Seed = 77, Player = "greedy",
        PreLevelBoosts = new[] { BoostType.Packages },
        Moves = new[]
        {
            ReplayMove.Swap(1, 2, 2, 2, at: 1.25),
            ReplayMove.UseBoost(BoostType.ExtraMoves, at: 3),
            ReplayMove.UseBoost(BoostType.Bomb, 3, 4, at: 4.5),
            ReplayMove.Swap(0, 0, 0, 1, at: 6) with { Boost = BoostType.Hand },
        },
        Outcome = new ReplayOutcome(true, 1230, 2),
    };

    [Fact]
    public void A_replay_reads_back_as_it_was_written_and_plays_on_its_own_level()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("r" + Replay.Extension);
        Sample().Write(path);

        var back = Replay.Read(path);
        Assert.Equal(Sample() with { Moves = back.Moves, PreLevelBoosts = back.PreLevelBoosts }, back);
        Assert.Equal(Sample().Moves, back.Moves);
        Assert.Equal(Sample().PreLevelBoosts, back.PreLevelBoosts);
        back.CheckPlayable(Level.Replace("\n", "\r\n"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_replay_of_other_rules_or_of_a_changed_level_is_refused_with_both_versions_named()
    {
        var other = Sample() with { Rules = Replay.CurrentRules + 1, Game = "0.9.0" };
        var message = Assert.Throws<ReplayRefusedException>(() => other.CheckPlayable(Level)).Message;
        Assert.Contains($"rules version {Replay.CurrentRules + 1}", message);
        Assert.Contains($"rules version {Replay.CurrentRules},", message);
        Assert.Contains("game 0.9.0", message);

        var edited = Assert.Throws<ReplayRefusedException>(() => Sample().CheckPlayable(Level.Replace("LIMIT 0/10", "LIMIT 0/12"))).Message;
        Assert.Contains("level 4 has changed", edited);
    }

    [Theory]
    [InlineData("not json", "is not a replay file")]
    [InlineData("{\"format\":2,\"level\":1,\"levelFile\":\"x\",\"seed\":1,\"moves\":[]}", "format 2")]
    [InlineData("{\"format\":1,\"level\":1,\"seed\":1,\"moves\":[]}", "is not a replay file")]
    [InlineData("{\"format\":1,\"level\":1,\"levelFile\":\"x\",\"seed\":1,\"moves\":[{\"col\":0,\"row\":0,\"toCol\":2,\"toRow\":0}]}", "does not swap two neighbours")]
    public void A_broken_replay_file_is_refused_with_the_reason(string text, string reason)
    {
        using var folder = new TempFolder();
        var message = Assert.Throws<ReplayRefusedException>(() => Replay.Read(folder.Write("x.replay.json", text))).Message;
        Assert.Contains(reason, message);
        Assert.Contains("x.replay.json", message);
    }

    [Fact]
    public void The_archive_keeps_only_the_newest_games()
    {
        using var data = new TempFolder();
        var start = new DateTime(2026, 3, 14, 10, 0, 0);
        for (var i = 0; i < ReplayArchive.Kept + 3; i++)
            Assert.NotNull(ReplayArchive.Keep(data.Path, Sample() with { Level = i + 1 }, start.AddMinutes(i)));

        var kept = ReplayArchive.Newest(ReplayArchive.Folder(data.Path));
        Assert.Equal(ReplayArchive.Kept, kept.Count);
        Assert.EndsWith($"-level-4{Replay.Extension}", kept[0]);
        Assert.Equal(ReplayArchive.Kept + 3, Replay.Read(kept[^1]).Level);
    }
}
