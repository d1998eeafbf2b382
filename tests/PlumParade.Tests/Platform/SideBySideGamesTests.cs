using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Platform;

/// <summary>
/// Each host owns its game: two games played at once on two threads, with other levels, seeds, bots and
/// profiles, play exactly as each does alone. A static left shared between them would mix their boards,
/// their random draws or their logs, and the moves, results or faults would differ.
/// </summary>
public sealed class SideBySideGamesTests
{
    private static readonly GameSetup[] Games =
    {
        new(7, 11, "hint", chaos: false),
        new(11, 23, "greedy", chaos: true),
    };

    [Fact]
    public async Task Two_games_on_two_threads_at_once_play_as_each_plays_alone()
    {
        var alone = Games.Select(Play).ToArray();

        using var start = new Barrier(Games.Length);
        // A thread of its own for each game; a failure in one comes back here instead of ending the test run.
        var together = Games.Select(setup => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return Play(setup);
        }, TaskCreationOptions.LongRunning)).ToArray();
        var results = await Task.WhenAll(together);

        Assert.NotEqual(alone[0], alone[1]);
        Assert.Equal(alone, results);
    }

    /// <summary>Everything the game's outcome tells, as one text: result, moves, faults and every action of the bot.</summary>
    private static string Play(GameSetup setup)
    {
        var outcome = SoakGame.Play(setup, TestGame.ShippedContent);
        Assert.Empty(outcome.faults);
        return $"{outcome.result} after {outcome.moves} moves\n{string.Join('\n', outcome.log)}";
    }
}
