using System.Numerics;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>A hint that reads: its three pieces light up and bounce together, and the one to move points where it goes.</summary>
public sealed class HintDisplayTests
{
    // The only move: the 4 at (2,5) goes up to (2,4) and lines up with (3,4) and (4,4).
    private static (TestGame game, BoardDriver driver) Play() => StillBoard.Open(driver =>
    {
        driver.PaintNoMoves();
        driver.Paint("", "", "", "", "...44", "..4");
    });

    private static bool Shows(Item piece, string mark) => piece.gameObject.FindChild(mark) is { activeSelf: true };

    [Fact]
    public void The_hinted_pieces_glow_together_and_the_moving_one_points_to_its_square()
    {
        var (game, driver) = Play();
        using var _ = game;
        var moving = driver.PieceAt(2, 5);
        var line = new[] { driver.PieceAt(3, 4), driver.PieceAt(4, 4) };

        Assert.True(game.Host.RunUntil(() => Shows(moving, Item.HintArrowName), 3f));
        Assert.All(line.Append(moving), p => Assert.True(Shows(p, Item.HintGlowName) && p.anim!.currentClip == "tip"));
        Assert.All(line, p => Assert.False(Shows(p, Item.HintArrowName)));

        // The arrow stands between the piece and the square above it, pointing up.
        var arrow = moving.gameObject.FindChild(Item.HintArrowName)!.transform;
        var from = driver.SquareAt(2, 5).transform.position;
        var to = driver.SquareAt(2, 4).transform.position;
        Assert.True(Vector3.Distance((from + to) / 2f, arrow.position with { Z = from.Z }) < 0.05f, $"arrow at {arrow.position}, between {from} and {to}");
        Assert.Equal(90f, arrow.rotation, 0.5f);

        game.Host.RunFor(1.5f);
        Assert.False(Shows(moving, Item.HintArrowName) || Shows(moving, Item.HintGlowName));
    }

    [Fact]
    public void No_hint_shows_over_a_tutorial_step()
    {
        using var play = new PlumParade.Tests.Tutorial.TutorialPlay();
        play.Start(1);
        var shown = false;
        play.Game.Host.RunUntil(() =>
        {
            shown |= play.Game.Manager.squaresArray.Any(s => s.item is { } p && (Shows(p, Item.HintArrowName) || Shows(p, Item.HintGlowName)));
            return false;
        }, 6f);

        Assert.True(TutorialManager.instance!.activated);
        Assert.False(shown, "a hint showed while the tutorial's first step waited");
    }
}
