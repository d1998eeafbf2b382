/*
 * Plays one prepared move on a still board and checks the feedback it sets off, then checks the
 * praise words on their own. Play paints the board, the test drags (2,4) to (3,4), and the host
 * runs until the effects can be read from the scene.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>Feedback: a reached star lights up on the score bar and pops there; a special piece pops when it is made.</summary>
public sealed class CelebrationTests
{
    // The 1 at (2,4) moving right completes column 3 (three pieces, 30 points); with the 1 at (3,5) four, a striped piece.
    private static (TestGame game, BoardDriver driver) Play(bool four) => StillBoard.Open(driver =>
    {
        // The background goes down first, so that the squares painted next stay on top of it. Rows
        // count down and characters count across: "..10" in row 4 puts the 1 at (2,4) and the 0 at
        // (3,4), which the drag swaps.
        driver.PaintNoLines();
        driver.Paint("", "", "...1", "...1", "..10", four ? "...1" : "");
    });

    [Fact]
    public void A_reached_star_lights_its_mark_and_celebrates_on_it_while_the_others_stay_dark()
    {
        var (game, driver) = Play(four: false);
        using var _ = game;
        // The line's 30 points are enough for the first star, while 5000 and 9000 stay far out of
        // reach.
        var board = game.Manager;
        (board.star1, board.star2, board.star3) = (30, 5000, 9000);
        var marks = ProgressBarScript.Instance!.stars;

        driver.Drag(2, 4, 3, 4);
        Assert.True(driver.WaitStill());

        Assert.Equal(new[] { true, false, false }, marks.Select(m => m.children[0].activeSelf));
        Assert.True(board.star1Anim!.activeSelf);
        Assert.Same(marks[0], board.star1Anim.parent);
        Assert.False(board.star2Anim!.activeSelf);
    }

    [Fact]
    public void A_special_piece_made_by_a_move_pops_in_a_burst_of_its_colour()
    {
        var (game, driver) = Play(four: true);
        using var _ = game;
        Item? made = null;
        var popped = false;

        driver.Drag(2, 4, 3, 4);
        // Sampled while the host runs, since the clip may be over after a fixed wait. The first
        // striped piece found is kept, so later checks watch that same piece.
        game.Host.RunUntil(() =>
        {
            made ??= game.Manager.GetAllExtaItems().FirstOrDefault(p => p.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED);
            popped |= made?.anim?.currentClip == Item.MadeClip;
            return popped;
        }, 3f);

        Assert.True(popped, "the striped piece did not pop when made");
        // Searches the scene's roots and their direct children only; a burst nested deeper would
        // not be found.
        var bursts = Scene.Current!.Roots.Concat(Scene.Current.Roots.SelectMany(r => r.children))
            .Select(o => o.GetComponent<ParticleBurst>()).Where(b => b is { isPlaying: true });
        Assert.Contains(bursts, b => b!.startColor == game.Manager.ScoreColour(1));
    }

    [Fact]
    public void Praise_words_pop_to_their_full_size_each_time_they_show()
    {
        using var game = new TestGame(levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var word = game.Manager.gratzWords[0];

        // The second round proves that the animation starts afresh when the word is shown again.
        // The word must also hide itself, as the test never deactivates it.
        for (var time = 0; time < 2; time++)
        {
            word.SetActive(true);
            game.Host.RunFor(0.4f);
            Assert.Equal(1f, word.transform.localScale.X, 2);
            game.Host.RunFor(2f);
            Assert.False(word.activeSelf);
        }
    }
}
