/*
 * Plays on the level map with simulated taps, drags and wheel turns and checks its buttons, signs
 * and scrolling. WithStars and LongMap write stars into the settings and then set the status to
 * Map, which makes the map read them again; stars written without that step would not show.
 * Pointer positions are world units and move with the view, so a button's position is taken just
 * before it is tapped. Some tests call InitScript.OnLevelClicked directly, to check its own
 * refusals without depending on what a pointer would hit.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Profile.ProfileFixture;

namespace PlumParade.Tests.Profile;

public class LevelMapTests
{
    private static MapLevelButton Button(TestGame game, int level) =>
        game.Host.Find("LevelMap/Levels/Level" + level)!.GetComponent<MapLevelButton>()!;

    /// <summary>
    /// Presses and lets go at the same point with no frame between, which counts as a tap and not
    /// as a drag.
    /// </summary>
    private static void Tap(TestGame game, int level)
    {
        var at = Button(game, level).transform.position;
        game.Host.PointerDown(at.X, at.Y);
        game.Host.PointerUp(at.X, at.Y);
    }

    /// <summary>
    /// Writes a button's stars as text, a star for an earned one and a dot for the rest, so that
    /// "*.." means one of three.
    /// </summary>
    private static string Stars(MapLevelButton button) => string.Concat(button.stars.Select(s => s.sprite == GameSprites.MapStar ? '*' : '.'));

    /// <summary>A game whose first levels hold these stars, back on the map so that the map reads them.</summary>
    private static TestGame WithStars(int levels, params int[] stars)
    {
        var game = Game(levels);
        for (var i = 0; i < stars.Length; i++) game.Host.Settings.SetInt(InitScript.GetLevelKey(i + 1), stars[i]);
        game.Manager.gameStatus = GameState.Map;
        return game;
    }

    [Fact]
    public void The_map_has_one_numbered_button_per_level_file_in_order_up_the_path()
    {
        using var game = new TestGame(levels: Levels(1, 2, 3, 5), shippedLevels: false);
        File.WriteAllText(Path.Combine(game.ContentPath, "Levels", "007.txt"), SmallLevel);
        File.WriteAllText(Path.Combine(game.ContentPath, "Levels", "notes.txt"), "");
        // Neither "007" nor "notes" is taken as a level number, and the gap at 4 is left as it is.
        Assert.Equal(new[] { 1, 2, 3, 5 }, Resources.ListNumbered("Levels"));

        var buttons = game.Manager.levelMap!.Buttons;
        Assert.Equal(new[] { "Level1", "Level2", "Level3", "Level5" }, buttons.Select(b => b.name));
        // Pairs each button with the next one, so the height has to rise at each step, not just
        // from bottom to top.
        Assert.True(buttons.Zip(buttons.Skip(1)).All(pair => pair.Second.transform.position.Y > pair.First.transform.position.Y));
        Assert.Equal("5", game.Host.Find("LevelMap/Levels/Level5/Badge/Number")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Each_button_shows_its_stored_stars_and_a_lock_until_the_level_before_has_a_star()
    {
        // Levels 1 to 3 hold 3, 1 and 0 stars. Level 3 is open because level 2 has one; level 4 is
        // locked because level 3 has none.
        using var game = WithStars(4, 3, 1, 0);
        var buttons = Enumerable.Range(1, 4).Select(n => Button(game, n)).ToArray();
        Assert.Equal(new[] { "***", "*..", "...", "..." }, buttons.Select(Stars));
        Assert.Equal(new[] { false, false, false, true }, buttons.Select(b => b.locked));
        Assert.Equal(new[] { false, false, false, true }, buttons.Select(b => b.lockImage!.activeSelf));
        // A locked button hides its star objects altogether, where an open level without stars
        // shows empty ones.
        Assert.False(buttons[3].stars[0].gameObject.activeSelf);
    }

    [Fact]
    public void The_goal_icon_of_a_button_follows_its_level_file()
    {
        // A limit of kind 1 is a time limit and its icon wins over the score star, although the
        // mode is still 0. Mode 3 gives the block icon.
        var timed = SmallLevel.Replace("LIMIT 0/20", "LIMIT 1/90");
        var blocks = SmallLevel.Replace("MODE 0", "MODE 3");
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = SmallLevel, [2] = timed, [3] = blocks }, shippedLevels: false);
        game.Host.RunFor(0.2f);
        string Icon(int level) => game.Host.Find($"LevelMap/Levels/Level{level}/TargetIcon")!.GetComponent<SpriteRenderer>()!.sprite!.name;
        Assert.Equal(("star", "5sec", "block"), (Icon(1), Icon(2), Icon(3)));
    }

    [Fact]
    public void Tapping_an_open_level_stores_it_loads_it_and_opens_its_menu()
    {
        // Two stars on level 1 open level 2, the one tapped below.
        using var game = WithStars(3, 2);
        var menuPlayEvents = 0;
        LevelManager.OnMenuPlay += () => menuPlayEvents++;
        Tap(game, 2);
        Assert.True(Showing(game, "CanvasGlobal/MenuPlay"));
        Assert.Equal(2, OnDisk(game).GetInt("OpenLevel"));
        // The event must come exactly once; a tap handled twice would load the level or open the
        // menu a second time.
        Assert.Equal((2, 2, 1), (InitScript.openLevel, game.Manager.currentLevel, menuPlayEvents));
    }

    [Fact]
    public void Tapping_a_locked_level_or_dragging_over_an_open_one_opens_nothing()
    {
        using var game = WithStars(3, 2);
        Tap(game, 3);
        var at = Button(game, 1).transform.position;
        game.Host.PointerDown(at.X, at.Y);
        // The press starts on an open button, but moving one unit before letting go makes it a
        // drag, so the button is not chosen.
        game.Host.PointerMove(at.X, at.Y - 1f);
        game.Host.PointerUp(at.X, at.Y - 1f);
        Assert.False(Showing(game, "CanvasGlobal/MenuPlay"));
        // Zero is what GetInt gives for a key that was not stored, so no level was opened at any
        // point.
        Assert.Equal(0, game.Host.Settings.GetInt("OpenLevel"));
    }

    [Fact]
    public void A_tapped_locked_level_shakes_with_a_sound_and_shows_no_goal_star_until_it_opens()
    {
        using var game = WithStars(3, 2);
        var locked = Button(game, 3);
        var goal = locked.gameObject.FindChild(MapLevelButton.GoalIconName)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((false, true), (goal.enabled, Button(game, 2).gameObject.FindChild(MapLevelButton.GoalIconName)!.GetComponent<SpriteRenderer>()!.enabled));
        var home = locked.transform.localPosition;
        Tap(game, 3);
        Assert.Contains(SoundBase.wrongMatch, Sounds);
        // A quarter of the way in, the button must be off its place. The later run takes the total
        // past ShakeSeconds, and the button must then be back exactly where it began, or repeated
        // taps would make it drift.
        game.Host.RunFor(MapLevelButton.ShakeSeconds / 4f);
        Assert.NotEqual(home.X, locked.transform.localPosition.X);
        game.Host.RunFor(MapLevelButton.ShakeSeconds);
        Assert.Equal(home, locked.transform.localPosition);

        game.Host.Settings.SetInt(InitScript.GetLevelKey(2), 1);
        // A star on level 2 opens level 3, and the icon appears as soon as the status is set,
        // without a frame.
        game.Manager.gameStatus = GameState.Map;
        Assert.True(goal.enabled);
    }

    [Fact]
    public void The_map_opens_at_the_newest_open_level_and_scrolls_by_wheel_and_drag_within_its_ends()
    {
        using var game = WithStars(30, Enumerable.Repeat(1, 14).ToArray());
        var map = game.Manager.levelMap!;
        // Stars on levels 1 to 14 make level 15 the newest open one, and the view is centred on
        // it.
        Assert.Equal(Button(game, 15).transform.position.Y, map.ScrollPosition, 0.01f);

        // The wheel glides to where its notches lead.
        Input.Scroll(2f);
        game.Host.Frame(1 / 60f);
        var opened = Button(game, 15).transform.position.Y;
        // After one frame the map has left its place but not yet arrived, which tells a glide from
        // a jump.
        Assert.InRange(map.ScrollPosition, opened + 0.1f, opened + 2f * LevelMap.WheelStep - 0.1f);
        game.Host.RunFor(0.5f);
        Assert.Equal(opened + 2f * LevelMap.WheelStep, map.ScrollPosition, 0.01f);

        // Pointer events are in world units: after the move, the same screen point lies 1.5 higher. Held
        // still before it is let go, the map stays where the drag left it.
        var before = map.ScrollPosition;
        game.Host.PointerDown(3f, before);
        game.Host.PointerMove(3f, before - 1.5f);
        Assert.Equal(before + 1.5f, map.ScrollPosition, 0.05f);
        game.Host.RunFor(0.3f);
        game.Host.PointerUp(3f, before);
        game.Host.RunFor(1f);
        Assert.Equal(before + 1.5f, map.ScrollPosition, 0.05f);

        // 500 notches lead far beyond the map in both directions, so the view rests against its
        // end stops.
        Input.Scroll(-500f);
        game.Host.RunFor(1f);
        var lowest = map.ScrollPosition;
        Input.Scroll(500f);
        game.Host.RunFor(1f);
        var half = Camera.main!.orthographicSize;
        // ScrollPosition is the middle of the view. At the bottom its lower edge lies bottomMargin
        // below level 1, at the top its upper edge lies topMargin above the last level.
        Assert.Equal(Button(game, 1).transform.position.Y + half - map.bottomMargin, lowest, 0.01f);
        Assert.Equal(Button(game, 30).transform.position.Y - half + map.topMargin, map.ScrollPosition, 0.01f);
    }

    [Fact]
    public void A_drag_let_go_while_moving_carries_the_map_on_slowing_to_a_stop()
    {
        using var game = WithStars(30, Enumerable.Repeat(1, 4).ToArray());
        var map = game.Manager.levelMap!;
        var start = map.ScrollPosition;
        game.Host.PointerDown(3f, start);
        game.Host.PointerMove(3f, start - 0.5f);
        // No frame runs between the move and the release, so the pointer counts as still moving
        // and the map gets its speed.
        game.Host.PointerUp(3f, start - 1f);
        var released = map.ScrollPosition;

        game.Host.RunFor(0.2f);
        var early = map.ScrollPosition - released;
        game.Host.RunFor(0.2f);
        // The distance of the second 0.2 seconds alone. It has to be above zero but smaller than
        // the first, so the map slows down without halting at once.
        var later = map.ScrollPosition - released - early;
        Assert.True(early > 0f && later > 0f && later < early, $"a fling went {early:0.00}, then {later:0.00}");
        game.Host.RunFor(3f);
        var rest = map.ScrollPosition;
        game.Host.RunFor(0.5f);
        // Compared without tolerance: the map must come to a full stop, not creep on by ever
        // smaller amounts.
        Assert.Equal(rest, map.ScrollPosition);
    }

    /// <summary>120 levels under the shipped episode names.</summary>
    private static TestGame LongMap(int starred)
    {
        var game = new TestGame(levels: LevelsUpTo(120));
        for (var level = 1; level <= starred; level++) game.Host.Settings.SetInt(InitScript.GetLevelKey(level), 1);
        game.Manager.gameStatus = GameState.Map;
        return game;
    }

    private static IReadOnlyList<Episode> ShippedEpisodes =>
        EpisodeFile.Read(File.ReadAllText(Path.Combine(TestGame.ShippedContent, EpisodeFile.FileName))).episodes;

    [Fact]
    public void At_120_levels_each_episode_has_a_sign_with_its_name_between_its_first_level_and_the_one_before()
    {
        using var game = LongMap(0);
        var buttons = game.Manager.levelMap!.Buttons;
        Assert.Equal(Enumerable.Range(1, 120), buttons.Select(b => b.number));
        Assert.True(buttons.Zip(buttons.Skip(1)).All(pair => pair.Second.transform.position.Y > pair.First.transform.position.Y));

        var signs = game.Host.Find("LevelMap/" + MapBuilder.SignsName)!.children;
        var episodes = ShippedEpisodes;
        Assert.Equal(episodes.Count, signs.Count);
        for (var k = 0; k < episodes.Count; k++)
        {
            // An episode ends one level before the next begins, and the last one runs to level
            // 120. With first levels 1 and 16 the first caption reads 1-15.
            var (first, last) = (episodes[k].firstLevel, k + 1 < episodes.Count ? episodes[k + 1].firstLevel - 1 : 120);
            var sign = signs[k];
            string Text(string child) => sign.FindChild(child)!.GetComponent<TextLabel>()!.text;
            Assert.Equal((episodes[k].name, $"Episode {k + 1} · Levels {first}-{last}"), (Text("Name"), Text("Caption")));
            var y = sign.transform.position.Y;
            Assert.True(y < Button(game, first).transform.position.Y, $"sign {k + 1} is not below level {first}");
            // The first sign has no level before it, so only its upper neighbour is checked.
            if (first > 1) Assert.True(y > Button(game, first - 1).transform.position.Y, $"sign {k + 1} is not above level {first - 1}");
        }
    }

    /// <summary>
    /// The newest open level is the one after the last star. With all 120 starred there is no next
    /// level, so it stays at 120.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(15, 16)]
    [InlineData(44, 45)]
    [InlineData(120, 120)]
    public void At_120_levels_the_map_opens_at_the_newest_open_level(int starred, int newest)
    {
        using var game = LongMap(starred);
        var map = game.Manager.levelMap!;
        Assert.Equal(newest, map.NewestUnlocked()!.number);
        var half = Camera.main!.orthographicSize;
        var y = Button(game, newest).transform.position.Y;
        Assert.InRange(y, map.ScrollPosition - half + 1f, map.ScrollPosition + half - 1f);
        // Close to either end the stops keep the view from centring on the button, so those two
        // cases only ask that it is at least one unit inside the view.
        if (starred is > 0 and < 120) Assert.Equal(y, map.ScrollPosition, 0.01f);
    }

    [Fact]
    public void Only_what_is_in_sight_is_drawn_wherever_the_map_is_scrolled()
    {
        using var game = LongMap(60);
        var map = game.Manager.levelMap!;
        var half = Camera.main!.orthographicSize;
        // Buttons, path pieces and signs are checked together, because the map hides each kind by
        // the same means.
        var along = game.Host.Find("LevelMap/Levels")!.children
            .Concat(game.Host.Find("LevelMap/Path")!.children)
            .Concat(game.Host.Find("LevelMap/" + MapBuilder.SignsName)!.children).ToList();
        // The steps add up: after the start comes the bottom end, then a place further up, the top
        // end and a little below it. Moving back and forth shows that hidden marks return.
        foreach (var scroll in new[] { 0f, -500f, 40f, 500f, -7f })
        {
            Input.Scroll(scroll);
            game.Host.RunFor(1f);
            var view = map.ScrollPosition;
            foreach (var mark in along)
            {
                var off = MathF.Abs(mark.transform.position.Y - view);
                // Marks out of sight are shrunk to nothing and not deactivated, so activeSelf
                // would not tell whether they are drawn.
                var drawn = mark.transform.localScale != Vector3.Zero;
                if (off < half + 0.5f) Assert.True(drawn, $"{mark.name} at {off:0.0} from the middle of the view is not drawn");
                // Between half + 0.5 and half + 3 either state is accepted, since a mark has a
                // size of its own and may reach into the view while its centre is outside.
                if (off > half + 3f) Assert.False(drawn, $"{mark.name} at {off:0.0} from the middle of the view is drawn");
            }
            // The upper bound shows that the saving is real: at most a quarter of the marks may be
            // drawn at once.
            Assert.InRange(map.MarksInSight, 10, along.Count / 4);
        }
    }

    [Fact]
    public void A_mistake_in_the_episode_file_is_told_on_the_map_and_the_sound_lines_still_make_their_signs()
    {
        var files = new Dictionary<string, string> { [EpisodeFile.FileName] = "1 Plum Orchard\n4 \n6 Jam Kitchen\n" };
        using var game = new TestGame(levels: LevelsUpTo(8), shippedLevels: false, files: files);
        var message = game.Host.Find("CanvasGlobal/" + MessagePopup.Name)!;
        Assert.True(message.activeSelf);
        // The text may be spread over several labels and wrapped anywhere, so the labels are
        // joined and line breaks turned into blanks before the search.
        Assert.Contains(EpisodeFile.FileName + " line 2", string.Concat(message.GetComponentsInChildren<TextLabel>().Select(l => l.text)).Replace("\n", " "));
        Assert.Equal(new[] { "Plum Orchard", "Jam Kitchen" },
            game.Host.Find("LevelMap/" + MapBuilder.SignsName)!.children.Select(s => s.FindChild("Name")!.GetComponent<TextLabel>()!.text));
    }

    /// <summary>
    /// A missing file is a valid setup and not a mistake, unlike a file with a bad line.
    /// </summary>
    [Fact]
    public void Without_an_episode_file_the_map_has_no_signs_and_says_nothing()
    {
        using var game = Game(20);
        Assert.Empty(game.Host.Find("LevelMap/" + MapBuilder.SignsName)!.children);
        Assert.False(game.Host.Find("CanvasGlobal/" + MessagePopup.Name)!.activeSelf);
    }

    /// <summary>
    /// Names starting with "CanvasMap/" are put under the map's own canvas; the others are popups
    /// of the global canvas.
    /// </summary>
    public static TheoryData<string> OpenMenus => new() { "MenuPlay", "Settings", "Tutorial", "LiveShop", "CanvasMap/DailyRewardPopupBlue(Clone)", "CanvasMap/SpinWheelPopup(Clone)" };

    [Theory]
    [MemberData(nameof(OpenMenus))]
    public void A_tap_is_ignored_while_a_menu_the_daily_reward_or_the_wheel_is_open(string menu)
    {
        using var game = WithStars(3, 1);
        // The reward and wheel windows are replaced by objects of the same name under CanvasMap.
        // Real popups are used where Popups.Find knows them, and a shown object takes the place of
        // the rest.
        if (menu.StartsWith("CanvasMap/", StringComparison.Ordinal)) StandIn(game.Host.Find("CanvasMap")!, menu["CanvasMap/".Length..]);
        else if (Popups.Find(menu) is { } popup) popup.SetActive(true);
        else StandIn(game.Host.Find("CanvasGlobal")!, menu, shown: true);

        InitScript.Instance.OnLevelClicked(game.Manager.levelMap, new LevelReachedEventArgs(2));
        Assert.Equal(0, game.Host.Settings.GetInt("OpenLevel"));
        // The level menu is visible in its own case because the test opened it. In the others it
        // must have stayed closed.
        Assert.Equal(menu == "MenuPlay", Showing(game, "CanvasGlobal/MenuPlay"));
    }

    [Fact]
    public void A_tap_is_ignored_when_the_pointer_is_over_the_map_counters()
    {
        using var game = WithStars(3, 1);
        // The click leaves the pointer resting on the lives bar. Level 2 is open, so the pointer's
        // place is the reason left for ignoring the call.
        game.Host.Click("CanvasMap/LivesBar");
        InitScript.Instance.OnLevelClicked(game.Manager.levelMap, new LevelReachedEventArgs(2));
        Assert.False(Showing(game, "CanvasGlobal/MenuPlay"));
    }

    [Fact]
    public void A_level_whose_file_is_broken_is_reported_on_the_map_instead_of_opened()
    {
        // The limit is a word where a number belongs, so the file exists and has a button but
        // cannot be loaded.
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = SmallLevel.Replace("LIMIT 0/20", "LIMIT 0/lots") }, shippedLevels: false);
        Tap(game, 1);
        Assert.False(Showing(game, "CanvasGlobal/MenuPlay"));
        Assert.True(Showing(game, "CanvasGlobal/" + MessagePopup.Name));
        // The level must not be stored as opened when its file fails to load.
        Assert.Equal(0, game.Host.Settings.GetInt("OpenLevel"));
    }

    [Fact]
    public void The_map_counters_show_the_lives_and_its_canvas_hides_in_a_level()
    {
        using var game = Game();
        Assert.Equal("5", game.Host.Find("CanvasMap/LivesBar/Lifes")!.GetComponent<TextLabel>()!.text);
        Assert.False(game.Host.Find("CanvasMap/Gems")!.activeSelf);
        game.PlayLevel(1);
        // The canvas follows the status at once in both directions; no frame is run after going
        // back to the map.
        Assert.False(game.Host.Find("CanvasMap")!.activeSelf);
        game.Manager.gameStatus = GameState.Map;
        Assert.True(game.Host.Find("CanvasMap")!.activeSelf);
    }
}
