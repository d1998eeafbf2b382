using PlumParade.Measure.Baselines;
using PlumParade.Measure.Games;

namespace PlumParade.Content.Tests;

/// <summary>The content folder shipped with the game, as the tests' output holds it, read once.</summary>
public static class ShippedContent
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Kept beside the levels by the playtest command: every level's measured pass rate and band.</summary>
    public static readonly string BaselineFile = Path.Combine(Folder, LevelEntry.LevelsFolder, "baseline.json");

    public static readonly IReadOnlyList<LevelEntry> Levels =
        LevelEntry.Numbers(Folder).Select(n => LevelEntry.Load(Folder, n)).ToList();

    public static Baseline Baseline => Baseline.Read(BaselineFile);

    public static bool Teaches(int level) => File.Exists(Path.Combine(Folder, LevelEntry.TutorialsFolder, level + ".txt"));
}
