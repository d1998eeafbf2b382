/*
 * Drives the desktop program in a real window with keys, clicks and loss of focus, and follows it
 * through the lines it logs. Each point to click is first worked out in a headless TestGame, using
 * the same fixture levels where a level is played, and then used in the window. The position
 * WaitForLine returns is handed to the next wait, so that a repeated state line has to be a new
 * one. For the swap test, Dump reads the board's colours from a file and AMove picks two
 * neighbours whose exchange makes a line.
 */
using System.Globalization;
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>What only a window shows: real clicks, keys and focus reach the game through the desktop program.</summary>
[Collection(OneAtATime.Name)]
public sealed class PlayInWindowTests
{
    private const int PlainLevel = 7;
    private const int TimedLevel = 13;
    private const string PauseButton = "Level/Canvas/Pause";
    /// <summary>
    /// The headless game and the window's content folder are both built from this table, so points
    /// computed in one hold in the other.
    /// </summary>
    private static readonly IReadOnlyDictionary<int, string> Fixtures = new Dictionary<int, string> { [PlainLevel] = FixtureLevels.Plain, [TimedLevel] = FixtureLevels.TimedCollect };

    [PlayInWindowFact]
    public void On_the_map_the_back_key_closes_the_daily_gift_and_then_asks_before_it_quits_the_game()
    {
        // Worked out first, so the headless game is already disposed when the window starts.
        var confirm = QuestionButtonPoint();
        using var data = new TempFolder();
        using var window = GameWindow.Start(Options(data));
        window.WaitForLine("state Map");
        // A new player's first day: the daily gift opens over the map.
        Thread.Sleep(1500);

        // Four presses go from gift to map, to question, back to map and to the question again,
        // where the click confirms. Each WaitForExit that returns false also gives the game time
        // to react before the next key.
        window.Key("Escape");
        Assert.False(window.WaitForExit(TimeSpan.FromSeconds(2)), "the back key quit the game with the daily gift open");
        window.Key("Escape");
        Assert.False(window.WaitForExit(TimeSpan.FromSeconds(2)), "the back key on the bare map quit without asking");
        window.Key("Escape");
        Assert.False(window.WaitForExit(TimeSpan.FromSeconds(1)), "the back key on the question quit instead of staying");
        window.Key("Escape");
        Thread.Sleep(500);
        window.Click(confirm);
        Assert.True(window.WaitForExit(TimeSpan.FromSeconds(10)), "confirming the question did not quit\n" + window.Log);
        Assert.Equal(0, window.ExitCode);
    }

    /// <summary>Where the confirm button of the quit question lies in the 540 × 960 view, as headless lays it out.</summary>
    private static Vector2 QuestionButtonPoint()
    {
        using var game = new TestGame(levels: Fixtures);
        // The text is empty and the callback does nothing because just the position of the button
        // is wanted here.
        ConfirmPopup.Ask(LevelManager.QuitGameQuestion, "", "Quit", () => { });
        // A frame has to run after Ask so that the popup is laid out before its rectangle is read.
        game.Host.Frame(PlumParade.Hosting.GameHost.DefaultFrame);
        var element = game.Host.Find($"CanvasGlobal/{ConfirmPopup.Name}/Image/{ConfirmPopup.ConfirmButton}")!;
        var canvas = Canvas.Of(element)!;
        return CanvasSpace.CanvasToScreen(canvas, CanvasSpace.Rect(canvas, element).centre, Screen.size);
    }

    [PlayInWindowFact]
    public void In_a_level_a_quick_click_on_pause_pauses_and_the_back_key_resumes_and_pauses_again()
    {
        var pause = ViewPointOf(PauseButton, PlainLevel);
        using var data = GiftTaken();
        using var content = FixtureLevels.Content(Fixtures);
        using var window = GameWindow.Start([.. Options(data, content.Path), "--level", Number(PlainLevel)]);
        // The line "state Playing" comes twice in this test. Without the position kept in seen,
        // the wait after Escape could be met by the line from the level's start.
        var seen = window.WaitForLine("state Playing");

        window.Click(pause);
        seen = window.WaitForLine("state Pause", seen);
        window.Key("Escape");
        seen = window.WaitForLine("state Playing", seen);
        window.Key("Escape");
        window.WaitForLine("state Pause", seen);
    }

    [PlayInWindowFact]
    public void Leaving_the_window_pauses_a_timed_level()
    {
        using var data = GiftTaken();
        using var content = FixtureLevels.Content(Fixtures);
        using var window = GameWindow.Start([.. Options(data, content.Path), "--level", Number(TimedLevel)]);
        var seen = window.WaitForLine("state Playing");

        // No key or click follows, so the pause has to come from the lost focus itself.
        window.LoseFocus();
        window.WaitForLine("state Pause", seen);
    }

    [PlayInWindowFact]
    public void A_tap_on_a_piece_and_a_tap_on_its_neighbour_swap_them()
    {
        var (columns, squares) = SquaresOnScreen(PlainLevel);
        using var data = GiftTaken();
        using var content = FixtureLevels.Content(Fixtures);
        using var window = GameWindow.Start([.. Options(data, content.Path), "--level", Number(PlainLevel), "--developer"]);
        var seen = window.WaitForLine("state Playing");
        var before = Dump(window, data, squares.Length, ref seen);
        // The move is looked for in the colours the window reported, not in the headless board,
        // which supplies positions only.
        var (from, to) = AMove(before, columns) ?? throw new InvalidOperationException("the board has no move: " + string.Join(' ', before));

        window.Click(squares[from]);
        // The pause keeps the two clicks apart, so that they arrive as two taps.
        Thread.Sleep(300);
        window.Click(squares[to]);
        Thread.Sleep(2000);

        // The arrays are compared element by element. A refused swap would leave the colours as
        // they were and fail here.
        Assert.NotEqual(before, Dump(window, data, squares.Length, ref seen));
    }

    /// <summary>
    /// The seed is fixed so that runs start from the same random state. Without a content folder
    /// the shipped one is used.
    /// </summary>
    internal static string[] Options(TempFolder data, string? content = null) =>
        ["--data-dir", data.Path, "--content", content ?? TestGame.ShippedContent, "--seed", "3"];

    internal static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A data folder whose player has taken today's gift, so that no gift opens over the map.</summary>
    internal static TempFolder GiftTaken()
    {
        // The folder is handed over undisposed: the caller owns it and has to keep it until its
        // window has closed.
        var data = new TempFolder();
        var store = new SettingsStore(data.Combine("settings.json"));
        store.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(DateTime.Now));
        store.SetInt(ProfileKeys.DailyBonusDay, 1);
        // The game reads these settings in another process, so they must be on disk before it
        // starts.
        store.Flush();
        return data;
    }

    /// <summary>Where a canvas element of a level lies in the 540 × 960 view, as the same level lays it out headless.</summary>
    private static Vector2 ViewPointOf(string path, int level)
    {
        using var game = new TestGame(levels: Fixtures);
        game.PlayLevel(level);
        var element = game.Host.Find(path)!;
        var canvas = Canvas.Of(element)!;
        return CanvasSpace.CanvasToScreen(canvas, CanvasSpace.Rect(canvas, element).centre, Screen.size);
    }

    /// <summary>The view point of every square of a level, row by row, as the same level lays out headless.</summary>
    private static (int columns, Vector2[] squares) SquaresOnScreen(int level)
    {
        using var game = new TestGame(levels: Fixtures);
        game.PlayLevel(level);
        var board = game.Manager;
        // The order of squaresArray is kept, so an index into these points is also an index into
        // the colours Dump returns.
        var squares = board.squaresArray.Select(s => Camera.main!.WorldToScreen(BoardDriver.WorldOf(s), Screen.size)).ToArray();
        return (board.maxCols, squares);
    }

    /// <summary>The board's colours, by the developer key F2 that writes them to a file.</summary>
    private static int[] Dump(GameWindow window, TempFolder data, int squares, ref int seen)
    {
        var file = Path.Combine(DeveloperResources.Folder(data.Path), LevelDebugger.ResourceName + ".txt");
        // An older dump is removed first, so a file found below was written after this key press.
        if (File.Exists(file)) File.Delete(file);
        window.Key("F2");
        seen = window.WaitForLine("Saving items...", seen);
        // The line is written just before the file: wait for the whole of it.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(file))
            {
                var colours = File.ReadAllText(file).Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // A count equal to the number of squares is the sign of a full dump: for 81
                // squares, a file with 60 numbers so far is read again after 50 ms.
                if (colours.Length == squares) return colours.Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("F2 wrote no board dump\n" + window.Log);
    }

    /// <summary>A swap of two neighbours that lines up three of a colour, as squares indexed row by row.</summary>
    private static (int from, int to)? AMove(int[] colours, int columns)
    {
        var rows = colours.Length / columns;
        // Each square is paired with its right and lower neighbour, which covers every adjacent
        // pair once. -1 stands for a neighbour off the board: with 9 columns and several rows,
        // square 8 has none to the right and 17 below.
        for (var i = 0; i < colours.Length; i++)
            foreach (var j in new[] { i % columns < columns - 1 ? i + 1 : -1, i / columns < rows - 1 ? i + columns : -1 })
            {
                // Negative entries hold no colour to move, and exchanging two equal colours would
                // change nothing.
                if (j < 0 || colours[i] < 0 || colours[j] < 0 || colours[i] == colours[j]) continue;
                // The swap is tried on a copy, so the next pair is again tested against the board
                // as it was dumped.
                var swapped = (int[])colours.Clone();
                (swapped[i], swapped[j]) = (swapped[j], swapped[i]);
                // Either of the two moved pieces may complete the line, so both squares are
                // tested.
                if (LineThrough(swapped, columns, i) || LineThrough(swapped, columns, j)) return (i, j);
            }
        return null;
    }

    /// <summary>
    /// Tells whether the square is part of a row or column of at least three of its colour, by
    /// counting equal neighbours outward from it.
    /// </summary>
    private static bool LineThrough(int[] colours, int columns, int index)
    {
        int col = index % columns, row = index / columns, rows = colours.Length / columns, colour = colours[index];
        // Counts equal squares in one direction and stops at the edge or at another colour. The
        // starting square is left out, so it is not counted twice when opposite directions are
        // added.
        int Run(int dc, int dr)
        {
            var n = 0;
            for (int c = col + dc, r = row + dr; c >= 0 && c < columns && r >= 0 && r < rows && colours[r * columns + c] == colour; c += dc, r += dr) n++;
            return n;
        }
        // Two neighbours plus the square itself make three: one to the left and one to the right
        // is enough, but one to the left and one below is not. Values outside the piece colours
        // cannot form a line.
        return colour is >= 0 and < GameSprites.PieceColours && (Run(1, 0) + Run(-1, 0) >= 2 || Run(0, 1) + Run(0, -1) >= 2);
    }
}
