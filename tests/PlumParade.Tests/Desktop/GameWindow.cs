using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using PlumParade.Desktop;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>
/// The desktop program in a window of the display the tests run on, played with real mouse and key
/// events through xdotool. What the game did is read from its log: state changes are logged as "state X".
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly List<string> _lines = new();

    private GameWindow(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>xdotool, and a display for both the program and xdotool to share.</summary>
    public static bool CanPlay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Run("xdotool", "version").exitCode == 0;

    public static GameWindow Start(params string[] arguments)
    {
        var start = Display.StartInfo(typeof(LaunchOptions).Assembly.Location, arguments)!;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        var window = new GameWindow(Process.Start(start)!);
        window.FindWindow();
        return window;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public string Log => string.Join('\n', Lines);

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for a log line holding the text that comes after the first `after` lines.</summary>
    public int WaitForLine(string text, int after = 0)
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            var lines = Lines;
            for (var i = after; i < lines.Count; i++)
                if (lines[i].Contains(text, StringComparison.Ordinal)) return i + 1;
            if (_process.HasExited) break;
            Thread.Sleep(50);
        }
        Assert.Fail($"no log line '{text}' after line {after}\n{Log}");
        return -1;
    }

    /// <summary>A quick click: press and release sent together, as a touchpad tap comes.</summary>
    public void Click(Vector2 view)
    {
        // Asked each time: the window is placed on the screen only after it has opened.
        var origin = WindowOrigin() ?? throw new InvalidOperationException("the game's window is gone");
        Focus();
        Xdotool("mousemove", Coordinate(origin.X + view.X), Coordinate(origin.Y + view.Y), "click", "1");
    }

    /// <summary>A quick click of the right button, its press and release sent together.</summary>
    public void RightClick(Vector2 view)
    {
        var origin = WindowOrigin() ?? throw new InvalidOperationException("the game's window is gone");
        Focus();
        Xdotool("mousemove", Coordinate(origin.X + view.X), Coordinate(origin.Y + view.Y), "click", "3");
    }

    /// <summary>A press, a move in a few steps and a release, as a finger drags a piece.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        var origin = WindowOrigin() ?? throw new InvalidOperationException("the game's window is gone");
        Focus();
        Xdotool("mousemove", Coordinate(origin.X + from.X), Coordinate(origin.Y + from.Y), "mousedown", "1");
        for (var step = 1; step <= 4; step++)
        {
            Thread.Sleep(40);
            var at = Vector2.Lerp(from, to, step / 4f);
            Xdotool("mousemove", Coordinate(origin.X + at.X), Coordinate(origin.Y + at.Y));
        }
        Thread.Sleep(40);
        Xdotool("mouseup", "1");
    }

    public void Key(string key)
    {
        Focus();
        Xdotool("key", key);
    }

    /// <summary>A key pressed while a modifier is held for a moment, as a hand does it (Alt+Enter).</summary>
    public void KeyWithHeld(string modifier, string key)
    {
        Focus();
        Xdotool("keydown", modifier);
        Thread.Sleep(100);
        Xdotool("key", key);
        Thread.Sleep(100);
        Xdotool("keyup", modifier);
    }

    /// <summary>As a window manager would, the window the player works in has the keyboard, whatever a test did before.</summary>
    private static bool Focus() => Run("xdotool", "search", "--onlyvisible", "--name", "^Plum Parade$", "windowfocus", "--sync").exitCode == 0;

    /// <summary>Gives the keyboard focus to the display's root window, as switching to another program does.</summary>
    public void LoseFocus() => Xdotool("windowfocus", Run("xdotool", "search", "--maxdepth", "0", "").output.Trim().Split('\n')[0]);

    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    public int ExitCode => _process.ExitCode;

    private void FindWindow()
    {
        var until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until && !_process.HasExited)
        {
            if (WindowOrigin() != null && Focus()) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"the game's window did not open\n{Log}");
    }

    private static Vector2? WindowOrigin()
    {
        var (code, output) = Run("xdotool", "search", "--name", "^Plum Parade$", "getwindowgeometry", "--shell");
        return code == 0 && Field(output, "X") is { } x && Field(output, "Y") is { } y ? new Vector2(x, y) : null;
    }

    private static int? Field(string shell, string name)
    {
        foreach (var line in shell.Split('\n'))
            if (line.StartsWith(name + "=", StringComparison.Ordinal) && int.TryParse(line[(name.Length + 1)..], CultureInfo.InvariantCulture, out var value))
                return value;
        return null;
    }

    private static string Coordinate(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static void Xdotool(params string[] arguments)
    {
        var (code, output) = Run("xdotool", arguments);
        Assert.True(code == 0, $"xdotool {string.Join(' ', arguments)}: {output}");
    }

    private static (int exitCode, string output) Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                process.Kill();
                return (-1, "timed out");
            }
            return (process.ExitCode, output.Result + error.Result);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (_lines) _lines.Add(line);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}

/// <summary>A test that plays the game in a window with xdotool: skipped without a display or xdotool.</summary>
public sealed class PlayInWindowFactAttribute : FactAttribute
{
    public PlayInWindowFactAttribute()
    {
        if (!GameWindow.CanPlay) Skip = "playing in a window needs DISPLAY and xdotool";
    }
}
