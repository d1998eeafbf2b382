/*
 * Runs a game that watches the file of the level being played and rewrites that file under it. A
 * valid save must restart the level with the new limit; a broken one must show its faults while
 * the current board stays in play. The limit of moves serves as the mark that tells which save the
 * game has loaded. A second test holds the watch to zero allocation on a still board.
 */
using PlumParade.Hosting;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

[Collection(OneAtATime.Name)]
public class LevelFileWatchTests
{
    private const int Level = 7;

    /// <summary>Writes the level file with a time of its own, as a save a moment later would leave it.</summary>
    private static void Save(TestGame game, string text, int secondsLater)
    {
        var path = Path.Combine(game.ContentPath, "Levels", $"{Level}.txt");
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(secondsLater));
    }

    /// <summary>
    /// Swaps the line that begins with LIMIT; the COLOR LIMIT line begins otherwise and stays as it
    /// is.
    /// </summary>
    private static string WithLimit(int moves) =>
        string.Join('\n', FixtureLevels.Plain.Split('\n').Select(l => l.StartsWith("LIMIT") ? $"LIMIT 0/{moves}" : l));

    private static LevelFileWatch Watch(TestGame game) => game.Host.Find("Level/Canvas/FileWatch")!.GetComponent<LevelFileWatch>()!;

    [Fact]
    public void A_saved_level_starts_again_from_its_file_and_a_broken_save_shows_its_faults_over_the_board_played_on()
    {
        using var game = new TestGame(levels: FixtureLevels.As(Level, WithLimit(25)), watchLevelFile: true);
        game.PlayLevel(Level);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());

        // Each save is stamped further ahead than the last, 10, 20 and 30 seconds, so each differs
        // in time from the one before.
        Save(game, WithLimit(9), 10);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing && game.Manager.Limit == 9, 8f));

        Save(game, WithLimit(9).Replace("COLOR LIMIT 6", "COLOR LIMIT 0"), 20);
        game.Host.RunFor(1f);
        Assert.Equal("line 4: colour limit 0 is not 3 to 6", Watch(game).Shown.Replace('\n', ' '));
        // The limit is still 9 from the earlier save, so the broken text neither restarted nor
        // stopped the game.
        Assert.Equal((GameState.Playing, 9), (game.Manager.gameStatus, game.Manager.Limit));

        Save(game, WithLimit(12), 30);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing && game.Manager.Limit == 12, 8f));
        Assert.Equal("", Watch(game).Shown);
    }

    [Fact]
    public void Looking_at_the_files_allocates_nothing_in_the_frames_of_a_still_board()
    {
        using var game = new TestGame(seed: 3, levels: FixtureLevels.As(Level, FixtureLevels.Plain), watchLevelFile: true);
        game.PlayLevel(Level);
        // Warm-up, as for any still board: the first hint and each clip once.
        game.Host.RunFor(4f);

        // Sums 300 frames, measuring tightly around each one and on this thread alone, so the
        // loop's own work stays out of the count.
        long allocated = 0;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frame(GameHost.DefaultFrame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
