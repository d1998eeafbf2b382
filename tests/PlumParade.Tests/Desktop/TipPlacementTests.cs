/*
 * Starts the first level's tutorial, moves its tip to a spot on or near the piece to drag, and
 * lets the tutorial place the tip again. The panel and the lit pieces are then compared in canvas
 * coordinates: the tip has to clear each lit piece vertically and stay between the message's two
 * band limits.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Tutorial;
using Xunit;

namespace PlumParade.Tests.Desktop;

public sealed class TipPlacementTests
{
    private const string TipPanel = "TutorialManager/Tutorial/Canvas/TipPanel";

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    public void A_tip_placed_over_the_lit_pieces_moves_clear_of_them(float nudge)
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        var tutorial = TutorialPlay.Tutorial;
        var panel = play.Game.Host.Find(TipPanel)!;
        var message = panel.GetComponentInChildren<TutorialMessage>()!;
        // The file asks for the tip right over the piece to drag (a little above or below it).
        var piece = play.HandPiece.transform.position;
        message.canvasPositions[0] = new Vector3(piece.X, piece.Y + nudge, 0f);
        // Switching the tutorial off and on makes it place the tip again, now from the position
        // written above.
        tutorial.tutorial!.SetActive(false);
        tutorial.tutorial.SetActive(true);

        var canvas = Canvas.Of(panel)!;
        var (centre, size) = CanvasSpace.Rect(canvas, panel);
        foreach (var lit in tutorial.items[0])
        {
            var at = CanvasSpace.ScreenToCanvas(canvas, Camera.main!.WorldToScreen(new Vector2(lit!.transform.position.X, lit.transform.position.Y), Screen.size), Screen.size);
            // Only height counts, so a tip beside a piece fails too. A tip 100 high centred at 300
            // needs the piece at 250 or lower, or at 350 or higher.
            Assert.True(MathF.Abs(at.Y - centre.Y) >= size.Y / 2f, $"the tip at {centre} covers the lit piece at {at}");
        }
        Assert.InRange(centre.Y - size.Y / 2f, message.bandBottom, message.bandTop);
        Assert.InRange(centre.Y + size.Y / 2f, message.bandBottom, message.bandTop);
    }
}
