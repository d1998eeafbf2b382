/*
 * Checks what the playtest takes from its command line and from the files it is pointed at: level
 * ranges, the tune options, folders of players' tracking files, and entries that are not regular
 * files. The tests call the parsers and readers directly and look at the values or the exception
 * they give. Those that need files lay them out in a TempFolder, and Result writes the tracking
 * lines for them.
 */
using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;
using PlumParade.Platform;
using PlumParade.Playtest.Cli;
using PlumParade.Playtest.Players;
using PlumParade.Replays;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Playtest;

public class CommandInputTests
{
    /// <summary>
    /// The last row shows the rules together: a space after a comma is allowed, parts may come in
    /// any order, and the 3 named twice is kept once.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("1-4", new[] { 1, 2, 3, 4 })]
    [InlineData("9, 2-3,3", new[] { 2, 3, 9 })]
    public void Level_ranges_read_as_sorted_level_numbers(string text, int[] levels) =>
        Assert.Equal(levels, LevelRange.Parse(text));

    /// <summary>
    /// Refused in turn: a range that runs backwards, one that starts below level 1, text that is no
    /// number, and a list with nothing in it.
    /// </summary>
    [Theory]
    [InlineData("5-2")]
    [InlineData("0-3")]
    [InlineData("a")]
    [InlineData(",")]
    public void A_bad_level_range_is_refused(string text) =>
        Assert.Throws<ArgumentException>(() => LevelRange.Parse(text));

    [Fact]
    public void Tune_writes_a_level_file_only_into_a_content_folder_it_is_given()
    {
        var refused = Assert.Throws<ArgumentException>(() => PlaytestOptions.Parse(new[] { "tune", "--level", "12", "--apply" }));
        Assert.Contains("--content", refused.Message);
        Assert.True(PlaytestOptions.Parse(new[] { "tune", "--level", "12", "--apply", "--content", "content" }).Apply);
        // Without --apply the same command needs no content folder, so the refusal above comes
        // from the pair of options and not from tune itself.
        Assert.False(PlaytestOptions.Parse(new[] { "tune", "--level", "12" }).Apply);
    }

    [Fact]
    public void Real_players_pass_rates_come_from_every_tracking_file_under_a_folder()
    {
        using var data = new TempFolder();
        data.Write("alice/tracking.jsonl", string.Join("\n", Result(1, 1), Result(1, 0), "{\"event\":\"Start Session\",\"values\":{}}", Result(2, 1), ""));
        data.Write("bob/tracking.jsonl", string.Join("\n", Result(1, 1), "{ broken", "{\"event\":\"Level result\",\"values\":{}}"));

        var players = PlayerResults.Read(new[] { data.Path });

        Assert.Equal(2, players.Files.Count);
        // Level 1 has a win and a loss from alice and a win from bob, so 2 of 3; the two files are
        // added together.
        Assert.Equal((2, 3), (players.Of(1)!.Value.Successes, players.Of(1)!.Value.Trials));
        Assert.Equal(1, players.Of(2)!.Value.Rate);
        // A level nobody played gives null, not a rate of zero.
        Assert.Null(players.Of(3));
        // The two are bob's broken JSON and his level result without values. Alice's session event
        // and the empty end of her file are not counted.
        Assert.Equal(2, players.UnreadableLines);
    }

    [Fact]
    public void A_players_folder_is_searched_without_following_links()
    {
        using var data = new TempFolder();
        data.Write("alice/tracking.jsonl", Result(1, 1));
        // The link points back at the root, so a search that followed it would meet alice's file
        // again under alice/up and count her one game more than once.
        File.CreateSymbolicLink(data.Combine("alice", "up"), data.Path);

        var players = PlayerResults.Read(new[] { data.Path });

        Assert.Single(players.Files);
        Assert.Equal(1, players.Of(1)!.Value.Trials);
    }

    /// <summary>A pipe hung the tool and /dev/zero ran it out of memory; each is refused with its name and why.</summary>
    [Fact]
    public void A_pipe_or_device_given_as_a_level_baseline_replay_or_player_file_is_refused_in_one_line()
    {
        using var data = new TempFolder();
        var pipe = data.Combine("alice", AnalyticsSink.TrackingFile);
        HostileEntries.Make("named pipe", pipe);
        HostileEntries.Make("named pipe", data.Combine("content", "Levels", "3.txt"));

        // Opening a named pipe that has no writer can block for good, so the reads run under a
        // guard and a regression fails the test instead of stalling the run.
        var refusals = HostileEntries.WithoutHanging(() => new Exception[]
        {
            Assert.Throws<InvalidDataException>(() => Baseline.Read("/dev/zero")),
            Assert.Throws<InvalidDataException>(() => ReplayFiles.Read("/dev/zero")),
            Assert.Throws<InvalidDataException>(() => PlayerResults.Read(new[] { data.Path })),
            Assert.Throws<InvalidDataException>(() => LevelEntry.Load(data.Combine("content"), 3)),
        });

        // Same order as the calls above. The two found by searching a folder or by level number
        // must name the full path, since the caller never gave it.
        Assert.Equal(new[]
        {
            "baseline '/dev/zero' cannot be read: it is a device, not a regular file",
            "replay '/dev/zero': it is a device, not a regular file",
            $"--players: '{pipe}' cannot be read: it is a named pipe, not a regular file",
            $"level 3: '{data.Combine("content", "Levels", "3.txt")}' cannot be read: it is a named pipe, not a regular file",
        }, refusals.Select(e => e.Message));
    }

    /// <summary>
    /// One level result as a tracking line; win is 1 for a won game and 0 for a lost one.
    /// </summary>
    private static string Result(int level, int win) =>
        $"{{\"time\":\"2026-03-14T10:00:00\",\"event\":\"Level result\",\"values\":{{\"Level\":{level},\"Score\":900,\"WinLose\":{win}}}}}";
}
