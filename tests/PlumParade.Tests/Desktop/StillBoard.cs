/*
 * Opens a plain level with a fixed seed and waits until nothing moves before the test lays out its
 * own pieces, which falling ones would disturb. The caller must dispose the returned game.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

internal static class StillBoard
{
    /// <summary>Level 7 come to rest, then laid out by the test.</summary>
    public static (TestGame game, BoardDriver driver) Open(Action<BoardDriver> layOut)
    {
        var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        layOut(driver);
        return (game, driver);
    }
}
