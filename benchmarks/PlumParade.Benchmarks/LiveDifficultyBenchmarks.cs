using BenchmarkDotNet.Attributes;
using PlumParade.Measure.Live;

namespace PlumParade.Benchmarks;

/// <summary>
/// From an edit to the live measure's first estimate (every agent's first game back), with the games of the
/// edit before still running when the new one comes, as while a designer paints; and to a hundred games of each.
/// </summary>
public class LiveDifficultyBenchmarks
{
    private LiveDifficulty _live = null!;
    private string _text = "";

    /// <summary>A collect level of 22 moves and a blocks level of 39, the longer games of the first levels.</summary>
    [Params(30, 37)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", Level + ".txt"));
        _live = new LiveDifficulty();
    }

    [GlobalCleanup]
    public void Cleanup() => _live.Dispose();

    [Benchmark]
    public int FirstEstimate() => Until(1);

    /// <summary>An estimate a designer can act on: a 95 % interval about ±10 points wide.</summary>
    [Benchmark]
    public int HundredGamesEach() => Until(100);

    private int Until(int games)
    {
        _live.Restart(_text, null);
        var spin = new SpinWait();
        while (_live.Current.Agents is not [{ } first, ..] || first.Games < games) spin.SpinOnce();
        return _live.Current.Agents.Count;
    }
}
