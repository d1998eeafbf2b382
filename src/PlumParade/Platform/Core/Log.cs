namespace PlumParade.Platform;

/// <summary>
/// The developer log: printed to the console and kept in memory so tests and the crash report can read
/// it. Only the latest lines are kept, so a long session does not grow it without end.
/// </summary>
public static class Log
{
    public const int KeptLines = 2000;

    private static List<string> _lines => S.lines;
    private static HashSet<string> _onceKeys => S.onceKeys;

    public static IReadOnlyList<string> Lines => _lines;

    private static long _written { get => S.written; set => S.written = value; }

    private static State S => PlatformState.Current.Log;

    /// <summary>The lines of one session. The lock is the list: a session's log may be read from another thread.</summary>
    internal sealed class State
    {
        public readonly List<string> lines = new();
        public readonly HashSet<string> onceKeys = new();
        public long written;
    }

    /// <summary>How many lines have been written in all, those dropped included: a mark that later lines never move.</summary>
    public static long Written
    {
        get { lock (_lines) return _written; }
    }

    /// <summary>
    /// The lines written since a mark taken from <see cref="Written"/>, as many of them as are still kept. An index
    /// into <see cref="Lines"/> would not do: once the log is full, dropping its oldest lines moves every index.
    /// </summary>
    public static string[] Since(long mark)
    {
        lock (_lines)
        {
            var dropped = _written - _lines.Count;
            var first = (int)Math.Clamp(mark - dropped, 0, _lines.Count);
            return _lines.GetRange(first, _lines.Count - first).ToArray();
        }
    }

    /// <summary>The process has one console: whether lines go to it is the program's choice, not a game's.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>Writes a warning the first time a key is seen.</summary>
    public static void WarnOnce(string key, string message)
    {
        if (_onceKeys.Add(key)) Warn(message);
    }

    private static void Write(string level, string message)
    {
        var line = $"{level}: {message}";
        lock (_lines)
        {
            // Dropping a quarter at a time keeps the copying rare.
            if (_lines.Count >= KeptLines) _lines.RemoveRange(0, KeptLines / 4);
            _lines.Add(line);
            _written++;
        }
        if (ToConsole) Console.Error.WriteLine(line);
    }

    internal static void Reset()
    {
        lock (_lines)
        {
            _lines.Clear();
            _written = 0;
        }
        _onceKeys.Clear();
    }
}
