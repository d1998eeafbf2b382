/*
 * Checks replay files from writing to refusal: the round trip through ReplayFiles.Write and Read,
 * the rules version, the fingerprint that ties a replay to its level and tutorial text, errors in
 * a broken file, and the archive's limit. Most tests start from Sample(), a replay of level 4
 * bound to the Level text, and change one thing with a "with" copy. A refusal shows as an
 * InvalidDataException.
 */
using PlumParade.Kernel;
using PlumParade.Replays;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Replays;

public class ReplayFileTests
{
    private const string Level = "MODE 0\nSIZE 5/5\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 100/200/300\n";

    /// <summary>
    /// The steps mix a swap, a wait and three boost moves, so the round trip covers steps with
    /// different arguments. CheckLevel and the file format do not ask whether they could be played
    /// on Level.
    /// </summary>
    private static Replay Sample() => new(4, 77, new[]
    {
        new ReplayStep(Move.Of(new Swap(1, 2, 2, 2))), ReplayStep.Wait(3), new ReplayStep(Move.ExtraLimit()),
        new ReplayStep(Move.Bomb(3, 4)), new ReplayStep(Move.Hand(new Swap(0, 0, 0, 1))),
    }, PreLevelBoosts.Packages)
    {
        LevelFile = ReplayFiles.Fingerprint(Level), Player = "greedy", Result = new ReplayResult(true, 1230, 2),
    };

    [Fact]
    public void A_replay_file_reads_back_as_it_was_written_with_who_played_it_on_which_file_and_what_it_came_to()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("r" + ReplayFiles.Extension);
        ReplayFiles.Write(path, Sample());

        var back = ReplayFiles.Read(path);
        Assert.Equal(Sample().Steps, back.Steps);
        // Collections inside a record compare by reference by default, so the expected copy
        // borrows Steps and StepLines from the replay read back. The steps were already compared
        // one by one above.
        Assert.Equal(Sample() with { Steps = back.Steps, StepLines = back.StepLines }, back);
        Assert.Equal(Replay.CurrentGameVersion, back.GameVersion);
        // The fingerprint was taken with \n line ends and must also match the same level saved
        // with \r\n.
        ReplayFiles.CheckLevel(back, Level.Replace("\n", "\r\n"));
        // The temporary file beside the target must be gone once the write is done.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_replay_of_other_rules_or_of_a_changed_level_is_refused_with_both_versions_named()
    {
        var level = LevelDefinition.Parse(Level);
        var other = Sample() with { RulesVersion = Game.RulesVersion + 1, GameVersion = "0.9.0" };
        var message = Assert.Throws<InvalidDataException>(() => other.Play(level)).Message;
        Assert.Contains($"game 0.9.0 under rules {Game.RulesVersion + 1}", message);
        Assert.Contains($"game {Replay.CurrentGameVersion} with rules {Game.RulesVersion}", message);

        var edited = Assert.Throws<InvalidDataException>(() => ReplayFiles.PlayInKernel(Sample(), Level.Replace("LIMIT 0/10", "LIMIT 0/12"), tutorialText: null, boostsOn: false)).Message;
        Assert.Contains("level 4 has changed since this replay was made", edited);
    }

    [Fact]
    public void A_replay_written_with_the_earlier_sha256_fingerprint_still_plays_on_its_unchanged_level()
    {
        // The first 16 hex digits of the SHA-256 of Level: what replays and baselines held before.
        var old = Sample() with { LevelFile = "97ef39e9e4ad189f" };
        // Guards the test itself: if both fingerprints were equal, the check below would pass
        // without the earlier form being recognised.
        Assert.NotEqual(old.LevelFile, ReplayFiles.Fingerprint(Level));

        ReplayFiles.CheckLevel(old, Level);
        Assert.Throws<InvalidDataException>(() => ReplayFiles.CheckLevel(old, Level.Replace("LIMIT 0/10", "LIMIT 0/12")));
    }

    [Fact]
    public void A_tutorial_levels_replay_holds_to_its_tutorial_file_too_since_that_lays_out_the_board()
    {
        const string tutorial = "1\nHAND 1 HIDE\n1 1 0 PACKAGE\n";
        var onTutorialBoard = Sample() with { LevelFile = ReplayFiles.Fingerprint(Level, tutorial) };
        ReplayFiles.CheckLevel(onTutorialBoard, Level, tutorial.Replace("\n", "\r\n"));

        // Made on the level's own board, as the kernel dealt a tutorial level before, or on an edited tutorial.
        Assert.Throws<InvalidDataException>(() => ReplayFiles.CheckLevel(Sample(), Level, tutorial));
        // One changed digit in the tutorial is enough for a refusal, though the level text is the
        // same.
        Assert.Throws<InvalidDataException>(() => ReplayFiles.CheckLevel(onTutorialBoard, Level, tutorial.Replace("0 PACKAGE", "1 PACKAGE")));
        // Leaving the tutorial out is refused as well, because the fingerprint was made over both
        // texts.
        Assert.Throws<InvalidDataException>(() => ReplayFiles.CheckLevel(onTutorialBoard, Level));
    }

    [Fact]
    public void A_broken_replay_file_is_refused_with_its_name_and_line()
    {
        using var folder = new TempFolder();
        var path = folder.Write("x.replay", "plumparade replay\nrules 1\nlevel 4\nseed 1\nswap 1 2\n");
        var message = Assert.Throws<InvalidDataException>(() => ReplayFiles.Read(path)).Message;
        Assert.Contains("x.replay", message);
        Assert.Contains("line 5", message);
    }

    [Fact]
    public void The_archive_keeps_only_the_newest_games()
    {
        using var data = new TempFolder();
        var start = new DateTime(2026, 3, 14, 10, 0, 0);
        // Games are kept one minute apart with levels 1 to Kept + 3, so the level number tells
        // which game a file holds.
        for (var i = 0; i < ReplayArchive.Kept + 3; i++)
            Assert.NotNull(ReplayArchive.Keep(data.Path, Sample() with { Level = i + 1 }, start.AddMinutes(i)));

        var kept = ReplayArchive.Newest(ReplayArchive.Folder(data.Path));
        Assert.Equal(ReplayArchive.Kept, kept.Count);
        // The list runs from oldest to newest. Levels 1 to 3 were dropped, which leaves level 4
        // first and Kept + 3 last.
        Assert.EndsWith($"-level-4{ReplayFiles.Extension}", kept[0]);
        Assert.Equal(ReplayArchive.Kept + 3, ReplayFiles.Read(kept[^1]).Level);
    }
}
