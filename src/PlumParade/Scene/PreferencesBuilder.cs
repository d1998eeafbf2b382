/*
 * Builds the preference controls on a popup panel and wires each one to the setter that receives
 * its changes. `Volumes` comes first: it attaches a `PreferencesView` to the panel, stores both
 * sliders in it and returns it. `Choices` needs that same view, since it fills in the remaining
 * references and binds the text size button to it. Slider and switch changes go straight to
 * `Preferences`, while a press on the text size button goes through the view.
 */
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The rows of the player's choices on a popup panel: volume sliders, and on the settings popup the text size, motion and clock.</summary>
public static class PreferencesBuilder
{
    /// <summary>
    /// Both slider rows have a child called `TrackName`, so a track is told apart only by the row
    /// above it.
    /// </summary>
    public const string SoundVolumeName = "SoundVolume", MusicVolumeName = "MusicVolume", TrackName = "Track",
        TextSizeName = "TextSize", ReducedMotionName = "ReducedMotion", RelaxedClockName = "RelaxedClock";

    /// <summary>Height of one slider row: its caption over its track.</summary>
    public const float SliderRow = 96f;
    /// <summary>
    /// The track ends 110 from the centre and a step button begins at 165 - 26 = 139, which leaves
    /// a gap of 29; widening either one eats into it.
    /// </summary>
    private const float TrackWidth = 220f, BarHeight = 14f, KnobSize = 38f, StepButton = 52f, StepX = 165f;
    private static readonly Vector2 SwitchSize = new(320, 64);
    private static readonly Colour BarColour = new(0.55f, 0.44f, 0.55f);
    private static readonly Colour FillColour = new(0.15f, 0.48f, 0.21f);

    /// <summary>The two volume sliders, the first row's caption at `y`.</summary>
    public static PreferencesView Volumes(SceneObject panel, float y)
    {
        var view = panel.AddComponent<PreferencesView>();
        view.soundVolume = VolumeSlider(panel, SoundVolumeName, Tr.Mark("Sound"), y, Preferences.SetSoundVolume);
        // With `y` = 50 the captions sit at 50 and -46, and their tracks 40 lower, at 10 and -86.
        view.musicVolume = VolumeSlider(panel, MusicVolumeName, Tr.Mark("Music"), y - SliderRow, Preferences.SetMusicVolume);
        return view;
    }

    /// <summary>The text size button and the reduced-motion and relaxed-clock switches, from `y` down by `step`.</summary>
    public static void Choices(SceneObject panel, PreferencesView view, float y, float step)
    {
        // The three controls are centred at `y`, `y - step` and `y - 2 * step`, so a `step` under
        // the switch height of 64 makes them overlap.
        var textSize = UiFactory.Button(TextSizeName, panel, new Vector2(0, y), SwitchSize, PreferencesView.TextSizeFormat, view.NextTextSize);
        view.textSizeLabel = textSize.gameObject.FindChild("Text")?.GetComponent<TextLabel>();
        if (view.textSizeLabel != null)
        {
            // 64 × 0.375 gives a font size of 24.
            view.textSizeLabel.fontSize = SwitchSize.Y * 0.375f;
            view.textSizeLabel.SetFormat(PreferencesView.TextSizeFormat, 100);
        }
        view.reducedMotion = UiFactory.Switch(ReducedMotionName, panel, new Vector2(0, y - step), SwitchSize, Tr.Mark("Reduced motion: on"), Tr.Mark("Reduced motion: off"));
        view.relaxedClock = UiFactory.Switch(RelaxedClockName, panel, new Vector2(0, y - 2 * step), SwitchSize, Tr.Mark("Relaxed clock: on"), Tr.Mark("Relaxed clock: off"));
        view.reducedMotion.onValueChanged = Preferences.SetReducedMotion;
        view.relaxedClock.onValueChanged = Preferences.SetRelaxedClock;
    }

    /// <summary>"Music 80 %" over a − button, the track with its fill and knob, and a + button.</summary>
    private static Slider VolumeSlider(SceneObject panel, string name, string caption, float y, Action<float> changed)
    {
        var row = UiFactory.Node(name, panel, new Vector2(0, y));
        var label = UiFactory.InkLabel("Caption", row, Vector2.Zero, "", 28, 300);
        // -(96 - 52) + 4 = -40, so the 52-high step buttons span -66 to -14 and stay clear of the
        // next caption at -96.
        var barY = -(SliderRow - StepButton) + 4f;
        var track = UiFactory.Node(TrackName, row, new Vector2(0, barY));
        // The touchable track is as tall as the knob, 38, rather than the thin bar of 14.
        track.AddComponent<RectSize>().size = new Vector2(TrackWidth, KnobSize);
        track.AddComponent<Button>();
        UiFactory.Image("Bar", track, Vector2.Zero, new Vector2(TrackWidth, BarHeight), GameSprites.Ui("white", TrackWidth, BarHeight), BarColour);
        var fill = UiFactory.Image("Fill", track, Vector2.Zero, new Vector2(TrackWidth, BarHeight), GameSprites.Ui("white", TrackWidth, BarHeight), FillColour);
        var knob = UiFactory.Image("Knob", track, Vector2.Zero, new Vector2(KnobSize, KnobSize), GameSprites.Ui("round_button", KnobSize, KnobSize));
        var slider = track.AddComponent<Slider>();
        (slider.fill, slider.knob, slider.valueLabel, slider.caption, slider.onValueChanged) = (fill, knob, label, caption, changed);
        var round = GameSprites.Ui("round_button", StepButton, StepButton);
        // Both lambdas capture `slider`, so it has to exist before these buttons; they step by
        // equal and opposite amounts.
        UiFactory.Button("Less", row, new Vector2(-StepX, barY), new Vector2(StepButton, StepButton), "-", () => slider.Step(-2), round);
        UiFactory.Button("More", row, new Vector2(StepX, barY), new Vector2(StepButton, StepButton), "+", () => slider.Step(2), round);
        return slider;
    }
}
