namespace PlumParade.Measure.Live;

/// <summary>
/// The worker's side of a measure in a process of its own: each line read is an edit that restarts the
/// measure, each new snapshot is written as a line. The end of the input (the editor closed, or its program
/// died) ends the measure and the worker with it.
/// </summary>
public static class LiveDifficultyServer
{
    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(50);

    public static void Serve(TextReader input, TextWriter output, LiveDifficulty live)
    {
        using var done = new ManualResetEventSlim(false);
        var writer = new Thread(() => WriteSnapshots(live, output, done)) { IsBackground = true, Name = "live difficulty out" };
        writer.Start();
        try
        {
            while (input.ReadLine() is { } line)
            {
                var edit = LiveDifficultyWire.ReadEdit(line);
                live.Restart(edit.Level, edit.Tutorial);
            }
        }
        finally
        {
            done.Set();
            writer.Join();
        }
    }

    private static void WriteSnapshots(LiveDifficulty live, TextWriter output, ManualResetEventSlim done)
    {
        var written = DifficultySnapshot.Idle;
        while (!done.Wait(LookEvery))
        {
            var now = live.Current;
            if (ReferenceEquals(now, written)) continue;
            written = now;
            try
            {
                output.WriteLine(LiveDifficultyWire.Line(now));
                output.Flush();
            }
            catch (IOException)
            {
                // The reader has gone; the end of the input follows and ends the worker.
                return;
            }
        }
    }
}
