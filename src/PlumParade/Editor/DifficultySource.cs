namespace PlumParade.Editor;

/// <summary>
/// A measure of how hard the edited level is, run by the program that hosts the editor. The editor restarts
/// it with every edit of a sound level and shows whatever it has measured so far.
/// </summary>
public interface IDifficultySource
{
    /// <summary>Drops what was measured and starts on this level (with its tutorial file, when it has one).</summary>
    void Restart(string levelText, string? tutorialText);

    /// <summary>Drops what was measured and gives the cores back: the editor has closed. The next restart starts again.</summary>
    void Stop();

    /// <summary>The latest figures, or null before the first games are in; read every frame, so it must not block.</summary>
    DifficultyView? Current { get; }
}

/// <summary>One agent's games: how many, the share passed and its 95 % interval, each share 0 to 1.</summary>
public sealed record AgentPassRate(string Agent, int Games, double PassRate, double Low, double High);

/// <summary>What the measure has found so far, as plain figures.</summary>
/// <param name="StarShares">The share of games that ended with 0, 1, 2 and 3 stars.</param>
/// <param name="SuggestedStars">Three star scores that would fit the games played, or null when there are none yet.</param>
/// <param name="GoalDoneScoreShort">The share of games whose goal was met with the score short of the first star.</param>
/// <param name="CurvePosition">Where the level would stand among the shipped levels, in words.</param>
/// <param name="Problem">Why the measure gave no figures (it broke, or its worker stopped), in place of them.</param>
public sealed record DifficultyView(
    IReadOnlyList<AgentPassRate> Agents,
    IReadOnlyList<double> StarShares,
    IReadOnlyList<int>? SuggestedStars,
    double GoalDoneScoreShort,
    int BoardsGivenUp,
    string CurvePosition,
    string? Problem = null)
{
    public static DifficultyView Failed(string problem) => new([], [], null, 0, 0, "", problem);

    private string? _panel;

    /// <summary>The panel's words for these figures, made once: a measure makes them on its own thread, so the frame that shows them allocates nothing.</summary>
    public string Panel => _panel ??= LevelEditor.PanelText(this);
}
