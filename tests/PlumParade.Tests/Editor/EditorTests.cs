/*
 * Drives the level editor through a headless game and checks what it paints, saves, judges, plays
 * and measures. A typical test builds an EditorGame, acts through keys, clicks and strokes, then
 * reads the editor's text, level, status line or panels, or the file on disk. The editor and its
 * measure hang on static members of LevelEditor, so a test holds its game in a using, and
 * disposing it clears the source. A FakeDifficulty goes in through the constructor because the
 * source must be set before the editor opens.
 */
using PlumParade.Editor;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Editor;

public sealed class EditorPaintingTests
{
    /// <summary>
    /// Level text writes this kind as 24 and a plain cell as 10, which the painting test relies on.
    /// </summary>
    private static readonly CellKind CrateOnBlock = new(SquareTypes.BLOCK, SquareTypes.SOLIDBLOCK);

    [Fact]
    public void A_drag_paints_every_cell_it_passes_with_the_chosen_kind_and_the_right_button_or_delete_erases()
    {
        using var game = new EditorGame();
        game.Host.PressKey("D");
        Assert.Equal(CrateOnBlock, game.Editor.Selected.Kind);

        // Cells are given as column, then row. The stroke covers columns 1 to 3 of row 2, so that
        // row's text begins 10 24 24 24 10, with plain cells on both sides.
        game.Drag((1, 2), (2, 2), (3, 2));
        Assert.All(new[] { 1, 2, 3 }, col => Assert.Equal(CrateOnBlock, game.Editor.Level[col, 2]));
        Assert.Equal(CellKind.Plain, game.Editor.Level[4, 2]);
        Assert.Contains("10 24 24 24 10", game.Editor.Text);

        // Column 3 stays painted here so that the erase key below still has something to remove.
        game.RightDrag((1, 2), (2, 2));
        Assert.Equal(CellKind.Plain, game.Editor.Level[1, 2]);
        Assert.Equal(CellKind.Plain, game.Editor.Level[2, 2]);

        // The key acts on the cell under the pointer, so the pointer has to be moved there first.
        // No button is held.
        Input.MovePointer(game.Editor.CellOnScreen(3, 2));
        game.Host.PressKey(LevelEditor.EraseKey);
        Assert.Equal(CellKind.Plain, game.Editor.Level[3, 2]);
    }

    /// <summary>
    /// Runs through all hundred two-digit cell codes: 24, for example, splits into types 2 and 4.
    /// AsPlayed folds codes that play alike into one kind, and the folded kind must be in the
    /// palette. The count of 16 then catches an entry added or dropped.
    /// </summary>
    [Fact]
    public void The_palette_holds_every_cell_a_level_file_can_make_once_each_under_a_key_of_its_own()
    {
        var kinds = Palette.Entries.Select(e => e.Kind).ToList();
        Assert.Equal(kinds.Count, kinds.Distinct().Count());
        Assert.Equal(kinds.Count, Palette.Entries.Select(e => e.Key).Distinct().Count());
        for (var code = 0; code < 100; code++)
            Assert.Contains(new CellKind((SquareTypes)(code / 10), (SquareTypes)(code % 10)).AsPlayed(), kinds);
        Assert.Equal(16, kinds.Count);
    }

    [Fact]
    public void Cells_past_a_smaller_board_are_not_painted_and_come_back_when_it_grows()
    {
        using var game = new EditorGame();
        game.Host.PressKey("H");
        // A single cell makes a stroke that is pressed and released in one place. Column 8 is the
        // last of a new level's nine.
        game.Drag((8, 0));
        game.Step(EditorSetting.Cols, -1);
        // The board now ends at column 7, so this stroke falls outside it. The level can still be
        // read at column 8, which is how the test sees that nothing was painted.
        game.Drag((8, 1));
        Assert.Equal(CellKind.Plain, game.Editor.Level[8, 1]);
        // A hole is written 00. The first seven lines are skipped because star scores such as 2000
        // contain 00 too; what is left is the board, without the hole hidden in column 8.
        Assert.DoesNotContain("00", string.Join(' ', game.Editor.Text.Split('\n').Skip(7)));

        game.Step(EditorSetting.Cols, +1);
        Assert.Equal(CellKind.Hole, game.Editor.Level[8, 0]);
    }

    [Fact]
    public void Undo_and_redo_walk_every_edit_a_drag_being_one_and_a_new_edit_drops_what_was_undone()
    {
        using var game = new EditorGame();
        var start = game.Editor.Text;
        game.Host.PressKey("D");
        game.Drag((0, 0), (1, 0), (2, 0));
        var painted = game.Editor.Text;
        game.Step(EditorSetting.Colours, +1);
        var coloured = game.Editor.Text;

        // The first undo takes back the colour step and the second the whole stroke, so three
        // painted cells come off together. Redo then goes forward over the same two steps.
        game.Chord("Z");
        Assert.Equal(painted, game.Editor.Text);
        game.Chord("Z");
        Assert.Equal(start, game.Editor.Text);
        game.Chord("Y");
        Assert.Equal(painted, game.Editor.Text);
        game.Chord("Y");
        Assert.Equal(coloured, game.Editor.Text);

        // Undoing the colour step leaves it waiting for redo, and the limit step that follows must
        // discard it. Redo then finds nothing: the limit stays at 31 and the colours at 5, where a
        // surviving redo would have made them 6.
        game.Chord("Z");
        game.Step(EditorSetting.Limit, +1);
        game.Chord("Y");
        Assert.Contains("LIMIT 0/31", game.Editor.Text);
        Assert.Contains("COLOR LIMIT 5", game.Editor.Text);
    }
}

public sealed class EditorFileTests
{
    [Theory]
    [InlineData("worked-example")]
    [InlineData("holes")]
    [InlineData("obstacles")]
    [InlineData("ingredients")]
    [InlineData("timed-collect")]
    public void A_level_opened_and_saved_under_another_number_reads_back_equal(string fixture)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Levels", fixture + ".txt"));
        using var game = new EditorGame(FixtureLevels.As(500, text), open: 500);
        // Cloned so that the later New and Open cannot alter the level the result is compared
        // with.
        var opened = game.Editor.Level.Clone();
        Assert.True(game.Editor.Sound, string.Join("; ", game.Editor.Errors));

        // Moves the number from 500 to 501, which has no file yet, so the save has nothing to
        // overwrite.
        game.Click("Bar/NextNumber");
        Assert.True(game.Editor.Save(), game.Status);
        // Clears the editor before the saved file is opened, so the equality below cannot come
        // from a level left over from before the save.
        game.Editor.New();
        game.Editor.Open(501);

        Assert.Equal(opened, game.Editor.Level);
        Assert.Equal(File.ReadAllText(game.LevelFile(501)), game.Editor.Text);
        Assert.Equal(opened, EditorLevel.Read("x", File.ReadAllText(game.LevelFile(501)), out _));
    }

    /// <summary>
    /// The level must equal a fresh EditorLevel, and the settings panel must show it as well: its
    /// column label reads 9.
    /// </summary>
    [Fact]
    public void Opened_on_a_level_with_no_file_the_editor_starts_a_new_one_and_says_why()
    {
        using var game = new EditorGame(open: 9999);
        Assert.Contains("There is no Levels/9999.txt", game.Status);
        Assert.Equal(new EditorLevel(), game.Editor.Level);
        Assert.Contains("Columns: 9", game.Host.Find(LevelEditor.ScenePath + "/Settings/Cols/Value")!.GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void A_file_with_faults_on_its_lines_is_not_opened_and_its_faults_show()
    {
        using var game = new EditorGame(FixtureLevels.As(500, "MODE 0\nSIZE 3/3\nLIMIT 0/x\nCOLOR LIMIT 4\nSTARS 1/2/3\n"));
        var before = game.Editor.Text;
        game.Editor.Open(500);
        Assert.Equal(before, game.Editor.Text);
        Assert.Contains(game.Editor.Errors, e => e.line == 3 && e.reason.Contains("\"x\" is not a whole number"));
        Assert.Contains("not opened", game.Status);
    }

    [Fact]
    public void A_save_the_disk_refuses_says_so_and_leaves_the_old_file_as_it_was()
    {
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500);
        // Makes the editor's text differ from the file, so the last check can tell an untouched
        // file from a rewritten one.
        game.Step(EditorSetting.Limit, +1);
        // The temporary file cannot be made where a folder of its name stands, as on a read-only or full disk.
        Directory.CreateDirectory(DiskFiles.TempOf(game.LevelFile(500)));

        Assert.False(game.Editor.Save());
        Assert.Contains("could not be written", game.Status);
        Assert.Equal(FixtureLevels.Plain, File.ReadAllText(game.LevelFile(500)));
    }

    [Fact]
    public void A_file_changed_on_disk_asks_to_reload_or_keep_the_editors_own()
    {
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500);
        // An edit of the editor's own gives the first answer something to keep: cancelling must
        // leave this text, not the holes level now on disk.
        game.Step(EditorSetting.Colours, -1);
        var mine = game.Editor.Text;

        File.WriteAllText(game.LevelFile(500), FixtureLevels.Holes);
        Assert.True(game.FramesUntil(() => game.Asking));
        Assert.True(game.Host.Click($"CanvasGlobal/{ConfirmPopup.Name}/Image/{ConfirmPopup.CancelButton}"));
        Assert.Equal(mine, game.Editor.Text);

        // A second change from outside must ask again after the first was declined. Confirming
        // this time replaces the editor's level with the file's.
        File.WriteAllText(game.LevelFile(500), FixtureLevels.Obstacles);
        Assert.True(game.FramesUntil(() => game.Asking));
        Assert.True(game.Host.Click($"CanvasGlobal/{ConfirmPopup.Name}/Image/{ConfirmPopup.ConfirmButton}"));
        Assert.Equal(EditorLevel.Read("x", FixtureLevels.Obstacles, out _), game.Editor.Level);
    }

    [Fact]
    public void Saving_over_another_levels_file_asks_first()
    {
        using var game = new EditorGame(new Dictionary<int, string> { [500] = FixtureLevels.Plain, [501] = FixtureLevels.Holes }, open: 500);
        game.Click("Bar/NextNumber");
        // The click only raises the question; level 501 keeps its old text until the confirm
        // button is pressed. Afterwards the file holds the editor's text and the editor still
        // holds the level opened from 500.
        game.Click("Bar/Save");
        Assert.True(game.Asking);
        Assert.Equal(FixtureLevels.Holes, File.ReadAllText(game.LevelFile(501)));

        game.Host.Click($"CanvasGlobal/{ConfirmPopup.Name}/Image/{ConfirmPopup.ConfirmButton}");
        Assert.Equal(game.Editor.Text, File.ReadAllText(game.LevelFile(501)));
        Assert.Equal(EditorLevel.Read("x", FixtureLevels.Plain, out _), game.Editor.Level);
    }

    [Fact]
    public void Its_own_save_does_not_ask()
    {
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500);
        game.Step(EditorSetting.Limit, +1);
        // This write also changes the open level's file on disk, but it must not raise the
        // question an outside change does.
        Assert.True(game.Editor.Save());
        game.Host.RunFor(1f);
        Assert.False(game.Asking);
    }

    [Fact]
    public void A_tutorial_level_opens_with_its_scripted_pieces_and_a_board_edit_they_no_longer_fit_is_measured_without_them()
    {
        var measure = new FakeDifficulty();
        using var game = new EditorGame(source: measure);
        game.Editor.Open(PlumParade.Hosting.TourLevels.Tutorial);
        Assert.Contains("tutorial", game.Status);
        Assert.NotNull(measure.Tutorials[^1]);
        // Takes the first board cell whose piece image is enabled, which is one the tutorial's
        // script has put a piece on.
        var scripted = game.Host.Find(LevelEditor.ScenePath + "/Board")!.children.First(cell => cell.FindChild("Piece")!.GetComponent<UIImage>()!.enabled);

        game.Host.PressKey("H");
        var name = scripted.name;
        // The fifth and sixth characters of the cell's name are its column and row, one digit
        // each. Subtracting '0' turns them into numbers, so 3 and 7 there mean column 3, row 7.
        // Renaming the cells would break this.
        game.Drag((name[4] - '0', name[5] - '0'));

        Assert.False(scripted.FindChild("Piece")!.GetComponent<UIImage>()!.enabled);
        Assert.Contains("tutorial no longer fits", EditorVerdictTests.Verdict(game).Replace('\n', ' '));
        // The board is still measured after the edit, but the tutorial text passed along is now
        // null.
        Assert.Null(measure.Tutorials[^1]);
    }
}

public sealed class EditorVerdictTests
{
    /// <summary>
    /// Each row holds a label for the test run, the edits that cause one fault in a new level, and
    /// words the verdict must contain. The edits count from a new level's defaults: five colours
    /// less five steps gives the 0 in the first message.
    /// </summary>
    public static TheoryData<string, Action<EditorGame>, string> Faults => new()
    {
        { "no colours", g => g.Step(EditorSetting.Colours, -1, times: 5), "line 4: colour limit 0 is not 3 to 6" },
        { "stars out of order", g => g.Step(EditorSetting.Star1, +1, times: 11), "line 5: star scores 2100/2000/3000 must rise" },
        { "a colour not dealt", g =>
            {
                g.Step(EditorSetting.Goal, +1);
                g.Step(EditorSetting.Item1, +1, times: 6);
                g.Step(EditorSetting.Count1, +1);
            }, "goal 1 asks for colour 6, but the level deals colours 1 to 5" },
        { "no swap can line up", g =>
            {
                // Seven steps off nine columns leave two, too few for three across, and the rows
                // are cut so that three cannot stand in a column either.
                g.Step(EditorSetting.Rows, -1, times: 8);
                g.Step(EditorSetting.Cols, -1, times: 7);
            }, "no three pieces can ever line up" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_shows_beside_the_board_as_it_is_made_and_refuses_save_and_play(string _, Action<EditorGame> make, string reason)
    {
        using var game = new EditorGame();
        // Shows the level is sound beforehand, so the fault found below comes from the edits.
        Assert.Contains("No faults", Verdict(game));

        make(game);

        Assert.Contains(reason, Verdict(game).Replace('\n', ' '));
        Assert.False(game.Editor.Save());
        Assert.Contains("Not saved", game.Status);
        Assert.False(File.Exists(game.LevelFile(game.Editor.Number)));
        game.Click("Bar/Play");
        Assert.False(game.Editor.Playing);
    }

    /// <summary>
    /// Returns the label's text with its line breaks, so callers replace them with spaces before
    /// looking for a phrase that may wrap. The file tests use it too.
    /// </summary>
    internal static string Verdict(EditorGame game) =>
        game.Host.Find(LevelEditor.ScenePath + "/VerdictPanel/Verdict")!.GetComponent<TextLabel>()!.text;
}

public sealed class EditorPlayAndMeasureTests
{
    [Fact]
    public void Play_starts_the_edited_level_and_escape_comes_back_to_the_edit()
    {
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500);
        game.Step(EditorSetting.Limit, +1, times: 2);
        game.Host.PressKey("H");
        game.Drag((0, 0));
        var edit = game.Editor.Text;

        game.Click("Bar/Play");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.gameStatus == GameState.Playing, 10f));
        // The file's limit of 25 plus two steps. With the hole at the first square, this shows the
        // game was dealt the edited level.
        Assert.Equal(27, game.Game.Manager.Limit);
        Assert.Equal(SquareTypes.NONE, game.Game.Manager.levelSquaresFile[0].block);
        Assert.False(game.Host.Find(LevelEditor.ScenePath)!.activeSelf);

        // While a level is being played this key returns to the editor; with the editor itself in
        // front it closes it, as a later test checks.
        game.Host.PressKey(Input.BackKey);
        game.Host.RunFor(0.5f);
        Assert.True(game.Host.Find(LevelEditor.ScenePath)!.activeSelf);
        Assert.Equal(GameState.Map, game.Game.Manager.gameStatus);
        Assert.Equal(edit, game.Editor.Text);
        // What was played was the edit, not the file: the file is as it was.
        Assert.Equal(FixtureLevels.Plain, File.ReadAllText(game.LevelFile(500)));
        // The game's own resource lookup must also give the file's text again, so the played edit
        // does not linger under the level's name.
        Assert.Equal(FixtureLevels.Plain, Resources.LoadText("Levels/500"));
    }

    [Fact]
    public void A_level_lost_in_play_closes_back_to_the_editor()
    {
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500);
        game.Click("Bar/Play");
        Assert.True(game.Host.RunUntil(() => game.Game.Manager.gameStatus == GameState.Playing, 10f));
        // Sets the loss directly instead of playing the moves out, then runs a second of frames
        // for the failed menu to come up.
        game.Game.Manager.gameStatus = GameState.GameOver;
        game.Host.RunFor(1f);

        Assert.True(game.Host.Click($"CanvasGlobal/{Popups.MenuFailed}/Image/Close"));
        game.Host.RunFor(1f);
        Assert.True(game.Host.Find(LevelEditor.ScenePath)!.activeSelf);
        Assert.False(game.Editor.Playing);
        Assert.False(Popups.IsShowing(Popups.MenuFailed));
    }

    [Fact]
    public void Every_edit_of_a_sound_level_restarts_the_measure_and_its_figures_show()
    {
        var measure = new FakeDifficulty();
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500, source: measure);
        Assert.Equal([game.Editor.Text], measure.Restarts);

        game.Host.PressKey("W");
        game.Drag((0, 0), (1, 0));
        game.Step(EditorSetting.Limit, -1);
        // Opening gave one restart, the two painted cells two and the limit step one. A stroke is
        // one step for undo, but here it counts by cell.
        Assert.Equal(4, measure.Restarts.Count);
        Assert.Equal(game.Editor.Text, measure.Restarts[^1]);

        // A level with faults is not measured; mending it measures again.
        game.Step(EditorSetting.Colours, -1, times: 4);
        // Four steps down add only three restarts: 6 colours go to 5, 4 and 3, which are sound,
        // and then to 2, which is below the least allowed.
        Assert.Equal(7, measure.Restarts.Count);
        Assert.Contains("waits for a level without faults", Panel(game));
        game.Step(EditorSetting.Limit, +1);
        Assert.Equal(7, measure.Restarts.Count);
        game.Step(EditorSetting.Colours, +1);
        Assert.Equal(8, measure.Restarts.Count);

        // Set only after the edits, because a restart clears the fake's current view. The shares
        // are picked to show rounding: 62.5 shows as 63% and 12.5 as 13%.
        measure.Current = new DifficultyView([new AgentPassRate("greedy", 240, 0.625, 0.56, 0.69)], [0.375, 0.25, 0.25, 0.125], [900, 1800, 2700],
            0.05, 2, "between levels 14 and 15 of the shipped curve");
        game.Host.Frame(1f / 60f);
        Assert.Contains("greedy: 63% pass (56%-69%), 240 games", Panel(game));
        Assert.Contains("stars 0/1/2/3: 38% / 25% / 25% / 13%", Panel(game));
        Assert.Contains("boards given up: 2", Panel(game));

        // Writes the measure's three suggested scores into the level. That is an edit like the
        // others, so it brings the ninth restart.
        game.Click("Settings/ApplyStars");
        Assert.Contains("STARS 900/1800/2700", game.Editor.Text);
        Assert.Equal(9, measure.Restarts.Count);
    }

    [Fact]
    public void Leaving_the_editor_stops_the_measure()
    {
        var measure = new FakeDifficulty();
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500, source: measure);

        game.Host.PressKey(Input.BackKey);

        Assert.False(game.Editor.gameObject.activeSelf);
        Assert.Equal(1, measure.Stops);
    }

    private static string Panel(EditorGame game) =>
        game.Host.Find(LevelEditor.ScenePath + "/DifficultyPanel/Difficulty")!.GetComponent<TextLabel>()!.text.Replace('\n', ' ');
}

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other.
/// </summary>
[Collection(OneAtATime.Name)]
public sealed class EditorFrameTests
{
    /// <summary>
    /// Uses TestGame directly, since EditorGame turns developer mode on and opens the editor
    /// itself. Without developer mode the editor's scene object still exists but stays inactive.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_opens_the_editor_from_the_map_with_E(bool developer)
    {
        using var game = new TestGame(developer: developer);
        game.Host.RunFor(0.5f);
        game.Host.PressKey(LevelManager.EditorKey);
        Assert.Equal(developer, game.Host.Find(LevelEditor.ScenePath)!.activeSelf);
    }

    [Fact]
    public void An_open_editor_allocates_nothing_per_frame_while_measured_watched_and_held_on_the_board()
    {
        var measure = new FakeDifficulty();
        using var game = new EditorGame(FixtureLevels.As(500, FixtureLevels.Plain), open: 500, source: measure);
        // Gives the panel figures to show. It has to follow the constructor, since opening the
        // level restarts the measure and clears the view.
        measure.Current = new DifficultyView([new AgentPassRate("greedy", 40, 0.5, 0.35, 0.65)], [0.5, 0.2, 0.2, 0.1], null, 0, 0, "-");
        var cell = Camera.main!.ScreenToWorld(game.Editor.CellOnScreen(4, 4), Screen.size);
        // The pointer is pressed and not released, so the frames counted below run with a stroke
        // held on the board.
        game.Host.PointerDown(cell.X, cell.Y);
        // A second of frames lets one-time work, such as first calls and building the panel's
        // text, finish before the counting starts.
        game.Host.RunFor(1f);

        long allocated = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            // Reads the counter right around each frame, so only the frame's own allocations on
            // this thread are added. The 300 frames make five seconds of game time, and even one
            // small object in any of them fails the test.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Frame(1f / 60f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
