/*
 * Opens tour stops in a 1280 by 720 window and checks the popup in front. The stop test gathers
 * the buttons that Tab reaches, then hit-tests the centre of each usable button and looks it up
 * among those gathered. The win window's test changes the window's shape twice and compares the
 * edges of the same objects. Edges are in canvas units with y up, while hit tests take window
 * pixels, so centres go through CanvasToScreen first.
 */
using System.Numerics;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Layout;

/// <summary>The popups laid out across a wide window: a wide panel, every button pressed by a click at its centre and reached by Tab.</summary>
public sealed class WidePopupTests
{
    public static TheoryData<string> Stops() => new(ScreenTour.Stops.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_popup_in_a_wide_window_is_wide_and_each_of_its_buttons_is_reached_by_a_click_and_by_Tab(string stop)
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == stop), TestGame.ShippedContent, data.Path, 1280, 720);
        // A stop with no popup in front has nothing to check here.
        if (TopPopup() is not { } popup) return;
        var panel = popup.GetComponent<PopupFrame>()!.panel!;
        var canvas = Canvas.Of(panel)!;
        var (_, size) = CanvasSpace.Rect(canvas, panel);
        // The editor is a screen of its own under a backdrop that fills any window.
        if (size.Y >= canvas.referenceHeight) return;
        Assert.True(size.X > size.Y, $"{popup.name}'s panel is {size.X:0}x{size.Y:0} in a wide window");

        var tabbed = new List<Button>();
        // Focus goes round in a ring, so the first repeated button ends the loop: with three
        // buttons, the fourth Tab returns to the first and the list holds three. The bound of 40
        // also caps how many buttons a popup may have here.
        for (var i = 0; i < 40; i++)
        {
            host.PressKey(InputActions.Tab);
            if (FocusNavigator.focused is not { } focused || tabbed.Contains(focused)) break;
            tabbed.Add(focused);
        }
        foreach (var button in Buttons(popup))
        {
            var (centre, _) = CanvasSpace.Rect(canvas, button.gameObject);
            var hit = CanvasInput.HitTest(CanvasSpace.CanvasToScreen(canvas, centre, Screen.size), Screen.size);
            // The hit may be a child drawn on the button, such as its caption, so the button's
            // descendants count as the button.
            Assert.True(hit != null && IsWithin(hit, button.gameObject), $"a click at the centre of {button.gameObject.name} lands on {hit?.name ?? "nothing"}");
            Assert.Contains(button, tabbed);
        }
    }

    /// <summary>Turned across its shape and back, the window moves the win window's parts between their two layouts.</summary>
    [Fact]
    public void The_win_window_puts_its_button_beside_the_score_when_wide_and_under_it_when_tall()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "complete"), TestGame.ShippedContent, data.Path, 1280, 720);
        const string win = Popups.CanvasGlobal + "/" + Popups.MenuComplete + "/Image/";
        var score = host.Find(win + "Score")!;
        var next = host.Find(win + "Next")!;
        var star = host.Find(win + "StarEmpty1")!;

        Assert.True(Left(next) > Right(score) && Left(next) > Right(star), "Next stands beside the score and the stars");
        Resize(host, 540, 960);
        Assert.True(Top(next) < Bottom(score), "Next stands under the score");
        // Exactly zero: the tall layout must leave nothing of the sideways shift from the wide
        // one.
        Assert.Equal(0f, score.transform.localPosition.X);
        Resize(host, 1920, 1080);
        Assert.True(Left(next) > Right(score));
    }

    /// <summary>The shown popup a click at its panel's centre lands on: the one in front.</summary>
    private static SceneObject? TopPopup()
    {
        // A popup covered at its panel's centre is passed over, because the hit then belongs to
        // another object's branch.
        foreach (var canvas in Canvas.Shown.ToList())
            foreach (var popup in canvas.gameObject.children)
            {
                if (!popup.activeInHierarchy || popup.GetComponent<PopupFrame>()?.panel is not { } panel) continue;
                var (centre, _) = CanvasSpace.Rect(canvas, panel);
                if (CanvasInput.HitTest(CanvasSpace.CanvasToScreen(canvas, centre, Screen.size), Screen.size) is { } hit && IsWithin(hit, popup)) return popup;
            }
        return null;
    }

    /// <summary>
    /// An inactive object hides its whole branch, while a disabled button is left out but its
    /// children are still searched.
    /// </summary>
    private static IEnumerable<Button> Buttons(SceneObject obj)
    {
        if (!obj.activeSelf) yield break;
        if (obj.GetComponent<Button>() is { isActiveAndEnabled: true, interactable: true } button) yield return button;
        foreach (var child in obj.children)
            foreach (var inner in Buttons(child)) yield return inner;
    }

    private static bool IsWithin(SceneObject hit, SceneObject button)
    {
        for (var o = hit; o != null; o = o.parent)
            if (o == button) return true;
        return false;
    }

    private static void Resize(GameHost host, int width, int height)
    {
        (Screen.width, Screen.height) = (width, height);
        // The host has to run after the size changes, so that the layout has followed before the
        // caller measures.
        host.RunFor(0.1f);
    }

    /// <summary>
    /// The rectangle is read anew on each call, so edges follow a resize. A centre at 100 with a
    /// width of 60 gives 70 and 130.
    /// </summary>
    private static float Left(SceneObject o) => Rect(o).centre.X - Rect(o).size.X / 2f;
    private static float Right(SceneObject o) => Rect(o).centre.X + Rect(o).size.X / 2f;
    private static float Top(SceneObject o) => Rect(o).centre.Y + Rect(o).size.Y / 2f;
    private static float Bottom(SceneObject o) => Rect(o).centre.Y - Rect(o).size.Y / 2f;

    /// <summary>
    /// Measured in the object's own canvas, so two objects' edges compare only when they share one.
    /// </summary>
    private static (Vector2 centre, Vector2 size) Rect(SceneObject o) => CanvasSpace.Rect(Canvas.Of(o)!, o);
}
