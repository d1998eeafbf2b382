using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Raylib_cs;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>A special piece made in play, as the window shows it.</summary>
[Collection(OneAtATime.Name)]
public sealed class SpecialPieceWindowTests
{
    // Level 2's tutorial: the first step drags the piece at (3,2) down into a row of four, which leaves a
    // green striped piece on (3,3); the next step lights that piece.
    private const int Level = 2;

    [PlayInWindowFact]
    public void A_striped_piece_made_by_a_line_of_four_is_drawn_on_its_square()
    {
        var (from, to) = (ViewPointOfSquare(3, 2), ViewPointOfSquare(3, 3));
        using var data = PlayInWindowTests.GiftTaken();
        var shot = data.Combine("shot.png");
        using var window = GameWindow.Start([.. PlayInWindowTests.Options(data), "--level", PlayInWindowTests.Number(Level),
            "--screenshot", shot, "--after", "9"]);
        window.WaitForLine("state Playing");
        Thread.Sleep(500);

        window.Drag(from, to);

        Assert.True(window.WaitForExit(TimeSpan.FromSeconds(30)), "no screenshot came\n" + window.Log);
        var (green, white) = Shares(shot, to);
        Assert.True(green > 0.2f && white > 0.03f,
            $"the square of the striped piece shows {green:P0} of its green and {white:P0} of its white stripes\n{window.Log}");
    }

    private static Vector2 ViewPointOfSquare(int col, int row)
    {
        using var game = new TestGame();
        game.PlayLevel(Level);
        return Camera.main!.WorldToScreen(BoardDriver.WorldOf(game.Manager.GetSquare(col, row)!), Screen.size);
    }

    /// <summary>In the middle of the square, the shares of the pixels in the piece's green and in the white of its stripes.</summary>
    private static (float green, float white) Shares(string png, Vector2 centre)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            const int half = 14;
            int greenCount = 0, whiteCount = 0, all = 0;
            for (var y = (int)centre.Y - half; y <= (int)centre.Y + half; y++)
                for (var x = (int)centre.X - half; x <= (int)centre.X + half; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    all++;
                    if (c.G > c.R + 50 && c.G > c.B + 50) greenCount++;
                    else if (c.R > 200 && c.G > 200 && c.B > 200) whiteCount++;
                }
            return (greenCount / (float)all, whiteCount / (float)all);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
