/*
 * Follows the floating score numbers that LevelManager.PopupScore shows on the score canvas. The
 * labels are kept and reused: one rises, is hidden when its life ends, and serves a later score.
 * The tests count active children of the canvas, and move time on with RunFor.
 */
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
        var first = Assert.Single(canvas.children, c => c.activeSelf);
        game.Host.RunFor(0.15f);
        Assert.True(first.activeSelf);
        // The label started at height 2, so after 0.15 seconds it must have risen by 0.05 to 0.6.
        // The later range is the same band above -2.
        Assert.InRange(first.transform.position.Y, 2.05f, 2.6f);
        game.Host.RunFor(LevelManager.PopupScoreLife);
        Assert.False(first.activeSelf);

        game.Manager.PopupScore(60, new Vector3(-1, -2, 0), 1);
        game.Manager.PopupScore(100, Vector3.Zero, 2);
        Assert.Equal(2, canvas.children.Count(c => c.activeSelf));
        // The score of 60 takes over the hidden label, and the score of 100, coming while that one
        // is in the air, needs another.
        Assert.True(first.activeSelf);
        Assert.Equal(("60", -2f), (first.GetComponentInChildren<TextLabel>()!.text, first.transform.position.Y));
        game.Host.RunFor(0.15f);
        Assert.InRange(first.transform.position.Y, -1.95f, -1.4f);
    }

    [Fact]
    public void With_every_kept_number_in_the_air_a_score_still_counts_but_shows_none()
    {
        using var game = new TestGame();
        game.PlayLevel(1);
        var canvas = Scene.Current!.Find(LevelManager.CanvasScoreName)!;
        var before = LevelManager.Score;

        for (var i = 0; i < 50; i++) game.Manager.PopupScore(10, Vector3.Zero, 0);

        Assert.Equal(before + 500, LevelManager.Score);
        var kept = canvas.children.Count;
        // At most 49 labels for 50 scores proves that at least one score went without a label,
        // though the total above counts the full 500.
        Assert.InRange(kept, 2, 49);
        Assert.All(canvas.children, c => Assert.True(c.activeSelf));
    }
}
