/*
 * Checks how Runner spreads games over threads, along with the seeds and think times those games
 * are built on. Jobs lists the games, and Play stands in for the kernel by drawing its result from
 * the job's seed. The runner tests pass both to Run with a time limit and a function that gives
 * the replay command for a job. The remaining tests call GameSeeds and ThinkTime directly.
 */
using PlumParade.Measure.Agents;
using PlumParade.Measure.Games;
using Xunit;

namespace PlumParade.Tests.Playtest;

public class RunnerTests
{
    /// <summary>
    /// 2 levels by 2 agents by 40 games make 160 jobs, ordered by level, then agent, then game. The
    /// board seed takes no agent, so both agents meet the same boards.
    /// </summary>
    private static readonly IReadOnlyList<GameJob> Jobs =
        (from level in new[] { 3, 7 } from agent in new[] { "random", "greedy" } from game in Enumerable.Range(0, 40)
         select new GameJob(level, agent, game, GameSeeds.Board(1, level, game))).ToList();

    /// <summary>A stand-in game whose result depends on its seeds only, and that takes a varying time.</summary>
    private static GameRecord Play(GameJob job)
    {
        // The generator is made afresh for each job and shared with no other thread, so the order
        // in which games run cannot change a score. The spin makes them finish out of order.
        var random = new Random(GameSeeds.Agent(job.Seed, job.Agent));
        Thread.SpinWait(random.Next(20000));
        return new GameRecord { Level = job.Level, Agent = job.Agent, Game = job.Game, Seed = job.Seed, Score = random.Next(5000) };
    }

    [Fact]
    public void The_same_jobs_give_the_same_records_on_one_thread_or_many()
    {
        var one = new Runner(1, TimeSpan.FromMinutes(1)).Run(Jobs, Play, _ => "");
        var many = new Runner(8, TimeSpan.FromMinutes(1)).Run(Jobs, Play, _ => "");
        Assert.Equal(one.Games, many.Games);
        // Equal lists could still share a wrong order, so the records are also held to the order
        // of the jobs.
        Assert.Equal(Jobs.Select(j => (j.Level, j.Agent, j.Game)), many.Games.Select(g => (g.Level, g.Agent, g.Game)));
    }

    [Fact]
    public void Boards_are_shared_by_agents_and_differ_between_games_and_levels()
    {
        Assert.Equal(GameSeeds.Board(1, 7, 3), GameSeeds.Board(1, 7, 3));
        var seeds = Enumerable.Range(0, 400).SelectMany(g => new[] { GameSeeds.Board(1, 7, g), GameSeeds.Board(1, 8, g), GameSeeds.Board(2, 7, g) }).ToList();
        Assert.Equal(seeds.Count, seeds.Distinct().Count());
        Assert.True(seeds.All(s => s >= 0));
        // On one board seed the agents still draw different random numbers.
        Assert.NotEqual(GameSeeds.Agent(5, "random"), GameSeeds.Agent(5, "greedy"));
    }

    [Fact]
    public void A_game_that_never_ends_or_throws_is_recorded_with_its_replay_command_and_the_rest_go_on()
    {
        // One game waits on this event, which is set after Run has returned, so the runner can
        // finish only by giving up on that game at its limit of 0.3 seconds.
        var stuck = new ManualResetEventSlim();
        var records = new Runner(2, TimeSpan.FromSeconds(0.3)).Run(Jobs, job =>
        {
            if (job.Game == 5 && job.Agent == "greedy" && job.Level == 3) stuck.Wait();
            if (job.Game == 6 && job.Agent == "random" && job.Level == 7) throw new InvalidOperationException("a board that never rests");
            return Play(job);
        }, job => $"playtest replay --seed {job.Seed}").Games;
        // Lets the abandoned game go, so its thread does not wait for ever.
        stuck.Set();

        var broken = records.Where(r => r.Anomaly != null).ToList();
        Assert.Equal(2, broken.Count);
        // Records follow job order, so the level 3 hang comes before the level 7 exception. The
        // limit of 0.3 s is shown in whole seconds, hence 0.
        Assert.StartsWith("hang: no end after 0 s", broken[0].Anomaly);
        Assert.Equal("exception: InvalidOperationException: a board that never rests", broken[1].Anomaly);
        Assert.Equal($"playtest replay --seed {broken[1].Seed}", broken[1].ReplayCommand);
        Assert.Equal(Jobs.Count - 2, records.Count(r => r.Anomaly == null));
    }

    /// <summary>
    /// A bare number reads as a fixed time. For the lognormal the first figure is the median and
    /// the second the spread, so the mean is 2 × e^(0.5² / 2), about 2.266.
    /// </summary>
    [Theory]
    [InlineData("fixed:1.5", 1.5, 1.5)]
    [InlineData("2", 2.0, 2.0)]
    [InlineData("uniform:1-3", 2.0, 2.0)]
    [InlineData("lognormal:2,0.5", 2.0, 2.266)]
    public void Think_time_draws_follow_the_stated_distribution(string text, double median, double mean)
    {
        var think = ThinkTime.Parse(text);
        var random = new Random(3);
        var draws = new PlumParade.Measure.Stats.Sample(Enumerable.Range(0, 20000).Select(_ => think.Draw(random)));
        Assert.Equal(median, draws.Percentile(50), 1);
        Assert.Equal(mean, draws.Mean, 1);
        Assert.Equal(mean, think.Mean, 2);
        Assert.True(draws.Sorted[0] >= 0);
        // The text form must parse back to an equal value, so a think time can be written out and
        // read again.
        Assert.Equal(think, ThinkTime.Parse(think.ToString()));
    }

    /// <summary>
    /// Refused in turn: a backwards range, a zero median, an unknown distribution, a negative time
    /// and a range with one end. The message names the option at fault.
    /// </summary>
    [Theory]
    [InlineData("uniform:3-1")]
    [InlineData("lognormal:0,1")]
    [InlineData("gauss:1,2")]
    [InlineData("fixed:-1")]
    [InlineData("uniform:1")]
    public void A_bad_think_time_is_refused(string text) =>
        Assert.Contains("--think", Assert.Throws<ArgumentException>(() => ThinkTime.Parse(text)).Message);
}
