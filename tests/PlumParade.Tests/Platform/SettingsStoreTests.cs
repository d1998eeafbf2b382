/*
 * Checks that SettingsStore brings integers, floats and strings back from disk and recovers from
 * damaged files. Each test has its own TempFolder, so no test sees another's settings. Where a
 * second store is opened on the same path, its values must come from the flushed file, not from
 * the first store's memory. The last two tests plant bad text beside the settings file or in its
 * place before opening a store.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Platform;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_flush_and_a_reload()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("settings.json");
        var store = new SettingsStore(path);
        store.SetInt("Lifes", 4);
        store.SetFloat("RestLifeTimer", 12.5f);
        store.SetString("DateOfExit", "2026-03-14T10:00:00");
        // Set and deleted before the same flush, so the key must be absent after the reload as
        // well.
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.Flush();

        var reloaded = new SettingsStore(path);
        Assert.Equal(4, reloaded.GetInt("Lifes"));
        Assert.Equal(12.5f, reloaded.GetFloat("RestLifeTimer"));
        Assert.Equal("2026-03-14T10:00:00", reloaded.GetString("DateOfExit"));
        Assert.False(reloaded.HasKey("Gone"));
        Assert.Equal(7, reloaded.GetInt("Missing", 7));
    }

    [Fact]
    public void A_flush_that_changes_nothing_leaves_the_file_as_it_is()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("settings.json");
        var store = new SettingsStore(path);
        store.SetInt("Lifes", 4);
        store.SetString("DateOfExit", "2026-03-14T10:00:00");
        store.Flush();
        // A marker the game never writes: a flush that rewrites the file loses it.
        File.AppendAllText(path, " ");
        var written = File.ReadAllText(path);

        // Setting equal values and deleting an absent key must not count as changes, so the
        // appended space has to survive this flush.
        store.SetInt("Lifes", 4);
        store.SetString("DateOfExit", "2026-03-14T10:00:00");
        store.DeleteKey("Missing");
        store.Flush();
        Assert.Equal(written, File.ReadAllText(path));

        // The other half of the rule: one real change, 4 to 3, must still reach the disk and
        // replace the marked text.
        store.SetInt("Lifes", 3);
        store.Flush();
        Assert.Equal(3, new SettingsStore(path).GetInt("Lifes"));
        Assert.NotEqual(written, File.ReadAllText(path));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_keeps_the_old_file()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("settings.json");
        var store = new SettingsStore(path);
        store.SetInt("Gems", 10);
        store.Flush();
        // What a crash before the rename leaves behind: a half-written temporary file.
        File.WriteAllText(path + ".tmp", "{\"ints\":{\"Gems\":9");

        var reloaded = new SettingsStore(path);
        // 10 comes from the settings file; 9 would mean the leftover temporary file had been read.
        // The leftover is not treated as a damaged settings file either, so nothing is kept aside.
        Assert.Equal(10, reloaded.GetInt("Gems"));
        Assert.Null(reloaded.KeptAsidePath);
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_from_defaults()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("settings.json");
        File.WriteAllText(path, "not json at all");
        // Turned off before the store meets the bad file; Log.Lines must still record the message
        // when console output is off.
        Log.ToConsole = false;

        var store = new SettingsStore(path);
        Assert.False(store.HasKey("Gems"));
        Assert.NotNull(store.KeptAsidePath);
        Assert.Equal("not json at all", File.ReadAllText(store.KeptAsidePath!));
        // The bad file is moved, not copied: its text is found at KeptAsidePath and the old path
        // is free.
        Assert.False(File.Exists(path));
        Assert.Contains(Log.Lines, l => l.Contains("could not be read"));
    }
}
