/*
 * Checks that exit arrows lying below the board's clip really reach the screen. The level is first
 * laid out in a headless `TestGame` to find where those arrows should show, then the program is
 * run on the same level and saves a screenshot. `GreenNear` looks for green in that picture at
 * each expected place. The positions are used directly as pixels, so the screenshot must have the
 * size of the view.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Level;
using PlumParade.Tests.Support;
using Raylib_cs;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the window tests that share this
/// name do not overlap.
/// </summary>
[Collection(OneAtATime.Name)]
public sealed class ExitArrowWindowTests
{
    [WindowFact]
    public void The_exit_arrows_below_the_boards_frame_are_drawn_in_the_window()
    {
        var level = OddBoards.Level(OddBoards.All[^1].rows, ingredients: true);
        var below = ArrowsBelowTheFrame(level);
        // With no arrows found, the loop over the picture would pass without checking anything.
        Assert.NotEmpty(below);

        using var content = new TempFolder();
        content.Write("Levels/1.txt", level);
        using var data = new TempFolder();
        var shot = data.Combine("shot.png");
        var (exitCode, output) = WindowTests.RunProgram("--data-dir", data.Path, "--content", content.Path, "--seed", "3",
            "--level", "1", "--screenshot", shot, "--after", "3.5");
        Assert.True(exitCode == 0 && File.Exists(shot), $"exit code {exitCode}\n{output}");

        // The image lives in unmanaged memory, so it is freed in the finally block even when a
        // check throws.
        var image = Raylib.LoadImage(shot);
        try
        {
            foreach (var at in below)
                Assert.True(GreenNear(image, at), $"no green arrow drawn at {at}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where the arrows that lie outside the board's clip show in the 540 × 960 view, as the same level lays out headless.</summary>
    private static List<Vector2> ArrowsBelowTheFrame(string level)
    {
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        var (clipLow, _) = game.Manager.GameField.gameObject.GetComponent<ClipRect>()!.WorldRect();
        // World Y grows upwards, so an arrow with a Y under the clip's low edge is below the
        // board. The filter runs before the change to screen coordinates, where Y grows downwards.
        return game.Manager.squaresArray
            .SelectMany(s => s.gameObject.children.Where(c => c.name == "arrow_ingredients"))
            .Select(a => new Vector2(a.transform.position.X, a.transform.position.Y))
            .Where(p => p.Y < clipLow.Y)
            .Select(p => Camera.main!.WorldToScreen(p, Screen.size))
            .ToList();
    }

    /// <summary>
    /// Searches the 5 × 5 pixels around the point, which leaves room for rounding. Green must
    /// exceed both red and blue by more than 40: (60, 120, 70) counts, while a pale (200, 220, 200)
    /// does not.
    /// </summary>
    private static bool GreenNear(Image image, Vector2 at)
    {
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                var c = Raylib.GetImageColor(image, (int)at.X + dx, (int)at.Y + dy);
                if (c.G > c.R + 40 && c.G > c.B + 40) return true;
            }
        return false;
    }
}
