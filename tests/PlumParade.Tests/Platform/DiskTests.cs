/*
 * Puts the game's storage under failure: writes the disk refuses, temporary files a killed process
 * left, and data or content folders that cannot be used. The failure tests put a folder at a path
 * where a file must be written, drive a TestGame through play, then judge it by Log.Lines and by
 * reopening the saved file in a second SettingsStore. The folder tests call the Problem methods
 * directly, which answer null for a usable folder and a reason otherwise. The last tests overfill
 * the log to see what it keeps and whether a mark into it still holds.
 */
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Platform;

/// <summary>Data folders that cannot be written, saves the disk refuses, and what a kill leaves behind.</summary>
public class DiskTests
{
    /// <summary>A folder where the temporary file must go makes every write fail, as a full or read-only disk does.</summary>
    private static void BlockWrites(string file) => Directory.CreateDirectory(DiskFiles.TempOf(file));

    /// <summary>
    /// Works only after BlockWrites for the same file: Directory.Delete without its recursive flag
    /// throws if the folder is missing or holds anything.
    /// </summary>
    private static void UnblockWrites(string file) => Directory.Delete(DiskFiles.TempOf(file));

    [Fact]
    public void A_save_the_disk_refuses_is_logged_once_play_goes_on_and_the_next_save_writes_it()
    {
        using var game = new TestGame(levels: FixtureLevels.As(7, FixtureLevels.Plain));
        var file = game.Host.Settings.FilePath;
        game.PlayLevel(7);
        BlockWrites(file);

        // Two refused saves, so that the single error line checked below shows that a repeated
        // failure is not logged again.
        InitScript.Instance.AddGems(5);
        InitScript.Instance.AddGems(5);
        game.Host.RunFor(1f);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        Assert.True(game.Host.Settings.SaveFailing);
        Assert.Single(Log.Lines, l => l.StartsWith("error: settings: cannot save", StringComparison.Ordinal));

        UnblockWrites(file);
        // No frame runs between this call and the checks, so AddGems itself has to lead to the
        // write that clears SaveFailing.
        InitScript.Instance.AddGems(1);
        Assert.False(game.Host.Settings.SaveFailing);
        // A new store sees only what reached the disk. The file must hold the refused gems too, 5
        // + 5 + 1 = 11 in all, not just the last one.
        Assert.Equal(InitScript.Gems, new SettingsStore(file).GetInt(ProfileKeys.Gems));
    }

    /// <summary>Each process writes its own temporary file, so two programs never write into one.</summary>
    [Fact]
    public void Leftovers_of_a_kill_between_writing_and_renaming_are_removed_at_start_and_a_running_writer_s_are_not()
    {
        using var data = new TempFolder();
        // No process has an id this large; process 1 always runs.
        var killed = data.Write(SettingsStore.FileName + ".99999999.tmp", "{\"ints\":{\"Gems\":9");
        // A temporary name without a process id has no owner to look up, and is removed as well.
        var unnumbered = data.Write(NotificationScheduler.FileName + ".tmp", "[");
        var running = data.Write(SettingsStore.FileName + ".1.tmp", "{");

        // The clean-up happens while the game is set up, so the leftovers have to be in the folder
        // before this line.
        using var game = new TestGame(data: data);
        Assert.False(File.Exists(killed));
        Assert.False(File.Exists(unnumbered));
        Assert.True(File.Exists(running));
        // If the game's own temporary file had this name, its survival would prove nothing about
        // other writers.
        Assert.NotEqual(DiskFiles.TempOf(game.Host.Settings.FilePath), running);
    }

    [Fact]
    public void Analytics_and_notifications_the_disk_will_not_take_are_logged_and_the_game_goes_on()
    {
        using var data = new TempFolder();
        // Folders where the files should be: opening them for writing is refused, as for a read-only file.
        Directory.CreateDirectory(data.Combine(AnalyticsSink.TrackingFile));
        Directory.CreateDirectory(data.Combine(AnalyticsSink.AppAnalyticsFile));
        using var game = new TestGame(data: data, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        // Notifications go through a temporary file, so the block sits at that path; the analytics
        // files above are blocked at their own paths.
        BlockWrites(data.Combine(NotificationScheduler.FileName));
        // Nothing here asks for a write directly: pausing, resuming and starting a level must lead
        // to the refused writes by themselves.
        game.Host.Pause(true);
        game.Host.Pause(false);
        game.PlayLevel(7);

        Assert.Contains(Log.Lines, l => l.Contains("analytics: cannot write"));
        Assert.Contains(Log.Lines, l => l.Contains("notifications: cannot write"));
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
    }

    /// <summary>
    /// Attribute arguments must be constants, so words in braces stand for paths the test makes at
    /// run time. A null problem means the folder must be accepted.
    /// </summary>
    [Theory]
    [InlineData("", "no folder is named")]
    [InlineData("/dev/null", "is a file, not a folder")]
    [InlineData("{file}", "is a file, not a folder")]
    [InlineData("{file}/inside", "")]
    [InlineData("{kept-folder}", "is a folder where the game keeps a file")]
    [InlineData("{fresh}/new/folder", null)]
    public void A_data_folder_that_cannot_hold_progress_is_named_with_the_reason(string folder, string? problem)
    {
        using var temp = new TempFolder();
        var file = temp.Write("a-file", "x");
        var kept = temp.Combine("kept");
        // A folder takes the name of the settings file, so the settings could never be saved
        // there.
        Directory.CreateDirectory(Path.Combine(kept, SettingsStore.FileName));
        // {fresh}/new/folder is never created here, so a folder that does not exist yet must pass
        // as long as it can be made.
        folder = folder.Replace("{file}", file).Replace("{kept-folder}", kept).Replace("{fresh}", temp.Path);

        var found = DataFolder.Problem(folder);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    /// <summary>
    /// The XDG value counts on Unix alone: the same /x/data is ignored on Windows, which uses the
    /// roaming folder, and on macOS, which uses the home folder. On Unix a null value falls back to
    /// .local/share under home.
    /// </summary>
    [Theory]
    [InlineData(DataFolder.HomeSystem.Unix, "/x/data", "/x/data/PlumParade")]
    [InlineData(DataFolder.HomeSystem.Unix, "", "/home/p/.local/share/PlumParade")]
    [InlineData(DataFolder.HomeSystem.Unix, null, "/home/p/.local/share/PlumParade")]
    [InlineData(DataFolder.HomeSystem.Windows, "/x/data", "/roaming/PlumParade")]
    [InlineData(DataFolder.HomeSystem.MacOS, "/x/data", "/home/p/Library/Application Support/PlumParade")]
    public void The_default_data_folder_is_where_each_system_keeps_a_programs_data(DataFolder.HomeSystem system, string? xdgDataHome, string expected) =>
        Assert.Equal(expected, DataFolder.DefaultPathOn(system, xdgDataHome, "/home/p", "/roaming"));

    [Theory]
    [InlineData("{missing}", "does not exist")]
    [InlineData("{file}", "is a file, not a folder")]
    [InlineData("{empty}", "holds no level files")]
    [InlineData("{shipped}", null)]
    public void A_content_folder_without_levels_is_named_with_the_reason(string folder, string? problem)
    {
        using var temp = new TempFolder();
        var empty = temp.Combine("empty");
        Directory.CreateDirectory(Path.Combine(empty, "Levels"));
        // A Levels folder with some other text file in it must still count as holding no levels.
        temp.Write("empty/Levels/notes.txt", "not a level");
        folder = folder.Replace("{missing}", temp.Combine("missing")).Replace("{file}", temp.Write("a-file", "x"))
            .Replace("{empty}", empty).Replace("{shipped}", TestGame.ShippedContent);

        var found = ContentFolder.Problem(folder);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Fact]
    public void The_log_keeps_only_its_latest_lines()
    {
        using var game = new TestGame();
        // Three times the capacity, so the log has to drop old lines and keep working afterwards.
        for (var i = 0; i < 3 * Log.KeptLines; i++) Log.Info($"line {i}");

        // The range leaves the log free to drop up to half its lines at one go instead of one line
        // per write.
        Assert.InRange(Log.Lines.Count, Log.KeptLines / 2, Log.KeptLines);
        Assert.Equal($"info: line {3 * Log.KeptLines - 1}", Log.Lines[^1]);
    }

    /// <summary>A reader that marks the log and reads on later still finds what came after the mark once the full log drops its oldest lines.</summary>
    [Fact]
    public void Lines_since_a_mark_are_found_after_the_full_log_has_dropped_its_oldest()
    {
        using var game = new TestGame();
        for (var i = 0; i < Log.KeptLines; i++) Log.Info($"before {i}");
        // The log is full here, so the next writes push old lines out. The mark must therefore not
        // be a plain index into Lines, whose positions shift when that happens.
        var mark = Log.Written;
        Log.Error("after the mark");
        Log.Info("and one more");

        Assert.Equal(new[] { "error: after the mark", "info: and one more" }, Log.Since(mark));
    }
}
