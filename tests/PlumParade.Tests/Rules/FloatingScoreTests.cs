using System.Numerics;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Rules;

public class FloatingScoreTests
{
    [Fact]
    public void A_floating_number_rises_from_where_it_was_scored_hides_and_is_shown_again_for_the_next_score()
    {
        using var game = new TestGame();
        game.PlayLevel(1);
        var canvas = Scene.Current!.Find(LevelManager.CanvasScoreName)!;

        game.Manager.PopupScore(20, new Vector3(1, 2, 0), 0);
        var first = Assert.Single(canvas.children);
        game.Host.RunFor(0.15f);
        Assert.True(first.activeSelf);
        Assert.InRange(first.transform.position.Y, 2.05f, 2.6f);
        game.Host.RunFor(LevelManager.PopupScoreLife);
        Assert.False(first.activeSelf);

        game.Manager.PopupScore(60, new Vector3(-1, -2, 0), 1);
        game.Manager.PopupScore(100, Vector3.Zero, 2);
        Assert.Equal(2, canvas.children.Count);
        Assert.Same(first, canvas.children[0]);
        Assert.Equal(("60", -2f), (first.GetComponentInChildren<TextLabel>()!.text, first.transform.position.Y));
        game.Host.RunFor(0.15f);
        Assert.InRange(first.transform.position.Y, -1.95f, -1.4f);
    }
}
