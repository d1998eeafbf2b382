using PlumParade.Platform;

namespace PlumParade.Hosting;

/// <summary>How to start a game without a window: where content and player data live, the seed and the clock.</summary>
public sealed record HeadlessOptions(string ContentRoot, string DataDirectory)
{
    public int Seed { get; init; } = 1;
    /// <summary>The starting wall-clock time; the real time when not given.</summary>
    public DateTime? Now { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    /// <summary>Keeps purchases and boosts switched on (a launch option of the desktop program).</summary>
    public bool EnableInApps { get; init; }
    /// <summary>Turns on the developer keys (a launch option of the desktop program).</summary>
    public bool Developer { get; init; }
    /// <summary>The session only watches a replay: the map gives no daily gift, which would stand over the replayed level.</summary>
    public bool WatchingReplay { get; init; }
    /// <summary>The open level starts again from its file whenever that changes on disk (a launch option of the desktop program).</summary>
    public bool WatchLevelFile { get; init; }
    /// <summary>The system's language, taken unless the settings name one; tests start in English whatever the machine's.</summary>
    public string SystemLanguage { get; init; } = Tr.English;
    /// <summary>A language for this session only, over the settings' choice (a launch option of the desktop program).</summary>
    public string? Language { get; init; }
    /// <summary>How the drawing font measures a line, for a session drawn by a renderer made before it (the gallery's): the texts fit it from the first frame.</summary>
    public LineWidth? TextWidths { get; init; }
}
