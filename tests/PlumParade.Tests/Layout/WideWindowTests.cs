/*
 * Opens tour stops in wide, portrait and very tall windows and compares where the panel, board,
 * map, tip and backdrop land. Everything is brought to window pixels with y down, so Min.Y is a
 * box's top edge and Max.Y its bottom. CanvasBox converts elements through their canvas, while
 * BoardBox and the backdrop check go through WorldBox and the main camera. These read Screen.size
 * when called, so a box must be taken again after a Resize.
 */
using System.Numerics;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Layout;

/// <summary>How the screens take a window's shape: the level's panel beside the board in a wide window, the map spread over its width, no bare bands.</summary>
public sealed class WideWindowTests
{
    /// <summary>
    /// The first two share one shape, 16 to 9; the third is wider, about 2.37 to 1.
    /// </summary>
    public static TheoryData<int, int> WideWindows() => new() { { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(WideWindows))]
    public void A_wide_window_puts_the_level_panel_beside_the_board_with_no_bars(int width, int height)
    {
        using var data = new TempFolder();
        using var host = Open("level-score", data, width, height);
        var hud = CanvasBox(host.Find("Level/Canvas/Hud")!);
        var board = BoardBox();

        Assert.True(hud.Max.X <= board.Min.X, $"the panel {hud} reaches over the board {board}");
        Assert.True(View.Contains(board) && View.Contains(hud), $"the board {board} or the panel {hud} leaves the window");
        AssertBackdropCovers(host);
    }

    [Theory]
    [MemberData(nameof(WideWindows))]
    public void A_wide_map_spreads_its_path_and_keeps_its_counters_at_the_sides(int width, int height)
    {
        using var data = new TempFolder();
        using var host = Open("map", data, width, height);
        var camera = Camera.main!;
        // These are the centres of the buttons, not their edges. At 1280 by 720 the outermost two
        // must lie at least 504 pixels apart.
        var xs = host.Find("LevelMap/" + MapBuilder.LevelsName)!.children.Select(b => camera.WorldToScreen(b.transform.position.AsVector2(), Screen.size).X).ToList();

        // Laid for a portrait window, the path spans less than half the window's height from side to side.
        Assert.True(xs.Max() - xs.Min() >= 0.7f * height, $"the path's buttons span {xs.Max() - xs.Min():0} pixels of a {width}x{height} window");
        // In a window 1280 wide, the lives bar must start within the first 128 pixels and the
        // settings button must end at 1152 or beyond.
        Assert.True(CanvasBox(host.Find("CanvasMap/LivesBar")!).Min.X <= 0.1f * width);
        Assert.True(CanvasBox(host.Find("CanvasMap/Settings")!).Max.X >= 0.9f * width);
        AssertBackdropCovers(host);
    }

    [Fact]
    public void A_window_resized_across_its_shape_lays_the_level_out_again()
    {
        using var data = new TempFolder();
        using var host = Open("level-score", data, 540, 960);
        // Proves the portrait layout first, so that the checks after the resize show a real
        // change.
        Assert.True(PanelAboveBoard(host));

        Resize(host, 1280, 720);
        Assert.True(CanvasBox(host.Find("Level/Canvas/Hud")!).Max.X <= BoardBox().Min.X);
        Assert.True(View.Contains(BoardBox()));
        AssertBackdropCovers(host);

        Resize(host, 540, 960);
        Assert.True(PanelAboveBoard(host));
        // The camera must come back to exactly zero, or a shift made for the wide layout would
        // remain in portrait.
        Assert.Equal(0f, Camera.main!.transform.position.X);
    }

    /// <summary>A tip placed over the board in a portrait window reads beside it in a wide one, under the level's panel.</summary>
    [Theory]
    [MemberData(nameof(WideWindows))]
    public void A_wide_window_shows_a_tutorial_tip_beside_the_board_under_the_level_panel(int width, int height)
    {
        using var data = new TempFolder();
        using var host = Open("tutorial", data, width, height);
        var tip = CanvasBox(host.Find("TutorialManager/Tutorial/Canvas/TipPanel")!);
        var hud = CanvasBox(host.Find("Level/Canvas/Hud")!);

        Assert.True(tip.Max.X <= BoardBox().Min.X, $"the tip {tip} reaches over the board {BoardBox()}");
        // With y down, under means that the tip's top edge is at or past the panel's bottom edge.
        // The tip must also keep within the panel's width, with no slack.
        Assert.True(tip.Min.Y >= hud.Max.Y && tip.Min.X >= hud.Min.X && tip.Max.X <= hud.Max.X, $"the tip {tip} is not under the panel {hud}");
    }

    /// <summary>A window taller than the portrait shape used to leave the panel hanging well below its top edge.</summary>
    [Fact]
    public void A_tall_window_keeps_the_level_panel_at_its_top_and_the_boosts_at_its_foot()
    {
        using var data = new TempFolder();
        using var host = Open("level-score-in-apps", data, 420, 1000);

        Assert.InRange(CanvasBox(host.Find("Level/Canvas/Hud")!).Min.Y, 0f, 20f);
        // The lower edge of the boost must fall in the last 100 of the window's 1000 pixels.
        Assert.InRange(CanvasBox(host.Find("Level/Canvas/Boosts/Bomb")!).Max.Y, 900f, 1000f);
        AssertBackdropCovers(host);
    }

    private static GameHost Open(string stop, TempFolder data, int width, int height) =>
        ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == stop), TestGame.ShippedContent, data.Path, width, height);

    private static void Resize(GameHost host, int width, int height)
    {
        (Screen.width, Screen.height) = (width, height);
        host.RunFor(0.1f);
    }

    private static bool PanelAboveBoard(GameHost host) => CanvasBox(host.Find("Level/Canvas/Hud")!).Max.Y <= BoardBox().Min.Y;

    /// <summary>
    /// Computed at each use, so it follows a resize.
    /// </summary>
    private static Box View => new(Vector2.Zero, Screen.size);

    /// <summary>An element's box in window pixels (y down).</summary>
    private static Box CanvasBox(SceneObject element)
    {
        var canvas = Canvas.Of(element)!;
        var (centre, size) = CanvasSpace.Rect(canvas, element);
        // The y axis turns over between canvas and window, so the two converted corners are
        // opposite but not lowest and highest. Corners at (10, 300) and (50, 100) become Min (10,
        // 100) and Max (50, 300).
        var a = CanvasSpace.CanvasToScreen(canvas, centre - size / 2f, Screen.size);
        var b = CanvasSpace.CanvasToScreen(canvas, centre + size / 2f, Screen.size);
        return new Box(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The board's squares, in window pixels.</summary>
    private static Box BoardBox()
    {
        var board = LevelManager.THIS;
        // Positions are the squares' centres, so the box grows by half a square on each side. A
        // width of 1.2 at scale 0.5 gives 0.3, and centres from -1 to 1 give -1.3 to 1.3. The X
        // scale serves both axes, which needs an evenly scaled field.
        var half = new Vector2(board.squareWidth, board.squareHeight) * board.GameField.lossyScale.X / 2f;
        // Empty entries are dropped, but at least one square must remain, as Aggregate throws on
        // an empty list.
        var squares = board.squaresArray.Where(s => s != null).Select(s => s!.transform.position.AsVector2()).ToList();
        return WorldBox(squares.Aggregate(Vector2.Min) - half, squares.Aggregate(Vector2.Max) + half);
    }

    private static Box WorldBox(Vector2 min, Vector2 max)
    {
        var camera = Camera.main!;
        var a = camera.WorldToScreen(min, Screen.size);
        var b = camera.WorldToScreen(max, Screen.size);
        return new Box(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static void AssertBackdropCovers(GameHost host)
    {
        var backdrop = host.Find("Main Camera/Background")!;
        var picture = backdrop.GetComponent<SpriteRenderer>()!.sprite!;
        // The sprite's size times its world scale, halved, is laid out on both sides of its
        // position, which is taken as the picture's middle.
        var half = new Vector2(picture.width, picture.height) * backdrop.transform.lossyScale.AsVector2() / 2f;
        var centre = backdrop.transform.position.AsVector2();
        var box = WorldBox(centre - half, centre + half);
        // Contains allows one pixel of slack, so a backdrop starting at pixel 1 still covers a
        // window starting at 0.
        Assert.True(box.Contains(View), $"the backdrop {box} leaves bare bands in the {Screen.width}x{Screen.height} window");
    }
}
