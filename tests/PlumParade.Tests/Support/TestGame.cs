using PlumParade.Hosting;
using PlumParade.Platform;

namespace PlumParade.Tests.Support;

/// <summary>
/// A headless game over a temporary content folder (the shipped levels, plus any level files and other
/// content files a test writes) and a temporary data folder, started and run until the map shows.
/// </summary>
public sealed class TestGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0);

    private readonly TempFolder _content = new();
    private readonly TempFolder _data;
    private readonly bool _ownsData;

    /// <param name="contentRoot">A content folder to read as it is, in place of a copy of the shipped one.</param>
    public TestGame(int seed = 7, IReadOnlyDictionary<int, string>? levels = null, TempFolder? data = null,
        int screenWidth = 540, int screenHeight = 960, bool shippedLevels = true, bool enableInApps = false,
        bool developer = false, bool shippedTutorials = true, IReadOnlyDictionary<string, string>? files = null,
        string? contentRoot = null, bool watchingReplay = false, bool watchLevelFile = false)
    {
        _data = data ?? new TempFolder();
        _ownsData = data == null;
        if (_ownsData) TakeTodaysGift(_data.Path);
        if (shippedLevels && contentRoot == null) CopyShippedContent(_content.Path, shippedTutorials);
        foreach (var (number, text) in levels ?? new Dictionary<int, string>())
            _content.Write($"Levels/{number}.txt", text);
        foreach (var (path, text) in files ?? new Dictionary<string, string>()) _content.Write(path, text);
        ContentPath = contentRoot ?? _content.Path;
        Log.ToConsole = false;
        Host = GameHost.CreateHeadless(new HeadlessOptions(ContentPath, _data.Path)
        {
            Seed = seed, Now = Start, ScreenWidth = screenWidth, ScreenHeight = screenHeight, EnableInApps = enableInApps, Developer = developer,
            WatchingReplay = watchingReplay, WatchLevelFile = watchLevelFile,
        });
        Host.Frame(GameHost.DefaultFrame);
    }

    public GameHost Host { get; }
    public LevelManager Manager => LevelManager.THIS;
    public string ContentPath { get; }
    public string DataPath => _data.Path;

    /// <summary>Opens a level the way the game does and runs until the field has slid in.</summary>
    public void PlayLevel(int level, float maxSeconds = 5f)
    {
        Host.Settings.SetInt("OpenLevel", level);
        Manager.gameStatus = GameState.PrepareGame;
        Host.RunUntil(() => Manager.gameStatus == GameState.Playing, maxSeconds);
    }

    /// <summary>A fresh profile has already taken today's daily gift, so no gift popup covers the map.</summary>
    private static void TakeTodaysGift(string dataPath)
    {
        var store = new SettingsStore(System.IO.Path.Combine(dataPath, "settings.json"));
        store.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(Start));
        store.SetInt(ProfileKeys.DailyBonusDay, 1);
        store.Flush();
    }

    /// <summary>The content folder copied next to the test assembly.</summary>
    public static string ShippedContent => System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    public static void CopyShippedContent(string into, bool tutorials)
    {
        foreach (var file in Directory.EnumerateFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(ShippedContent, file);
            if (!tutorials && relative.StartsWith("Tutorials", StringComparison.Ordinal) && relative.EndsWith(".txt", StringComparison.Ordinal)) continue;
            var target = System.IO.Path.Combine(into, relative);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
        if (_ownsData) _data.Dispose();
    }
}
