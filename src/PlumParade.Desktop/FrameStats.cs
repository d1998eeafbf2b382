using System.Diagnostics;
using System.Globalization;

namespace PlumParade.Desktop;

/// <summary>
/// The --stats figures. Frame times (between successive frame starts, from a warm-up after the first
/// frame on) go into a fixed histogram of 0.01 ms steps, so a run of any length records without allocating.
/// Call it from the thread that runs the frames: its CPU time and its allocations are the frame loop's.
/// </summary>
public sealed class FrameStats
{
    private const double BinMs = 0.01;
    private readonly double _warmUpSeconds;

    private readonly long[] _bins = new long[25_000];
    private readonly long[] _workBins = new long[25_000];
    private long _recorded, _workRecorded;
    private int _frames;
    private double _firstStart = double.NaN, _lastStart;
    private double _firstFrameSeconds;
    private TimeSpan _cpuAtFirstFrame;
    private double _mainCpuAtFirstFrame;
    private long _allocatedAtStart, _allocatedInWork, _allocatingFrames;
    private bool _stopped;
    private double _wallSeconds, _cpuSeconds, _mainCpuSeconds, _peakMb;

    /// <summary>Frames are counted from `warmUpSeconds` after the first one.</summary>
    public FrameStats(double warmUpSeconds = 1.0) => _warmUpSeconds = warmUpSeconds;

    public void FrameStarted(double now)
    {
        _frames++;
        if (double.IsNaN(_firstStart)) _firstStart = now;
        else if (now - _firstStart >= _warmUpSeconds) Record(_bins, ref _recorded, (now - _lastStart) * 1000.0);
        _lastStart = now;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>How long the frame took to update, draw and present, before the wait for the next one.</summary>
    public void FrameWorked(double now)
    {
        if (now - _firstStart < _warmUpSeconds) return;
        Record(_workBins, ref _workRecorded, (now - _lastStart) * 1000.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _allocatedInWork += allocated;
        if (allocated > 0) _allocatingFrames++;
    }

    public void FirstFramePresented()
    {
        using var process = Process.GetCurrentProcess();
        _firstFrameSeconds = (DateTime.Now - process.StartTime).TotalSeconds;
        _cpuAtFirstFrame = process.TotalProcessorTime;
        _mainCpuAtFirstFrame = ThreadCpuClock.Seconds();
    }

    /// <summary>
    /// Ends the measured run: CPU, wall time and peak memory are read now, so whatever follows (such as
    /// writing a screenshot to leave) stays out of them.
    /// </summary>
    public void Stop(double now)
    {
        if (_stopped) return;
        _stopped = true;
        using var process = Process.GetCurrentProcess();
        _wallSeconds = now - _firstStart;
        _cpuSeconds = (process.TotalProcessorTime - _cpuAtFirstFrame).TotalSeconds;
        _mainCpuSeconds = ThreadCpuClock.Seconds() - _mainCpuAtFirstFrame;
        _peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>
    /// The shortest run whose CPU shares are given: the CPU clocks advance in scheduler ticks of several
    /// milliseconds, so over a few frames a share is noise (a run of no seconds once showed 1581 %).
    /// </summary>
    public const double ShortestCpuSpanSeconds = 1.0;

    /// <summary>Written in place of a figure the run was too short to measure.</summary>
    public const string NotMeasured = "n/a";

    /// <summary>
    /// The one line printed at exit. CPU is counted from the first frame, so start-up work is left out;
    /// allocations are the frame work's own, per frame after the warm-up, and how many frames allocated at all.
    /// A figure the run was too short for (no frame after the warm-up, or CPU over less than a second) says n/a.
    /// </summary>
    public string Report(double now)
    {
        Stop(now);
        var cpuMeasured = _wallSeconds >= ShortestCpuSpanSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: frames={_frames} p50_ms={Figure(Percentile(0.50), _recorded > 0)} p99_ms={Figure(Percentile(0.99), _recorded > 0)} " +
            $"first_frame_s={_firstFrameSeconds:F3} peak_mb={_peakMb:F1} cpu_pct={Figure(Share(_cpuSeconds, _wallSeconds), cpuMeasured, "F1")} " +
            $"main_cpu_pct={Figure(Share(_mainCpuSeconds, _wallSeconds), cpuMeasured, "F1")} " +
            $"work_p50_ms={Figure(Percentile(_workBins, _workRecorded, 0.50), _workRecorded > 0)} work_p99_ms={Figure(Percentile(_workBins, _workRecorded, 0.99), _workRecorded > 0)} " +
            $"alloc_b_frame={Figure(_workRecorded > 0 ? _allocatedInWork / (double)_workRecorded : 0, _workRecorded > 0, "F1")} alloc_frames={_allocatingFrames}");
    }

    private static string Figure(double value, bool measured, string format = "F2") =>
        measured ? value.ToString(format, CultureInfo.InvariantCulture) : NotMeasured;

    private static double Share(double cpuSeconds, double wallSeconds) => cpuSeconds / wallSeconds * 100;

    private static void Record(long[] bins, ref long recorded, double ms)
    {
        bins[(int)Math.Clamp(ms / BinMs, 0, bins.Length - 1)]++;
        recorded++;
    }

    /// <summary>Nearest-rank percentile of the frame intervals in milliseconds; 0 when nothing was recorded.</summary>
    public double Percentile(double fraction) => Percentile(_bins, _recorded, fraction);

    private static double Percentile(long[] bins, long recorded, double fraction)
    {
        if (recorded == 0) return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(fraction * recorded));
        long seen = 0;
        for (var i = 0; i < bins.Length; i++)
        {
            seen += bins[i];
            if (seen >= rank) return (i + 0.5) * BinMs;
        }
        return bins.Length * BinMs;
    }
}
