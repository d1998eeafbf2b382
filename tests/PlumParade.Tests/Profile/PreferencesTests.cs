/*
 * Checks the player's choices from the stored file to their effect: volumes, text size, reduced
 * motion and the relaxed clock. Some tests write a profile first, start a game on it and work the
 * settings panel by clicks and pointer moves. Others set the static Accessibility values directly
 * and put them back in a finally block, because those values outlive a test. Results are read from
 * the running game and, for volumes, also from the file on disk.
 */
using System.Numerics;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Profile.ProfileFixture;

namespace PlumParade.Tests.Profile;

/// <summary>The player's choices: stored, applied at once, read from files of earlier versions, and safe from bad values.</summary>
public sealed class PreferencesTests
{
    private const string Panel = "CanvasGlobal/Settings/Image/";

    [Fact]
    public void Volume_sliders_start_from_an_old_files_switches_and_store_and_apply_each_change()
    {
        // The profile holds the on/off switches and no volumes, so the volumes have to be derived:
        // music 0 becomes 0 % and sound 1 becomes 100 %.
        using var data = StoredProfile(store =>
        {
            store.SetInt(ProfileKeys.Music, 0);
            store.SetInt(ProfileKeys.Sound, 1);
        });
        using var game = new TestGame(levels: Levels(1), shippedLevels: false, data: data);
        var music = MusicBase.Instance!.source!;
        Assert.Equal((0f, false), (music.volume, InitScript.music));

        game.Host.Click("CanvasMap/Settings");
        Assert.Equal(("Sound 100 %", "Music 0 %"), (Text(game, "SoundVolume/Caption"), Text(game, "MusicVolume/Caption")));

        game.Host.Click(Panel + "MusicVolume/More");
        Assert.Equal("Music 10 %", Text(game, "MusicVolume/Caption"));
        // The switch follows the volume: going from 0 to 10 % turns music on, in memory and on
        // disk. The comparer allows for rounding in the float.
        Assert.Equal((0.1f, true), (music.volume, InitScript.music), new VolumeComparer());
        Assert.Equal((0.1f, 1), (OnDisk(game).GetFloat(Preferences.MusicVolumeKey), OnDisk(game).GetInt(ProfileKeys.Music)), new VolumeComparer());

        // A press at a quarter of the sound track, dragged to its left end and past it.
        var track = game.Host.Find(Panel + "SoundVolume/Track")!;
        var canvas = Canvas.Of(track)!;
        var (centre, size) = CanvasSpace.Rect(canvas, track);
        // The track's left end lies half a width from its centre, so a quarter width to the left
        // is 25 % along it.
        Point(canvas, centre + new Vector2(-size.X / 4f, 0f));
        Input.PressPointer();
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.Equal("Sound 25 %", Text(game, "SoundVolume/Caption"));
        // A full width left of the centre is half a width beyond the end. The drag keeps its hold
        // out there, and the value stops at 0 and turns the switch off.
        Point(canvas, centre - new Vector2(size.X, 0f));
        game.Host.Frame(GameHost.DefaultFrame);
        Input.ReleasePointer();
        game.Host.Frame(GameHost.DefaultFrame);
        Assert.Equal((0f, false, 0), (SoundBase.Instance!.source!.volume, InitScript.sound, OnDisk(game).GetInt(ProfileKeys.Sound)));
        Assert.Equal("Sound 0 %", Text(game, "SoundVolume/Caption"));
    }

    [Fact]
    public void Bad_stored_choices_read_as_their_nearest_or_default_value_with_a_line_in_the_log()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.Combine(SettingsStore.FileName), """
            { "ints": { "Lauched": 1, "TextSize": 130, "ReducedMotion": 9 },
              "floats": { "MusicVolume": 7, "SoundVolume": -0.5 },
              "strings": { "RelaxedClock": "NaN" } }
            """);
        using var game = new TestGame(levels: Levels(1), shippedLevels: false, data: data);

        // A volume of 7 is cut to 1 and -0.5 to 0. A text size of 130 goes to the default 100, not
        // to the nearby 125. A switch of 9 reads as on, and the clock stored as a string reads as
        // off.
        Assert.Equal((1f, 0f, 100, true, false), (Preferences.MusicVolume, Preferences.SoundVolume, Preferences.TextSize, Preferences.ReducedMotion, Preferences.RelaxedClock));
        Assert.Equal(1f, Accessibility.TextScale);
        foreach (var key in new[] { "TextSize", "ReducedMotion", "MusicVolume", "SoundVolume" })
            Assert.Contains(Log.Lines, l => l.StartsWith("warn: profile: stored " + key, StringComparison.Ordinal));
        // Bad single values do not condemn the file: it is still used and no copy is set aside.
        Assert.Null(game.Host.Settings.KeptAsidePath);
    }

    [Fact]
    public void Text_size_steps_through_its_sizes_and_is_kept_for_the_next_start()
    {
        using var data = StoredProfile(_ => { });
        // The first game is disposed before the second starts on the same folder, so the second
        // sees what was really stored.
        using (var game = new TestGame(levels: Levels(1), shippedLevels: false, data: data))
        {
            game.Host.Click("CanvasMap/Settings");
            var seen = new List<string>();
            for (var i = 0; i < 3; i++)
            {
                game.Host.Click(Panel + "TextSize");
                seen.Add(Text(game, "TextSize/Text"));
            }
            Assert.Equal(new[] { "Text size: 125 %", "Text size: 150 %", "Text size: 100 %" }, seen);
            // The third click wrapped round to 100 %, so this fourth one leaves 125 %, a value
            // that differs from the default and proves the restart read it.
            game.Host.Click(Panel + "TextSize");
            Assert.Equal(1.25f, Accessibility.TextScale);
        }
        using var again = new TestGame(levels: Levels(1), shippedLevels: false, data: data);
        Assert.Equal((125, 1.25f), (Preferences.TextSize, Accessibility.TextScale));
    }

    /// <summary>
    /// Growth is the wanted scale limited by the room in the box, but at least 1. With scale 1.5,
    /// room 1.2 gives 1.2 and room 0.8 gives 1. The box has height to spare, so width decides.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]      // as built
    [InlineData(1.5f, 3f, 1.5f)]  // room to spare: the whole step
    [InlineData(1.5f, 1.2f, 1.2f)] // as far as the box lets it
    [InlineData(1.5f, 0.8f, 1f)]  // already too long: never smaller than built
    public void A_larger_text_grows_as_far_as_its_box_lets_it(float scale, float room, float growth)
    {
        Accessibility.TextScale = scale;
        try
        {
            Assert.Equal(growth, Accessibility.TextGrowth(new Vector2(100, 20), new Vector2(100 * room, 60)), 3);
        }
        finally
        {
            Accessibility.TextScale = 1f;
        }
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 5)]
    public void The_relaxed_clock_takes_two_seconds_of_play_for_each_second_of_a_time_level(bool relaxed, int ticked)
    {
        using var data = StoredProfile(store => store.SetInt(Preferences.RelaxedClockKey, relaxed ? 1 : 0));
        // The level's limit line is replaced to turn 20 moves into a time limit of 90.
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = SmallLevel.Replace("LIMIT 0/20", "LIMIT 1/90") }, shippedLevels: false, data: data);
        game.PlayLevel(1);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        var before = game.Manager.Limit;
        // The extra 0.05 s carries the run past the tenth second. The range still accepts one tick
        // fewer, since the start need not fall on a whole second.
        game.Host.RunFor(10.05f);
        Assert.InRange(before - game.Manager.Limit, ticked - 1, ticked);
    }

    [Fact]
    public void Reduced_motion_shortens_and_thins_a_burst_and_stills_the_refusal_shake()
    {
        var burst = new SceneObject("Burst").AddComponent<ParticleBurst>();
        (burst.count, burst.life) = (20, 1f);
        burst.Play();
        Assert.Equal(20, burst.Alive.Length);
        Assert.NotEqual(0f, RefusalShake.Swing(0.05f));

        Accessibility.ReducedMotion = true;
        try
        {
            // Playing again replaces the first burst, so 8 particles are alive and not 28. The
            // lifetime falls from 1 s to at most 0.4 s.
            burst.Play();
            Assert.Equal(8, burst.Alive.Length);
            foreach (var p in burst.Alive) Assert.True(p.life <= 0.4f, $"a particle lives {p.life} s");
            Assert.Equal(0f, RefusalShake.Swing(0.05f));
        }
        finally
        {
            Accessibility.ReducedMotion = false;
        }
    }

    private static void Point(Canvas canvas, Vector2 at) => Input.MovePointer(CanvasSpace.CanvasToScreen(canvas, at, Screen.size));

    /// <summary>
    /// A missing object or label gives an empty string, so a wrong path shows up as a failed
    /// comparison and not as an exception.
    /// </summary>
    private static string Text(TestGame game, string path) => game.Host.Find(Panel + path)?.GetComponent<TextLabel>()?.text ?? "";

    /// <summary>
    /// Compares the float within 0.0001 and the second item exactly. Values that are nearly equal
    /// must not get different hash codes, so the hash is a constant.
    /// </summary>
    private sealed class VolumeComparer : IEqualityComparer<(float, bool)>, IEqualityComparer<(float, int)>
    {
        public bool Equals((float, bool) a, (float, bool) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && a.Item2 == b.Item2;
        public bool Equals((float, int) a, (float, int) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && a.Item2 == b.Item2;
        public int GetHashCode((float, bool) v) => 0;
        public int GetHashCode((float, int) v) => 0;
    }
}
