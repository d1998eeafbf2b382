/*
 * Feeds damaged settings and notification files to the game and to its stores. Each test copies a
 * fixture into a fresh temporary folder under the name the game looks for, opens it, and then
 * reads the folder again. A file that cannot be parsed must survive unchanged under a ".broken-"
 * name, while a readable one with bad values is used for what it still holds. A second store
 * opened on the same path shows that the file written afterwards is sound.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Support.HostileFixtures;

namespace PlumParade.Tests.Platform;

/// <summary>Files the game finds in its data folder, written by a crash, a full disk or a player's editor.</summary>
public class HostileFileTests
{
    /// <summary>
    /// The rows are the names of the fixture files, so a theory runs once for each of them.
    /// </summary>
    public static TheoryData<string> SettingsFiles => Names("settings");
    public static TheoryData<string> NotificationFiles => Names("notifications");

    /// <summary>
    /// A file that cannot be read as a whole is kept aside byte for byte; one that can keeps every usable
    /// value. Either way the game starts, plays, and its next save reads back cleanly.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsFiles))]
    public void A_hostile_settings_file_never_stops_the_game_and_loses_nothing_that_could_be_read(string name)
    {
        using var data = new TempFolder();
        // Kept as bytes, since some fixtures are not valid text and must still compare equal.
        var original = File.ReadAllBytes(FileOf("settings", name));
        File.WriteAllBytes(data.Combine(SettingsStore.FileName), original);
        // The block disposes the game before the folder is examined, so its last save is included.
        using (var game = new TestGame(data: data))
        {
            game.PlayLevel(1);
            Assert.Equal(GameState.Playing, game.Manager.gameStatus);
            Assert.False(game.Host.Settings.SaveFailing);
        }

        var reloaded = new SettingsStore(data.Combine(SettingsStore.FileName));
        // Null here means the new file was read without trouble and did not have to be set aside
        // in turn.
        Assert.Null(reloaded.KeptAsidePath);
        // At most one file may be set aside. With none, the fixtures named "float..." must still
        // yield their 40 gems, although another value in them is unusable.
        var aside = Directory.GetFiles(data.Path, SettingsStore.FileName + ".broken-*");
        if (aside.Length > 0) Assert.Equal(original, File.ReadAllBytes(Assert.Single(aside)));
        else if (name.StartsWith("float", StringComparison.Ordinal)) Assert.Equal(40, reloaded.GetInt(ProfileKeys.Gems));
    }

    [Theory]
    [InlineData("float-too-large.json", false)]
    [InlineData("float-not-finite.json", false)]
    [InlineData("wrong-kinds.json", false)]
    [InlineData("duplicate-key.json", true)]
    [InlineData("truncated.json", true)]
    [InlineData("not-an-object.json", true)]
    [InlineData("empty.json", true)]
    [InlineData("too-deep.json", true)]
    [InlineData("not-text.json", true)]
    public void Only_a_file_that_cannot_be_read_as_a_whole_is_kept_aside(string name, bool keptAside)
    {
        using var data = new TempFolder();
        var path = data.Combine(SettingsStore.FileName);
        File.Copy(FileOf("settings", name), path);
        // No game is started in this test, so the console output is switched off by hand.
        Log.ToConsole = false;

        var store = new SettingsStore(path);
        Assert.Equal(keptAside, store.KeptAsidePath != null);
        if (keptAside) Assert.Contains(Log.Lines, l => l.StartsWith("error: settings:", StringComparison.Ordinal) && l.Contains("kept it as"));
        // Saving has to work in both cases, also right after the damaged file was moved away.
        store.Flush();
        Assert.False(store.SaveFailing);
    }

    [Fact]
    public void A_float_no_json_can_hold_is_refused_so_every_later_save_still_works()
    {
        using var data = new TempFolder();
        var store = new SettingsStore(data.Combine(SettingsStore.FileName));
        store.SetFloat("RestWheelTimer", 5f);
        // The refused value does not clear the key: the 5 set before it stays and is what the
        // reloaded store returns.
        store.SetFloat("RestWheelTimer", float.PositiveInfinity);
        // This key had no earlier value, so after the refusal it must not exist at all.
        store.SetFloat("WheelUsed", float.NaN);
        store.Flush();

        var reloaded = new SettingsStore(data.Combine(SettingsStore.FileName));
        Assert.Equal(5f, reloaded.GetFloat("RestWheelTimer"));
        Assert.False(reloaded.HasKey("WheelUsed"));
    }

    [Theory]
    [MemberData(nameof(NotificationFiles))]
    public void A_hostile_notifications_file_is_kept_aside_and_the_game_starts_with_none_waiting(string name)
    {
        using var data = new TempFolder();
        var original = File.ReadAllBytes(FileOf("notifications", name));
        File.WriteAllBytes(data.Combine(NotificationScheduler.FileName), original);
        using (var game = new TestGame(data: data))
        {
            Assert.Empty(NotificationScheduler.Current.Scheduled);
            // Pausing schedules two notifications, which gives the game something to write over
            // the damaged file's place.
            game.Host.Pause(true);
            Assert.Equal(2, NotificationScheduler.Current.Scheduled.Count);
        }

        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data.Path, NotificationScheduler.FileName + ".broken-*"))));
        // A new scheduler on the same path finds both, so they were written to disk in a form that
        // reads back.
        Assert.Equal(2, new NotificationScheduler(data.Combine(NotificationScheduler.FileName)).Scheduled.Count);
    }
}
