using PlumParade.Hosting;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

/// <summary>
/// A board waiting for the player (the hint coming back every two seconds, the tutorial hand sweeping, the
/// pieces breathing) is most of play: after the first hint its frames allocate nothing at all, so the
/// collector never interrupts a player who is thinking.
/// </summary>
[Collection(OneAtATime.Name)]
public class StillBoardAllocationTests
{
    [Theory]
    [InlineData(1, false)]   // a tutorial step: the hand sweeps once a second
    [InlineData(7, false)]   // hints on an untouched board
    [InlineData(9, true)]    // hints again after a move and its cascade
    public void A_still_board_allocates_nothing_per_frame_after_its_first_hint(int level, bool moveFirst)
    {
        using var game = new TestGame(seed: 3);
        game.PlayLevel(level);
        var driver = new BoardDriver(game.Host);
        if (moveFirst)
        {
            Assert.True(driver.WaitStill());
            Assert.True(AI.THIS!.FindMove());
            var (from, to) = BoardDriver.HintedSwap();
            driver.Drag(from.col, from.row, to.col, to.row);
            Assert.True(driver.WaitStill());
        }
        // Warm-up: the first pass of the search and its hint, each clip and message played once.
        game.Host.RunFor(4f);

        long allocated = 0;
        var allocatingFrames = 0;
        var pointed = 0;
        var wasLit = false;
        var hand = TutorialManager.instance?.hand;
        var handAt = hand?.transform.position;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frame(GameHost.DefaultFrame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
            // Signs of a living still board: a hint lighting up, or the tutorial hand sweeping.
            var lit = HintLit();
            if (lit && !wasLit) pointed++;
            wasLit = lit;
            if (hand is { activeInHierarchy: true } && hand.transform.position != handAt) pointed++;
            handAt = hand?.transform.position;
        }

        Assert.True(pointed > 0, "nothing pointed at a move: the frames measured were not those of a still board");
        Assert.True(allocated == 0, $"{allocated} bytes in {allocatingFrames} of {60 * 20} frames");
    }

    private static bool HintLit()
    {
        foreach (var obj in PlumParade.Platform.Scene.Current!.FindWithTag("Item"))
            if (obj.FindChild(Item.HintGlowName) is { activeSelf: true }) return true;
        return false;
    }
}
