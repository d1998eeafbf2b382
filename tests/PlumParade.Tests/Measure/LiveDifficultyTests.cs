/*
 * Tests the live measure inside the test process: Restart hands over a level text, games are
 * played in the background, and Finished polls Current until the snapshot of the wanted edit is
 * complete. Results are checked against a playtest run of the same level, against a repeat of the
 * same measure, and against fixed texts that cannot be won or read. The last test leaves the games
 * aside and places pass rates on a small baseline curve.
 */
using PlumParade.Measure.Agents;
using PlumParade.Measure.Baselines;
using PlumParade.Measure.Live;
using PlumParade.Playtest.Cli;
using PlumParade.Tests.Playtest;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Measure;

public class LiveDifficultyTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Both the generation and the finished flag must match, or a completed snapshot of an earlier
    /// edit could be taken for this one. The caller counts the edits itself, from 1.
    /// </summary>
    private static DifficultySnapshot Finished(LiveDifficulty live, int generation)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            var now = live.Current;
            if (now.Generation == generation && now.Finished) return now;
            Thread.Sleep(10);
        }
        throw new TimeoutException($"the measure of edit {generation} did not finish: {live.Current}");
    }

    private static string Shipped(string folder, int level) => File.ReadAllText(Path.Combine(TestGame.ShippedContent, folder, level + ".txt"));

    [Fact]
    public void Greedy_passes_the_level_as_often_as_a_400_game_playtest_run_of_the_same_file()
    {
        const int level = 30;
        using var output = new TempFolder();
        var baselineFile = output.Combine("baseline.json");
        // Plays 400 greedy games through the command line entry point and writes the result as a
        // baseline, whose Low and High bound the pass rate expected of the live measure.
        var code = PlaytestProgram.Run(["--levels", $"{level}", "--agents", AgentNames.Greedy, "--games", "400", "--content", TestGame.ShippedContent,
            "--out", output.Path, "--no-level-pictures", "--write-baseline", baselineFile], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var playtest = Assert.Single(Baseline.Read(baselineFile).Levels);

        using var live = new LiveDifficulty(CurveBaseline.Empty, gamesPerAgent: 400);
        live.Restart(Shipped("Levels", level), null);
        var greedy = Finished(live, 1).Of(AgentNames.Greedy)!;

        Assert.Equal(400, greedy.Games);
        Assert.InRange(greedy.Pass, playtest.Low, playtest.High);
    }

    [Fact]
    public void An_edit_drops_the_games_of_the_text_before_and_a_measure_comes_out_the_same_however_it_was_interrupted()
    {
        var easy = FixtureLevels.Plain;
        // The same board with a first star no game reaches.
        var unwinnable = string.Join('\n', easy.Split('\n').Select(l => l.StartsWith("STARS") ? "STARS 900000/900001/900002" : l));
        using var live = new LiveDifficulty(CurveBaseline.Empty, gamesPerAgent: 60);

        live.Restart(easy, null);
        var alone = Finished(live, 1);
        // Three edits in a row with no wait between them: they are generations 2, 3 and 4, and the
        // last one is left to finish.
        live.Restart(unwinnable, null);
        live.Restart(easy, null);
        live.Restart(unwinnable, null);
        var hard = Finished(live, 4);

        Assert.All(hard.Agents, a => Assert.Equal((60, 0.0), (a.Games, a.Pass)));
        Assert.True(alone.Of(AgentNames.Greedy)!.Pass > 0.5, $"the plain level should be easy: {alone.Of(AgentNames.Greedy)}");
        live.Restart(easy, null);
        // The same text measured as edit 1 and as edit 5 must agree to the last digit, which holds
        // only if the games do not depend on the edit's number or on what was interrupted.
        Assert.Equal(alone.Agents, Finished(live, 5).Agents, new AgentComparer());
    }

    [Fact]
    public void A_first_estimate_of_every_agent_comes_before_the_measure_is_done()
    {
        // Games enough that a test thread kept waiting by a busy machine still sees the measure under way.
        using var live = new LiveDifficulty(CurveBaseline.Empty, gamesPerAgent: 1_000_000);
        live.Restart(FixtureLevels.Blocks, null);
        var deadline = DateTime.UtcNow + Patience;
        DifficultySnapshot now;
        // Polls without sleeping, to catch an early snapshot while most of the million games are
        // still to come.
        do now = live.Current;
        while (now.Agents.Count == 0 && DateTime.UtcNow < deadline);

        Assert.False(now.Finished);
        Assert.Equal(new[] { AgentNames.Random, AgentNames.Hint, AgentNames.Greedy }, now.Agents.Select(a => a.Agent));
        Assert.All(now.Agents, a => Assert.True(a.Games > 0 && a.Low <= a.Pass && a.Pass <= a.High, $"{a}"));
        // The shares split the games by stars won, so they add up to 1, here to six decimals.
        Assert.All(now.Agents, a => Assert.Equal(1.0, a.StarShares.Sum(), 6));
        Assert.NotNull(now.Stars);
    }

    [Fact]
    public void The_search_agent_plays_only_on_request_and_asking_for_it_measures_the_level_again()
    {
        using var live = new LiveDifficulty(CurveBaseline.Empty, gamesPerAgent: 2);
        live.Restart(PlaytestContent.Score, null);
        Assert.Null(Finished(live, 1).Of(AgentNames.Search));

        // Setting the property counts as an edit: the level is measured again as generation 2
        // without a call to Restart.
        live.Search = true;
        var searched = Finished(live, 2);

        Assert.Equal(AgentNames.All, searched.Agents.Select(a => a.Agent));
        Assert.All(searched.Agents, a => Assert.Equal(2, a.Games));
    }

    [Fact]
    public void A_broken_level_is_said_with_its_line_and_reason_and_plays_no_game()
    {
        using var live = new LiveDifficulty(CurveBaseline.Empty);
        live.Restart(FixtureLevels.Plain.Replace("COLOR LIMIT 6", "COLOR LIMIT 0"), null);
        var broken = Finished(live, 1);

        Assert.Empty(broken.Agents);
        Assert.Equal("level line 4: colour limit 0 is not 3 to 6", broken.Error);
    }

    /// <summary>
    /// The curve holds greedy pass rates 0.9, 0.6 and 0.2 for levels 1 to 3. A rate of 0.5 lies
    /// below two of them, so it is harder than 2 levels, and 0.6 is the closest, so level 2 is
    /// nearest. A rate of 0.0 is harder than all 3 and nearest to level 3.
    /// </summary>
    [Theory]
    [InlineData(0.95, 0, 1)]
    [InlineData(0.5, 2, 2)]
    [InlineData(0.62, 1, 2)]
    [InlineData(0.0, 3, 3)]
    public void The_curve_places_a_pass_rate_among_the_shipped_levels(double pass, int harderThan, int nearest)
    {
        using var folder = new TempFolder();
        var path = folder.Combine("baseline.json");
        // The random agent's entry for level 1 must not count towards the greedy curve, so the
        // number of levels stays 3.
        new Baseline(Baseline.CurrentFormat, "playtest", [Entry(1, 0.9), Entry(2, 0.6), Entry(3, 0.2), Entry(1, 0.1, AgentNames.Random)]).Write(path);

        var place = CurveBaseline.Read(path).Place(AgentNames.Greedy, pass)!;

        Assert.Equal((harderThan, 3, nearest), (place.HarderThan, place.Levels, place.NearestLevel));
        // An agent without entries in the baseline has no curve, and so no place.
        Assert.Null(CurveBaseline.Read(path).Place(AgentNames.Search, pass));
    }

    private static BaselineEntry Entry(int level, double pass, string agent = AgentNames.Greedy) => new(level, agent, "", 400, pass, pass - 0.05, pass + 0.05);

    /// <summary>
    /// Compares the star shares element by element and the pass rates exactly, with no tolerance.
    /// </summary>
    private sealed class AgentComparer : IEqualityComparer<AgentDifficulty>
    {
        public bool Equals(AgentDifficulty? a, AgentDifficulty? b) =>
            a != null && b != null && (a.Agent, a.Games, a.Pass, a.GaveUp) == (b.Agent, b.Games, b.Pass, b.GaveUp) && a.StarShares.SequenceEqual(b.StarShares);

        /// <summary>
        /// The agent's name is enough for the hash, as entries that are equal share it.
        /// </summary>
        public int GetHashCode(AgentDifficulty a) => a.Agent.GetHashCode();
    }
}
