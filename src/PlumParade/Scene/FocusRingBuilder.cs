/*
 * Builds one hidden ring of eight bars under a home object of its own, then hands it to
 * `FocusNavigator`.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The keys' focus ring, built once and lent to whichever button has the focus.</summary>
public static class FocusRingBuilder
{
    public const string Name = "FocusRing";
    private static readonly Colour Dark = new(0.16f, 0.06f, 0.23f);
    private static readonly Colour Bright = new(1f, 0.82f, 0.29f);
    private static readonly string[] Sides = { "Top", "Bottom", "Left", "Right" };

    public static void Build(Scene scene)
    {
        var home = scene.CreateObject("FocusRingHome");
        var ring = UiFactory.Node(Name, home);
        var bars = new SceneObject[8];
        for (var i = 0; i < bars.Length; i++)
        {
            // Indices 0 to 3 are the dark bars and 4 to 7 the bright ones, each four in the order
            // of `Sides`: 6 gives "LightLeft" in `Bright`.
            var bar = UiFactory.Image((i < 4 ? "Edge" : "Light") + Sides[i % 4], ring, default, default, GameSprites.White, i < 4 ? Dark : Bright);
            // The bars must not catch a press meant for the button they surround.
            bar.GetComponent<UIImage>()!.raycastTarget = false;
            bars[i] = bar;
        }
        var focusRing = ring.AddComponent<FocusRing>();
        focusRing.bars = bars;
        focusRing.home = home;
        ring.SetActive(false);
        FocusNavigator.UseRing(focusRing);
    }
}
