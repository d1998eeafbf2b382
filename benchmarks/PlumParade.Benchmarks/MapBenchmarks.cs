using BenchmarkDotNet.Attributes;
using PlumParade.Hosting;
using PlumParade.Platform;

namespace PlumParade.Benchmarks;

/// <summary>
/// One frame of the level-select map in the headless host, as the number of levels grows: still, and
/// while the wheel scrolls it. A frame should cost the same at 120 levels as at 13.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "plumparade-bench", Guid.NewGuid().ToString("N"));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "plumparade-bench", Guid.NewGuid().ToString("N"));
    private GameHost _host = null!;
    private float _wheel = 1f;

    [Params(13, 120)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // As many copies of shipped level 7, under the shipped episode names.
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var copied = File.ReadAllText(Path.Combine(shipped, "Levels", BenchGame.ShippedLevel + ".txt"));
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        for (var level = 1; level <= Levels; level++) File.WriteAllText(Path.Combine(_content, "Levels", level + ".txt"), copied);
        Directory.CreateDirectory(Path.Combine(_content, "Map"));
        File.Copy(Path.Combine(shipped, EpisodeFile.FileName), Path.Combine(_content, EpisodeFile.FileName));

        Log.ToConsole = false;
        _host = GameHost.CreateHeadless(new HeadlessOptions(_content, _data) { Seed = 3, Now = new DateTime(2026, 3, 14, 10, 0, 0) });
        _host.RunFor(2f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        foreach (var folder in new[] { _content, _data })
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void StillFrame() => _host.Frame(1 / 60f);

    [Benchmark]
    public void ScrollingFrame()
    {
        // Up and down by turns, so the map never rests at an end.
        _wheel = -_wheel;
        Input.Scroll(_wheel * 3f);
        _host.Frame(1 / 60f);
    }
}
