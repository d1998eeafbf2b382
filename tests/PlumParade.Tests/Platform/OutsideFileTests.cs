/*
 * Puts pipes, devices and other unreadable entries where the game expects files, and checks that
 * each is refused with a reason while play goes on. The first tests call BoundedFile directly:
 * Read returns the text or a problem, ReadText throws. The later ones place an entry with
 * HostileEntries.Make in a content or data folder, run a TestGame, TutorialPlay or SoakGame over
 * it, and look for the same reason in a message box, the log or the soak's faults. The entry must
 * be in place before the step that reads it, be that the game's start or the start of a level.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using PlumParade.Tests.Tutorial;
using Xunit;

namespace PlumParade.Tests.Platform;

/// <summary>
/// Named pipes, devices, links that lead nowhere and huge files where the game reads: each once hung the game
/// at start, ran it out of memory or stopped it with a stack trace. Now each is refused with one line.
/// </summary>
public class OutsideFileTests
{
    /// <summary>
    /// Each row pairs a kind of entry with the words its refusal starts with, so the reader test
    /// and the level test expect the same reason.
    /// </summary>
    public static TheoryData<string, string> Kinds => HostileEntries.Kinds;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_reader_refuses_anything_but_a_regular_file_within_its_bound_at_once(string kind, string reason)
    {
        using var temp = new TempFolder();
        var path = temp.Combine("file.txt");
        HostileEntries.Make(kind, path);

        // Opening a pipe that has no writer can block for ever, so the read goes through
        // WithoutHanging.
        var read = HostileEntries.WithoutHanging(() => BoundedFile.Read(path, 64 * BoundedFile.KiB));

        Assert.Null(read.Text);
        Assert.StartsWith(reason, read.Problem);
        // The entry exists but is refused. Missing is kept for a path where nothing is found.
        Assert.False(read.Missing);
        // Compares just the start of the message, as StartsWith does above. Assert.Throws wants
        // exactly IOException, so a FileNotFoundException would fail here.
        Assert.Equal(reason, Assert.Throws<IOException>(() => BoundedFile.ReadText(path, 64 * BoundedFile.KiB)).Message[..reason.Length]);
    }

    [Fact]
    public void A_small_file_costs_what_it_holds_not_the_bound()
    {
        using var temp = new TempFolder();
        var file = temp.Write("settings.json", "{\"OpenLevel\": 3}");
        // A first read takes one-time costs, such as compiling the method, out of the measurement.
        BoundedFile.Read(file, BoundedFile.MiB);

        // This counter covers the current thread alone, so it measures the read only while
        // BoundedFile.Read works on the caller's thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = BoundedFile.Read(file, BoundedFile.MiB);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("{\"OpenLevel\": 3}", read.Text);
        // A game start reads every level file: a buffer of the bound each came to megabytes of garbage.
        Assert.InRange(allocated, 0, 16 * BoundedFile.KiB);
    }

    [Fact]
    public void A_regular_file_is_read_through_a_link_up_to_its_bound_and_a_missing_one_is_told_apart()
    {
        using var temp = new TempFolder();
        var file = temp.Write("level.txt", "MODE 0\n");
        var link = temp.Combine("link.txt");
        File.CreateSymbolicLink(link, file);

        // The text is 7 bytes long, newline included. A bound of 7 accepts it and a bound of 6
        // does not, so the bound itself is still allowed.
        Assert.Equal("MODE 0\n", BoundedFile.Read(link, 7).Text);
        Assert.Equal("it is larger than the 6 bytes such a file may hold", BoundedFile.Read(file, 6).Problem);
        Assert.Equal("it is a folder, not a file", BoundedFile.Read(temp.Path, 7).Problem);
        Assert.True(BoundedFile.Read(temp.Combine("none.txt"), 7).Missing);
        // FileNotFoundException derives from IOException: a caller that treats a missing file
        // differently must catch it before the general refusal.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadText(temp.Combine("none.txt"), 7));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_level_file_the_game_cannot_read_is_a_broken_level_and_the_map_goes_on(string kind, string reason)
    {
        using var content = new TempFolder();
        content.Write("Levels/1.txt", FixtureLevels.Plain);
        // Level 1 is good and level 3 is not, so one content folder shows both the refusal and
        // that other levels still play.
        HostileEntries.Make(kind, content.Combine("Levels", "3.txt"));
        // The map reads the start of every level file for its button's goal picture.
        using var game = new TestGame(contentRoot: content.Path);
        game.Host.RunFor(0.5f);

        // The level never starts, so the wait for it is cut to one second.
        game.PlayLevel(3, maxSeconds: 1f);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        // The label breaks its text into lines; they are joined again so that the reason can be
        // compared whole.
        var message = game.Host.Find("CanvasGlobal/MessageBox/Panel/Message")!.GetComponent<TextLabel>()!.text.Replace('\n', ' ');
        Assert.StartsWith("Levels/3.txt: the level file cannot be read: " + reason, message);

        // Closing the box and starting level 1 shows that the failed start left nothing behind
        // that blocks the next one.
        game.Host.Click("CanvasGlobal/MessageBox/Panel/OK");
        game.PlayLevel(1);
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
    }

    [Fact]
    public void An_unreadable_episodes_file_leaves_the_map_without_signs_and_says_why()
    {
        using var content = new TempFolder();
        TestGame.CopyShippedContent(content.Path, tutorials: false);
        HostileEntries.Make("named pipe", content.Combine(EpisodeFile.FileName));

        using var game = new TestGame(contentRoot: content.Path);

        // The parent of the signs is still built, just without children; a missing parent would
        // fail here too.
        Assert.Empty(game.Host.Find("LevelMap/" + MapBuilder.SignsName)!.children);
        var message = game.Host.Find("CanvasGlobal/" + MessagePopup.Name)!;
        Assert.True(message.activeSelf);
        // The popup may spread its words over several labels, so their texts are joined before the
        // search.
        Assert.Contains("Map/Episodes.txt: it is a named pipe", string.Concat(message.GetComponentsInChildren<TextLabel>().Select(l => l.text)).Replace("\n", " "));
    }

    [Fact]
    public void An_unreadable_tutorial_or_tips_file_leaves_the_level_playing_without_it()
    {
        using (var play = new TutorialPlay())
        {
            // The entry is placed after the game is set up and before Start, which works because
            // the tutorial is read when the level starts.
            HostileEntries.Make("named pipe", Path.Combine(play.Game.ContentPath, "Tutorials", "1.txt"));
            play.Start(1);
            Assert.Equal(GameState.Playing, play.Board.gameStatus);
            Assert.False(TutorialPlay.Tutorial.tutorialOn);
            Assert.Contains("error: Tutorials/1.txt: the tutorial file cannot be read: it is a named pipe, not a regular file", Log.Lines);
        }
        using (var play = new TutorialPlay())
        {
            HostileEntries.Make("link to /dev/zero", Path.Combine(play.Game.ContentPath, "Tutorials", "Tips.xml"));
            play.Start(1);
            // Unreadable tips cost less than an unreadable tutorial: the tutorial still runs, with
            // an empty list of tips.
            Assert.True(TutorialPlay.Tutorial.tutorialOn);
            Assert.Empty(TutorialPlay.Setuper.message!.tips);
            Assert.Contains(Log.Lines, l => l.Contains("'Tutorials/Tips' cannot be read: it is a device", StringComparison.Ordinal));
        }
    }

    /// <summary>The soak plays the content folder it is given as the game does: a pipe there is one logged error, not a hang.</summary>
    [Fact]
    public void The_soak_reports_a_level_file_it_cannot_read_and_plays_on()
    {
        using var content = new TempFolder();
        content.Write("Levels/1.txt", FixtureLevels.Plain);
        HostileEntries.Make("named pipe", content.Combine("Levels", "2.txt"));

        // Level 2, the one with the pipe, is the level asked for. The soak must return an outcome
        // with the error in its faults rather than throw.
        var outcome = SoakGame.Play(new GameSetup(2, 1, "hint", chaos: false), content.Path);

        var fault = Assert.Single(outcome.faults);
        Assert.Equal(FaultKind.LoggedError, fault.kind);
        Assert.Contains("Levels/2.txt: the level file cannot be read: it is a named pipe, not a regular file", fault.what);
    }

    /// <summary>
    /// The settings and notifications are kept aside as broken files, as any unreadable save is; the analytics
    /// logs, which are only written, skip a file that is not one. Play goes on and the next save reads back.
    /// </summary>
    [Fact]
    public void Pipes_and_devices_in_the_data_folder_are_set_aside_or_left_be_and_the_game_plays()
    {
        using var data = new TempFolder();
        HostileEntries.Make("named pipe", data.Combine(SettingsStore.FileName));
        HostileEntries.Make("link to /dev/zero", data.Combine(NotificationScheduler.FileName));
        HostileEntries.Make("named pipe", data.Combine(AnalyticsSink.TrackingFile));
        // Odd entries in place of single files do not make the folder itself unusable, so the game
        // may start in it.
        Assert.Null(DataFolder.Problem(data.Path));

        // The game is disposed at the end of this block, so the folder is examined after it has
        // let go of its files.
        using (var game = new TestGame(data: data, levels: FixtureLevels.As(7, FixtureLevels.Plain)))
        {
            game.PlayLevel(7);
            Assert.Equal(GameState.Playing, game.Manager.gameStatus);
            InitScript.Instance.AddGems(5);
            Assert.Contains(Log.Lines, l => l.Contains($"analytics: cannot write '{data.Combine(AnalyticsSink.TrackingFile)}': it is a named pipe", StringComparison.Ordinal));
        }

        // The end of the name varies, hence the pattern. Exactly one match means the entry was set
        // aside once and not again at a later save.
        Assert.Single(Directory.GetFileSystemEntries(data.Path, SettingsStore.FileName + ".broken-*"));
        Assert.Single(Directory.GetFileSystemEntries(data.Path, NotificationScheduler.FileName + ".broken-*"));
        // The store opens the original path, which can be read only if the pipe was moved away and
        // a regular file written in its place.
        Assert.Equal(InitScript.Gems, new SettingsStore(data.Combine(SettingsStore.FileName)).GetInt(ProfileKeys.Gems));
    }
}
