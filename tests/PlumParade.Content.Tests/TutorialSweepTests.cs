using PlumParade.Platform;
using PlumParade.Tests.Tutorial;
using Xunit;

namespace PlumParade.Content.Tests;

/// <summary>
/// Every shipped tutorial, followed as its hand shows, shows each of its steps and completes, whatever the
/// board: on the first level of many sessions, and of the sessions whose boards once broke one. A play of the
/// timed game takes about 20 ms and the game's statics allow one at a time, so the tests play 50 sessions a
/// tutorial; TUTORIAL_SESSIONS=200 plays the full sweep (docs/levels.md).
/// </summary>
[Collection(TimedGame.Collection)]
public class TutorialSweepTests
{
    private static readonly int Sessions = int.TryParse(Environment.GetEnvironmentVariable("TUTORIAL_SESSIONS"), out var n) ? n : 50;

    /// <summary>Sessions whose boards once cut a tutorial short (a chance cascade took a guard or a step's piece), played besides.</summary>
    private static readonly Dictionary<int, int[]> BoardsThatBrokeIt = new()
    {
        [1] = new[] { 22, 124, 158 }, [2] = new[] { 347, 600, 751 }, [3] = new[] { 99, 233, 259 }, [4] = new[] { 37, 63, 80 },
    };

    public static TheoryData<int> TutorialLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedContent.Levels.Where(l => ShippedContent.Teaches(l.Number))) data.Add(level.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(TutorialLevels))]
    public void Every_step_shows_and_the_tutorial_completes_on_every_board(int level)
    {
        using var play = new TutorialPlay();
        var cutShort = new List<int>();
        foreach (var session in Enumerable.Range(1, Sessions).Union(BoardsThatBrokeIt.GetValueOrDefault(level, Array.Empty<int>())))
        {
            // A new session of this seed deals its first level's board: the same as a fresh game would.
            GameRandom.Seed(session);
            TutorialPlay.Tutorial.ShowAgain = true;
            play.Start(level);
            var tutorial = TutorialPlay.Tutorial;
            var steps = tutorial.items.Count;
            var shown = play.PlayThrough();
            if (steps == 0 || shown != steps || tutorial.part != steps || !tutorial.isInvalidTutorial) cutShort.Add(session);
            play.Board.gameStatus = GameState.Map;
        }
        Assert.True(cutShort.Count == 0, $"level {level}: the tutorial ended early in sessions {string.Join(", ", cutShort)}");
    }
}

/// <summary>The timed game keeps its single instances in statics: one game at a time in this assembly.</summary>
[CollectionDefinition(Collection, DisableParallelization = true)]
public sealed class TimedGame
{
    public const string Collection = "the timed game";
}
