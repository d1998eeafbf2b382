/*
 * Plays tutorials step by step in a headless game and checks what the player sees and may do. Each
 * test starts a level through TutorialPlay, waits for a step, acts with a drag or a tap and then
 * looks at the shared TutorialManager and the board. Two marks recur: activated says that a step
 * is on screen, and isInvalidTutorial that the tutorial is over. WaitForStep comes before any use
 * of HandPiece or Hand, because both look up the current part, which moves on as steps close.
 * Tests that need another course of events write their own level and tutorial files.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Tutorial;

/// <summary>The flow on the shipped level 1: a line up, a line to the right, then a message.</summary>
public class TutorialFlowTests
{
    private static TutorialManager Tutorial => TutorialPlay.Tutorial;

    private static int Order(SceneObject obj) => obj.GetComponent<SpriteRenderer>()!.sortingOrder;

    [Fact]
    public void A_shown_step_lifts_its_squares_and_pieces_over_the_cover_and_closing_it_puts_them_back()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        // Copied into a list of its own, because the same pieces are checked again after the step
        // has closed.
        var pieces = Tutorial.items[0].Select(p => p!).ToList();
        var other = play.Board.GetSquare(0, 0)!;

        // Lifting adds 5 to both orders: squares go from 0 to 5 and pieces from 2 to 7, so a piece
        // still lies over its square. The corner square, which is not in the step, keeps 0 and 2.
        Assert.All(pieces, p => Assert.Equal((5, 7), (Order(p.square!.gameObject), Order(p.gameObject))));
        Assert.Equal(TutorialBuilder.CoverOrder, Order(Tutorial.tutorial!.FindChild("Cover")!));
        Assert.Equal((0, 2), (Order(other.gameObject), Order(other.item!.gameObject)));
        Assert.True(Tutorial.skipButton!.activeInHierarchy);

        play.FollowHand();

        Assert.False(Tutorial.tutorial.activeSelf);
        Assert.Equal(1, Tutorial.part);
        Assert.All(pieces, p => Assert.Equal(2, Order(p.gameObject)));
    }

    [Fact]
    public void A_later_steps_piece_that_leaves_the_board_is_gone_to_the_tutorial()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        // Leaving, the piece goes to the pool to come back as another piece: the step must not keep it.
        var piece = Tutorial.items[1][0]!;
        piece.DestroyItem();
        play.Game.Host.RunFor(1f);

        Assert.False(piece.Exists);
        Assert.DoesNotContain(Tutorial.items, step => step.Contains(piece));
    }

    [Fact]
    public void The_hand_sweeps_its_fingertip_from_the_piece_to_its_square_once_a_second()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        var hand = Tutorial.hand!.GetComponent<HandTutorial>()!;
        // fracJourney runs from 0 to 1 over one sweep. Stopping just after 0 catches the fingertip
        // at the piece, whatever part of a sweep the step was found in.
        play.Game.Host.RunUntil(() => hand.fracJourney is > 0f and < 0.05f, 2f);
        var piece = play.HandPiece;
        var target = piece.square!.GetNeighborTop()!;
        // Fingertip is an offset in the hand's own units, so it is scaled to the world before it
        // is added to the hand's position. This is a function because the hand has moved by each
        // check.
        Vector2 Tip() => new Vector2(hand.transform.position.X, hand.transform.position.Y) + HandTutorial.Fingertip * hand.transform.lossyScale.X;
        Vector2 At(Component c) => new(c.transform.position.X, c.transform.position.Y);

        Assert.Equal(Direction.UP, play.Hand.direction);
        Assert.True(Vector2.Distance(At(piece), Tip()) < 0.05f, $"the fingertip is at {Tip()}, the piece at {At(piece)}");
        play.Game.Host.RunUntil(() => hand.fracJourney >= 0.97f, 1.2f);
        Assert.True(Vector2.Distance(At(target), Tip()) < 0.05f, $"the fingertip ends at {Tip()}, the square above at {At(target)}");
        // At one sweep a second, 0.2 seconds on from 0.97 is about 0.17 of the next sweep, so the
        // fingertip is near the piece again but not on it, hence the wider tolerance.
        play.Game.Host.RunFor(0.2f);
        Assert.True(Vector2.Distance(At(piece), Tip()) < 0.25f, "the sweep starts again from the piece");
    }

    [Fact]
    public void Only_the_hand_piece_moves_and_only_in_the_hand_direction()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        var piece = play.HandPiece;
        var square = piece.square!;

        // Two refused drags: the right piece in a wrong direction, then a piece that is not the
        // hand's. Neither may count as a move or close the step, and the proper drag must still
        // work afterwards.
        play.Drag(piece, Direction.LEFT);
        play.Drag(play.Board.GetSquare(0, 0)!.item!, Direction.RIGHT);
        play.Game.Host.RunFor(0.5f);

        Assert.Same(square, piece.square);
        Assert.Equal(0, play.Board.moveID);
        Assert.True(Tutorial.activated);
        play.FollowHand();
        Assert.True(play.WaitForStep());
        Assert.Equal(1, Tutorial.part);
    }

    [Fact]
    public void A_piece_pressed_during_a_step_moves_freely_in_any_direction_once_the_tutorial_is_skipped()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        var piece = play.HandPiece;
        // This refused drag leaves a mark on the piece, disableTutorialAfterDeath. The test shows
        // that the mark does not hold the piece back once the tutorial is off.
        play.Drag(piece, Direction.LEFT);
        Assert.True(piece.disableTutorialAfterDeath);
        Tutorial.OffTutorial();
        // Two pieces of its colour on its left: moving it left makes a line there.
        play.Driver.Paint("", "", "", "", "", "00");

        play.Drag(piece, Direction.LEFT);

        Assert.True(play.Driver.WaitStill());
        // moveID counts only moves that stand, as a swap that is undone leaves it unchanged. The
        // value 1 therefore means that the drag to the left really made its line.
        Assert.Equal(1, play.Board.moveID);
    }

    [Fact]
    public void A_message_step_hides_the_hand_and_skip_and_any_press_closes_it_and_ends_the_tutorial()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        var tap = TutorialPlay.Setuper.message!.tapLabel!;
        // The first two steps of level 1 are moves, and the line that asks for a tap must stay
        // hidden during both. The third step is the message.
        for (var step = 0; step < 2; step++)
        {
            Assert.True(play.WaitForStep());
            Assert.False(tap.gameObject.activeInHierarchy);
            play.FollowHand();
        }
        Assert.True(play.WaitForStep());
        Assert.Equal(Direction.HIDE, play.Hand.direction);
        Assert.False(Tutorial.hand!.activeSelf);
        Assert.False(Tutorial.skipButton!.activeSelf);
        // Said under the tip, within its panel.
        Assert.True(tap.gameObject.activeInHierarchy);
        Assert.Equal(TutorialMessage.TapToContinue, tap.text);
        var panelHalf = TutorialPlay.Setuper.message.canvasTutorial!.GetComponent<RectSize>()!.size.Y / 2f;
        var tapHalf = tap.GetComponent<RectSize>()!.size.Y / 2f;
        // Positions are centres, so half a height is taken off or added to get an edge. The lower
        // edge of the tap line must lie within the panel, and its upper edge may pass the lower
        // edge of the tip by no more than 1 unit.
        Assert.InRange(tap.transform.localPosition.Y - tapHalf, -panelHalf, panelHalf);
        Assert.True(tap.transform.localPosition.Y + tapHalf <= TutorialPlay.Setuper.message.transform.localPosition.Y - TutorialPlay.Setuper.message.GetComponent<RectSize>()!.size.Y / 2f + 1f,
            "the tap line overlaps the tip");
        // Kept to show that the closing tap, which lands on a board square, is not taken as a
        // move.
        var moves = play.Board.moveID;

        play.Tap();

        // The step closes at once, but the tutorial ends only when the manager next looks at the
        // board. That happens within BoardPoll seconds, so the test runs just past that time
        // before it checks again.
        Assert.False(Tutorial.activated);
        Assert.False(Tutorial.isInvalidTutorial);
        play.Game.Host.RunFor(TutorialManager.BoardPoll + 0.05f);
        Assert.True(Tutorial.isInvalidTutorial);
        Assert.True(Tutorial.TutorialShowed[1]);
        Assert.Equal(moves, play.Board.moveID);
        Assert.True(play.Driver.WaitStill());
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void The_skip_button_hidden_for_a_message_step_comes_back_for_the_next_step()
    {
        // The message comes first here, so the button is hidden before it has to be shown. The
        // first step has no piece lines, which a HIDE step does not need.
        using var play = new TutorialPlay(files: new Dictionary<string, string> { ["Levels/7.txt"] = FixtureLevels.Plain, ["Tutorials/7.txt"] = "2\nHAND 1 HIDE\nHAND 1 UP\n5 5 0 NONE\n" });
        play.Start(7);
        Assert.True(play.WaitForStep());
        Assert.False(Tutorial.skipButton!.activeSelf);

        play.Tap();

        Assert.True(play.WaitForStep());
        Assert.Equal(1, Tutorial.part);
        // activeInHierarchy also asks that every parent is active, so the button is really on
        // screen and not merely switched on.
        Assert.True(Tutorial.skipButton.activeInHierarchy);
        Assert.True(Tutorial.hand!.activeSelf);
    }

    [Fact]
    public void A_move_that_makes_more_than_the_step_line_ends_the_tutorial_and_frees_the_board()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        // The guard right of the line takes the line's colour: the move makes four in a row, not the three asked for.
        play.Board.GetSquare(5, 4)!.item!.SetColor(0);

        play.FollowHand();

        // WaitForStep gives false as soon as isInvalidTutorial is set, so this is the tutorial
        // ending and not merely a step that is late.
        Assert.False(play.WaitForStep());
        Assert.True(Tutorial.isInvalidTutorial);
        Assert.True(Tutorial.TutorialShowed[1]);
        Assert.True(play.Driver.WaitStill());
        Assert.False(play.Board.DragBlockedByTutorial);
        Assert.Equal(1, play.PlayOnWithHints(maxMoves: 1));
        Assert.True(play.Driver.WaitStill());
        // One move is the step's own, which still counts although it ended the tutorial, and one
        // is the hinted move.
        Assert.Equal(2, play.Board.moveID);
    }

    [Theory]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.Win)]
    public void Ending_the_level_mid_tutorial_leaves_no_step_behind_and_the_next_level_plays_freely(GameState end)
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        play.FollowHand();
        Assert.True(play.WaitForStep());
        Assert.True(play.Board.DragBlockedByTutorial);

        play.Board.gameStatus = end;

        // No time runs between setting the status and these checks, so the change of status itself
        // has to clear the steps.
        Assert.Empty(Tutorial.items);
        Assert.Empty(TutorialPlay.Setuper.handDirections);
        Assert.Empty(Tutorial.upcomingItems);
        Assert.Equal((0, false), (Tutorial.part, Tutorial.tutorial!.activeSelf));
        Assert.False(play.Board.DragBlockedByTutorial);
        // The number is the level and the flag after it tells whether its tutorial was completed.
        // A finished one is stored as "1;1,", so one cut short is not taken as shown.
        Assert.Equal("1;0,", play.Game.Host.Settings.GetString(TutorialManager.ShowedKey));

        // Level 7 has no tutorial, so any step or drag block left over from level 1 would show
        // here as a refused move.
        play.Start(7);
        Assert.False(Tutorial.tutorialOn);
        Assert.True(play.Driver.WaitStill());
        Assert.Equal(1, play.PlayOnWithHints(maxMoves: 1));
        Assert.True(play.Driver.WaitStill());
        Assert.Equal(1, play.Board.moveID);
    }

    [Fact]
    public void A_goal_met_by_a_step_ends_the_tutorial_and_the_level_is_won()
    {
        // One block, under the middle of the first step's line; a message step follows.
        const string level = "MODE 3\nSIZE 7/7\nLIMIT 0/10\nCOLOR LIMIT 5\nSTARS 10/20/30\n" +
            "10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 10 10 20 10 10 10\n";
        // The piece at 5 4 moves up between 4 3 and 4 5. The EXTRA pieces give the squares around
        // them other colours, so the move makes exactly three in a row and the piece pushed down
        // to 5 4 makes no line of its own.
        const string steps = "2\nHAND 1 UP\n5 4 0 NONE\n4 3 0 NONE\n4 5 0 NONE\nHAND 1 HIDE\n" +
            "EXTRA\n4 4 3 NONE\n4 2 1 NONE\n4 6 1 NONE\n3 4 2 NONE\n6 4 1 NONE\n5 3 2 NONE\n5 5 2 NONE\n";
        using var play = new TutorialPlay(files: new Dictionary<string, string> { ["Levels/7.txt"] = level, ["Tutorials/7.txt"] = steps });
        play.Start(7);
        Assert.True(play.WaitForStep());

        play.FollowHand();

        Assert.True(play.Game.Host.RunUntil(() => play.Board.gameStatus == GameState.Win, 60f), $"{play.Board.gameStatus}, tutorial step {Tutorial.part} shown {Tutorial.activated}");
        Assert.False(Tutorial.tutorial!.activeSelf);
        Assert.Empty(Tutorial.items);
    }

    [Fact]
    public void A_step_waits_for_the_board_to_be_still_and_its_first_drag_is_taken()
    {
        const string steps = "2\nHAND 1 HIDE\nHAND 1 UP\n5 5 0 NONE\n4 4 0 NONE\n4 6 0 NONE\n" +
            "EXTRA\n4 5 1 NONE\n4 3 2 NONE\n4 7 2 NONE\n3 5 2 NONE\n";
        using var play = new TutorialPlay(files: new Dictionary<string, string> { ["Levels/7.txt"] = FixtureLevels.Plain, ["Tutorials/7.txt"] = steps });
        play.Start(7);
        Assert.True(play.WaitForStep());
        play.Tap();
        // A cascade that finds no line, as the last wave of a move does: nothing falls for a while, yet the board is not still.
        play.Board.StartCascade();

        // WaitForStep would not do here, because it waits for the cascade to end by itself and
        // would hide a step shown too early. Stopping the moment activated is set lets the next
        // line check that the cascade was already over.
        Assert.True(play.Game.Host.RunUntil(() => Tutorial.activated, 5f));
        Assert.False(play.Board.cascadeRunning);
        // Dragged without any further wait: a step on screen must already accept its move.
        play.FollowHand();
        Assert.True(play.Driver.WaitStill());
        Assert.Equal(1, play.Board.moveID);
    }

    [Fact]
    public void A_step_whose_move_makes_nothing_ends_the_tutorial_and_frees_the_board()
    {
        // The step's piece moves up between pieces of other colours: the swap is undone.
        const string steps = "2\nHAND 1 UP\n5 5 0 NONE\nHAND 1 HIDE\nEXTRA\n4 5 1 NONE\n4 4 2 NONE\n4 6 3 NONE\n3 5 4 NONE\n5 4 1 NONE\n5 6 2 NONE\n6 5 3 NONE\n";
        using var play = new TutorialPlay(files: new Dictionary<string, string> { ["Levels/7.txt"] = FixtureLevels.Plain, ["Tutorials/7.txt"] = steps });
        play.Start(7);
        Assert.True(play.WaitForStep());

        play.FollowHand();

        Assert.True(play.Driver.WaitStill());
        // The undone swap is not counted, so the hinted move that follows is number 1. It can be
        // made only if the ended tutorial no longer blocks the board.
        Assert.Equal(0, play.Board.moveID);
        Assert.True(Tutorial.isInvalidTutorial);
        Assert.Equal(1, play.PlayOnWithHints(maxMoves: 1));
        Assert.True(play.Driver.WaitStill());
        Assert.Equal(1, play.Board.moveID);
    }
}
