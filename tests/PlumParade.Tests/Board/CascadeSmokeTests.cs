/*
 * Starts one plain level in the full game and checks that it comes to rest in a valid state, as a
 * first sign that hosting, dealing and falling work together.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class CascadeSmokeTests
{
    [Fact]
    public void A_level_starts_with_a_full_board_without_lines()
    {
        using var game = new TestGame(levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        var driver = new BoardDriver(game.Host);
        var still = driver.WaitStill();
        var m = game.Manager;
        // The message lists the flags that can hold the board up and the pieces still falling,
        // breaking or changing type, so a time-out shows what it was waiting for.
        Assert.True(still, $"blocked={m.dragBlocked} tut={m.DragBlockedByTutorial} cascade={m.cascadeRunning} " +
            string.Join(",", PlumParade.Platform.Scene.Current!.FindWithTag("Item").Select(o => o.GetComponent<Item>()!).Where(p => p.falling || p.destroying || p.nextType != ItemsTypes.NONE).Select(p => $"{p.name}:{p.falling}/{p.destroying}/{p.nextType}")));
        BoardInvariants.Check(still: true);
    }
}
