/*
 * Checks how the tips in Tutorials/Tips.xml reach the tutorial message: their text, their place,
 * levels without an entry and broken files. Each test hands its files to a TutorialPlay as
 * strings, starts a level and reads the message through TutorialPlay.Setuper, or the errors from
 * the log. Places are compared as world points, which WorldOf derives from a canvas element by way
 * of the screen.
 */
using System.Globalization;
using System.Numerics;
using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Tutorial;

public class TipsTests
{
    /// <summary>
    /// Four steps that a tap completes, one more than the tips level 7 has below, so the last step
    /// runs without a tip.
    /// </summary>
    private const string FourMessages = "4\nHAND 1 HIDE\nHAND 1 HIDE\nHAND 1 HIDE\nHAND 1 HIDE\n";

    /// <summary>
    /// Level 7 has two entries and the tests expect the tips of the second, so "stale" must not
    /// show. The element named A counts as a tip just as Tip does, the comment does not, and the
    /// white space around "First tip" must be trimmed.
    /// </summary>
    private const string Tips = """
        <Levels>
          <Level number="7"><Tip positionX="0" positionY="0">stale</Tip></Level>
          <Level number="7">
            <!-- a comment is no tip -->
            <Tip positionX="-1.5" positionY="-4.5">
                First tip
            </Tip>
            <A positionX="1.25" positionY="3">Second</A>
            <Tip positionX="0" positionY="-2">Third</Tip>
          </Level>
          <Level number="8"><Tip positionX="0" positionY="0">Level eight</Tip></Level>
        </Levels>
        """;

    [Fact]
    public void Each_step_shows_its_tip_where_the_file_places_it_and_a_step_without_one_shows_none()
    {
        // German uses the comma as decimal separator and the point to group digits, so a parse
        // that followed the current culture would read "-1.5" as -15. The finally block puts the
        // old culture back even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var play = new TutorialPlay(files: new Dictionary<string, string>
            {
                ["Tutorials/Tips.xml"] = Tips,
                ["Tutorials/7.txt"] = FourMessages,
            });
            play.Start(7);
            var message = TutorialPlay.Setuper.message!;
            var texts = new List<string>();
            while (play.WaitForStep())
            {
                texts.Add(message.labelText!.text);
                // Steps 0 to 2 have a tip; step 3 has none, so only its empty text is checked.
                if (TutorialPlay.Tutorial.part < 3)
                {
                    Assert.Equal(PositionOf(TutorialPlay.Tutorial.part), WorldOf(message.canvasTutorial!), new Vector2Comparer());
                    Assert.Equal(TutorialMessage.SkipHeight, WorldOf(message.skipButton!).Y, 2);
                }
                play.Tap();
            }
            Assert.Equal(new[] { "First tip", "Second", "Third", "" }, texts);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// These repeat the positions in Tips and must change with them; the last arm serves step 2, as
    /// step 3 is not asked for.
    /// </summary>
    private static Vector2 PositionOf(int step) => step switch { 0 => new(-1.5f, -4.5f), 1 => new(1.25f, 3f), _ => new(0f, -2f) };

    [Fact]
    public void A_level_without_an_entry_has_no_tips_rather_than_the_last_level_s()
    {
        using var play = new TutorialPlay(files: new Dictionary<string, string>
        {
            ["Tutorials/Tips.xml"] = Tips,
            ["Tutorials/7.txt"] = FourMessages,
            ["Tutorials/9.txt"] = FourMessages,
        });
        play.Start(7);
        Assert.Equal(3, TutorialPlay.Setuper.message!.tips.Count);
        // Level 7 ends with its three tips loaded, so the start of level 9 in the same game would
        // show them if it did not replace them.
        play.Board.gameStatus = GameState.GameOver;

        play.Start(9);

        Assert.Empty(TutorialPlay.Setuper.message!.tips);
        Assert.True(play.WaitForStep());
        Assert.Equal("", TutorialPlay.Setuper.message.labelText!.text);
    }

    [Theory]
    [InlineData("<Levels><Level number=\"7\"><Tip positionX=\"0\">no y</Tip></Level></Levels>", "error: Tutorials/Tips.xml line 1: a tip needs \"positionX\" and \"positionY\" as numbers; the level has no tips")]
    [InlineData("<Levels><Level number=\"seven\"></Level></Levels>", "error: Tutorials/Tips.xml line 1: a Level needs a whole \"number\"")]
    [InlineData("<Levels>\n<Level number=\"7\">\n</Levels>", "error: Tutorials/Tips.xml line 3:")]
    [InlineData("<!DOCTYPE Levels [<!ENTITY a \"b\">]><Levels/>", "error: Tutorials/Tips.xml line 1:")]
    public void A_broken_tips_file_is_logged_with_its_line_and_the_level_plays_without_tips(string xml, string logged)
    {
        using var play = new TutorialPlay(files: new Dictionary<string, string>
        {
            ["Tutorials/Tips.xml"] = xml,
            ["Tutorials/7.txt"] = FourMessages,
        });
        play.Start(7);

        // Only the start of the line is compared: the last two cases stop at the colon and leave
        // the wording after it open.
        Assert.Contains(Log.Lines, line => line.StartsWith(logged, StringComparison.Ordinal));
        Assert.Empty(TutorialPlay.Setuper.message!.tips);
        Assert.True(play.WaitForStep());
    }

    /// <summary>The world point drawn under a canvas element.</summary>
    private static Vector2 WorldOf(SceneObject element)
    {
        var canvas = Canvas.Of(element)!;
        // The centre is in canvas units, so it goes to screen pixels first and from there through
        // the main camera to the world.
        var (centre, _) = CanvasSpace.Rect(canvas, element);
        return Camera.main!.ScreenToWorld(CanvasSpace.CanvasToScreen(canvas, centre, Screen.size), Screen.size);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Values within 0.01 count as equal and equal values must share a hash; a constant is the
        /// simple way to keep that rule, since near points can round differently.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
