using PlumParade.Platform;
using PlumParade.Tests.Support;

namespace PlumParade.Tests.Profile;

/// <summary>Small level files, a profile stored by an earlier run, and looks at what the game stored.</summary>
internal static class ProfileFixture
{
    public const string SmallLevel =
        "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n" +
        "10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n10 10 10 10 10\n";

    public static Dictionary<int, string> Levels(params int[] numbers) => numbers.ToDictionary(n => n, _ => SmallLevel);

    public static Dictionary<int, string> LevelsUpTo(int count) => Levels(Enumerable.Range(1, count).ToArray());

    public static TestGame Game(int levels = 3) => new(levels: LevelsUpTo(levels), shippedLevels: false);

    /// <summary>A data folder holding a profile that an earlier run stored (past its first launch, today's gift taken).</summary>
    public static TempFolder StoredProfile(Action<SettingsStore> write)
    {
        var data = new TempFolder();
        var store = new SettingsStore(Path.Combine(data.Path, "settings.json"));
        store.SetInt(ProfileKeys.Lauched, 1);
        store.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(TestGame.Start));
        store.SetInt(ProfileKeys.DailyBonusDay, 1);
        write(store);
        store.Flush();
        return data;
    }

    /// <summary>The settings file as it is on disk now: what was flushed.</summary>
    public static SettingsStore OnDisk(TestGame game) => new(game.Host.Settings.FilePath);

    public static bool Showing(TestGame game, string path) => game.Host.Find(path) is { activeSelf: true };

    public static IReadOnlyList<string> Sounds => ((RecordingAudioOutput)Audio.Output).Played;

    /// <summary>A stand-in for a popup that later work builds (a shop, the daily reward), so its rules can be seen.</summary>
    public static SceneObject StandIn(SceneObject parent, string name, bool shown = false)
    {
        var popup = new SceneObject(name);
        popup.SetParent(parent, worldPositionStays: false);
        popup.SetActive(shown);
        return popup;
    }
}
