/*
 * Feeds `FrameStats` invented clock times and checks the figures in its one-line report, so
 * nothing waits for real time to pass. The allocations are real: they are made between
 * `FrameStarted` and `FrameWorked`, the span whose allocations are counted. `Fields` turns the
 * report into a dictionary of texts.
 */
using System.Globalization;
using PlumParade.Desktop;
using Xunit;

namespace PlumParade.Tests.Desktop;

public sealed class FrameStatsTests
{
    [Fact]
    public void The_report_counts_what_frame_work_allocates_after_the_warm_up_only()
    {
        var stats = new FrameStats();
        object? kept = null;
        // Frames of 10 ms; the first second is warm-up, and it allocates on every frame.
        for (var frame = 0; frame < 300; frame++)
        {
            var start = frame * 0.010;
            stats.FrameStarted(start);
            var warm = start >= 1.0;
            if (!warm || frame % 50 == 0) kept = new byte[1000];
            stats.FrameWorked(start + 0.004);
        }
        // Keeps the last array in use to the end, so that the allocations are not optimised away.
        GC.KeepAlive(kept);

        var report = Fields(stats.Report(3.0));
        // Frames 100, 150, 200 and 250 allocated after the warm-up, out of 200 recorded.
        Assert.Equal("4", report["alloc_frames"]);
        // Four arrays of 1000 bytes over 200 frames make 20 bytes a frame. The upper bound of 22
        // allows each array up to 100 bytes of overhead.
        Assert.InRange(double.Parse(report["alloc_b_frame"], CultureInfo.InvariantCulture), 4 * 1000 / 200.0, 4 * 1100 / 200.0);
        Assert.Equal("4.00", report["work_p50_ms"][..4]);
    }

    [Fact]
    public void A_run_too_short_to_measure_says_so_instead_of_giving_figures()
    {
        var stats = new FrameStats();
        stats.FirstFramePresented();
        for (var frame = 0; frame < 5; frame++)
        {
            stats.FrameStarted(frame * 0.010);
            stats.FrameWorked(frame * 0.010 + 0.004);
        }

        var report = Fields(stats.Report(0.05));

        Assert.Equal("5", report["frames"]);
        foreach (var figure in new[] { "p50_ms", "p99_ms", "cpu_pct", "main_cpu_pct", "work_p50_ms", "work_p99_ms", "alloc_b_frame" })
            Assert.Equal(FrameStats.NotMeasured, report[figure]);
        // The CPU share depends on the length of the run, not on the number of frames: one frame
        // is enough when the span is exactly the shortest allowed.
        var second = new FrameStats();
        second.FrameStarted(0);
        Assert.NotEqual(FrameStats.NotMeasured, Fields(second.Report(FrameStats.ShortestCpuSpanSeconds))["cpu_pct"]);
    }

    /// <summary>
    /// "stats: a=1 b=2" becomes a → 1 and b → 2. A repeated name or a field without an equals sign
    /// throws, which fails the test.
    /// </summary>
    private static Dictionary<string, string> Fields(string line) =>
        line["stats: ".Length..].Split(' ').Select(f => f.Split('=')).ToDictionary(f => f[0], f => f[1]);
}
