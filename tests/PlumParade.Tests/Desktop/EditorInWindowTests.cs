/*
 * Paints two cells of a level in the windowed editor, erases the first with a right click, saves,
 * and reads the level file back. The click positions come from a headless editor opened on the
 * same level, so both must lay the board out alike. The content folder is a temporary one, and its
 * level file is the one the save changes.
 */
using System.Numerics;
using PlumParade.Tests.Editor;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>The editor in the real window, painted with the mouse and saved with the keys.</summary>
public sealed class EditorInWindowTests
{
    private const int Level = 7;

    [PlayInWindowFact]
    public void A_quick_right_click_erases_the_cell_it_falls_on()
    {
        var levels = FixtureLevels.As(Level, FixtureLevels.Plain);
        Vector2[] cells;
        using (var headless = new EditorGame(levels, open: Level))
            cells = [headless.Editor.CellOnScreen(1, 1), headless.Editor.CellOnScreen(2, 1)];
        using var data = PlayInWindowTests.GiftTaken();
        using var content = FixtureLevels.Content(levels);
        var file = content.Combine($"Levels/{Level}.txt");
        using var window = GameWindow.Start([.. PlayInWindowTests.Options(data, content.Path), "--editor", "--level", PlayInWindowTests.Number(Level)]);
        // The editor opens over the map, once the window is up.
        window.WaitForLine("state Map");
        Thread.Sleep(1000);

        window.Key("a");
        window.Click(cells[0]);
        window.Click(cells[1]);
        Thread.Sleep(200);
        window.RightClick(cells[0]);
        Thread.Sleep(200);
        window.Key("ctrl+s");
        Thread.Sleep(800);
        window.Key("Return");

        // The save happens in another process, so the file is polled until its text differs from
        // the fixture. After 20 seconds the loop gives up and the check on the cells fails.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (File.ReadAllText(file) == FixtureLevels.Plain && DateTime.UtcNow < until) Thread.Sleep(100);
        // Board rows are the lines that split into nine parts. The second one holds both cells, at
        // columns 1 and 2: the erased cell must read 10 and the one left painted 20.
        var secondRow = File.ReadAllLines(file).Where(l => l.Split(' ').Length == 9).ElementAt(1).Split(' ');
        Assert.Equal(("10", "20"), (secondRow[1], secondRow[2]));
    }
}
