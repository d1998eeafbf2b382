using PlumParade.Hosting;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

/// <summary>
/// A cascade makes new pieces, and a new piece is a new object: that much it allocates. Nothing else a
/// cascade does (the pieces already in place settling at every wave, the floating numbers, copying the
/// piece's animations) may add to it, so a long cascade keeps the collector away from the frames.
/// </summary>
public class CascadeAllocationTests
{
    // A new piece's object, its animations bound and its fall started: measured at 4.5 KB. Before the
    // settling pieces stopped starting a task each and copies stopped copying their tables: 17.6 KB.
    private const long BytesPerNewPiece = 6_000;

    [Fact]
    public void A_cascade_of_specials_allocates_no_more_than_its_new_pieces_need()
    {
        var grid = string.Concat(Enumerable.Repeat("10 10 10 10 10 10 10 10 10\n", 9));
        using var game = new TestGame(seed: 3, shippedLevels: false, levels: new Dictionary<int, string>
        {
            // Three colours: nearly every swap sets off waves of lines.
            [1] = "MODE 0\nSIZE 9/9\nLIMIT 0/999\nCOLOR LIMIT 3\nSTARS 10/20/30\n" + grid,
        });
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        // Warm-up: every kind of piece, effect and floating number made once.
        for (var move = 0; move < 6; move++) PlayStripedMove(driver, game.Host, _ => { });

        long allocated = 0;
        var seen = new HashSet<Item>();
        foreach (var obj in PlumParade.Platform.Scene.Current!.FindWithTag("Item")) seen.Add(obj.GetComponent<Item>()!);
        var newPieces = 0;
        for (var move = 0; move < 8; move++)
            PlayStripedMove(driver, game.Host, bytes =>
            {
                allocated += bytes;
                foreach (var obj in PlumParade.Platform.Scene.Current!.FindWithTag("Item"))
                    if (seen.Add(obj.GetComponent<Item>()!)) newPieces++;
            });

        Assert.True(newPieces >= 8 * 9, $"only {newPieces} new pieces: the moves did not clear striped lines");
        Assert.True(allocated <= newPieces * BytesPerNewPiece,
            $"{allocated} bytes for {newPieces} new pieces: {allocated / newPieces} a piece");
    }

    /// <summary>Makes the hinted move's piece striped across its row, plays the move and runs its cascade to rest.</summary>
    private static void PlayStripedMove(BoardDriver driver, GameHost host, Action<long> frameAllocated)
    {
        Assert.True(AI.THIS!.FindMove());
        var (from, to) = BoardDriver.HintedSwap();
        driver.MakeSpecial(from.col, from.row, ItemsTypes.HORIZONTAL_STRIPPED);
        driver.Drag(from.col, from.row, to.col, to.row);
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(GameHost.DefaultFrame);
            frameAllocated(GC.GetAllocatedBytesForCurrentThread() - before);
            if (frame > 10 && BoardDriver.IsStill()) return;
        }
        Assert.Fail("the cascade did not come to rest");
    }
}
