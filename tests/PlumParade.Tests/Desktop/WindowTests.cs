/*
 * Covers the desktop program from its launch options and the fitting of its view to a real run
 * that leaves a screenshot. The option and view tests call the code directly, while the window
 * test starts the program through RunProgram. That method relies on Display, which builds the
 * start command for the present display or for a virtual one. WindowFactAttribute asks Display the
 * same question beforehand and skips the test when the answer is null. Other test classes share
 * these helpers.
 */
using System.Diagnostics;
using System.Numerics;
using PlumParade.Desktop;
using PlumParade.Tests.Support;
using Raylib_cs;
using Xunit;

namespace PlumParade.Tests.Desktop;

[Collection(OneAtATime.Name)]
public sealed class WindowTests
{
    [WindowFact]
    public void The_program_opens_a_level_in_a_window_and_writes_a_screenshot_of_it()
    {
        using var data = new TempFolder();
        var shot = data.Combine("shot.png");
        var (exitCode, output) = RunProgram("--data-dir", data.Path, "--content", TestGame.ShippedContent,
            "--screenshot", shot, "--after", "1.5", "--level", "2");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(File.Exists(shot), output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // No size is given on the command line, so this also checks the default one.
            Assert.Equal((540, 960), (image.Width, image.Height));
            // A window that opened but drew nothing would still give a file of the right size.
            Assert.True(HasMoreThanOneColour(image), "the screenshot is one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Launch_options_are_read_from_the_command_line()
    {
        // The -4 after --seed has to be read as a value although it starts with a dash.
        var options = LaunchOptions.Parse(["--data-dir", "/d", "--content", "/c", "--seed", "-4", "--size", "600x800",
            "--screenshot", "s.png", "--after", "1.5", "--level", "3", "--watch", "--stats", "--stats-from", "12", "--enable-in-apps", "--developer"]);

        // The whole object is compared, so an option not named here must have kept its default.
        // SizeGiven has no option of its own: it follows from --size.
        Assert.Equal(new LaunchOptions
        {
            DataDirectory = "/d", ContentDirectory = "/c", Seed = -4, Width = 600, Height = 800, SizeGiven = true,
            ScreenshotPath = "s.png", ScreenshotAfter = 1.5f, Level = 3, Watch = true, Stats = true, StatsFrom = 12f, EnableInApps = true, Developer = true,
        }, options);
    }

    /// <summary>
    /// Some rows are well formed but lack the option they depend on: --after needs --screenshot,
    /// --stats-from needs --stats and --watch needs --level.
    /// </summary>
    [Theory]
    [InlineData("--size 12x", "--size")]
    [InlineData("--size 0x10", "--size")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--level 0", "--level")]
    [InlineData("--after 2", "--screenshot")]
    [InlineData("--stats-from 5", "--stats")]
    [InlineData("--stats --stats-from -1", "--stats-from")]
    [InlineData("--watch", "--level")]
    [InlineData("--level 2 --watch --watch", "twice")]
    public void A_bad_option_is_refused_with_what_was_wrong(string commandLine, string named)
    {
        // Splitting at spaces means that no row here can hold an empty argument or one with a
        // space in it.
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(commandLine.Split(' ')));
        Assert.Contains(named, error.Message);
    }

    /// <summary>
    /// For 900 by 640 the smaller ratio wins: 640 / 960 = 2/3 against 900 / 540. The view is then
    /// 360 wide, and half of the remaining 540 is the offset of 270.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 1)]          // exactly the view
    [InlineData(900, 640, 270, 0, 2 / 3f)]   // wide window: bars left and right
    [InlineData(540, 1160, 0, 100, 1)]       // tall window: bars above and below
    public void The_view_keeps_its_aspect_centred_in_the_window(float width, float height, float x, float y, float scale)
    {
        var box = Letterbox.Fit(new Vector2(width, height), new Vector2(540, 960));

        Assert.Equal(new Vector2(x, y), box.Offset);
        Assert.Equal(scale, box.Scale, 1e-5f);
        Assert.Equal(Vector2.Zero, box.WindowToView(new Vector2(x, y)));
        // The corner opposite the offset must map to the view's full size: in the wide case x =
        // 900 - 270 = 630, and (630 - 270) / (2/3) = 540.
        var corner = box.WindowToView(new Vector2(width - x, height - y));
        Assert.Equal(540f, corner.X, 1e-3f);
        Assert.Equal(960f, corner.Y, 1e-3f);
    }

    /// <summary>
    /// The rows put the limits of width to height at 3.6 and 0.4: 4000 by 1000 is cut to 3600 wide,
    /// and 300 by 1000 to 300 / 0.4 = 750 high.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720)]     // the screens take the window's own shape, wide
    [InlineData(420, 1000, 420, 1000)]     // or tall
    [InlineData(4000, 1000, 3600, 1000)]   // wider than any layout: bars left and right
    [InlineData(300, 1000, 300, 750)]      // narrower than any: bars above and below
    [InlineData(0, 0, 1, 1)]               // a window with no size yet still gives a view
    public void The_view_follows_the_window_within_the_shapes_laid_out(int width, int height, int viewWidth, int viewHeight) =>
        Assert.Equal((viewWidth, viewHeight), Letterbox.ViewFor(width, height));

    /// <summary>
    /// Compares every second pixel in both directions with the top left one and stops at the first
    /// difference, which is enough to tell a drawn screen from a flat one.
    /// </summary>
    private static bool HasMoreThanOneColour(Image image)
    {
        var first = Raylib.GetImageColor(image, 0, 0);
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
                if (!Raylib.GetImageColor(image, x, y).Equals(first)) return true;
        return false;
    }

    /// <summary>
    /// Runs the program with a display until it exits and returns its code and output. The command
    /// is null when no display can be had, so callers are tests marked WindowFact.
    /// </summary>
    internal static (int exitCode, string output) RunProgram(params string[] arguments)
    {
        var start = Display.StartInfo(typeof(LaunchOptions).Assembly.Location, arguments)!;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        // Reading begins before the wait, so a program that prints a lot cannot block on a full
        // pipe.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Under xvfb-run the program is a child of the started process, so killing that
            // process alone could leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not exit within 60 s\n{stdout.Result}{stderr.Result}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}

/// <summary>A test that opens a real window: skipped when there is no display and no virtual one to be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        // The name is a mere placeholder: StartInfo builds a command without starting it or
        // looking for the file.
        if (Display.StartInfo("program.dll", []) == null) Skip = "no display: DISPLAY is unset and xvfb-run is not on PATH";
    }
}

/// <summary>How to start the desktop program so that it gets a display: the one there is, or a virtual one.</summary>
internal static class Display
{
    /// <summary>
    /// Prefers the display named by DISPLAY, then xvfb-run, and returns null when there is neither.
    /// </summary>
    public static ProcessStartInfo? StartInfo(string programDll, string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        ProcessStartInfo start;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            start = new ProcessStartInfo(dotnet);
        else if (OnPath("xvfb-run") is { } xvfbRun)
            start = new ProcessStartInfo(xvfbRun) { ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", dotnet } };
        else
            return null;
        start.UseShellExecute = false;
        // In both cases dotnet is the last word so far, either as the file to start or as
        // xvfb-run's command, so the program and its arguments can be added the same way.
        start.ArgumentList.Add(programDll);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>
    /// Returns the first match in the order of PATH, or null. An unset PATH becomes one empty
    /// entry, which is passed over like any other empty entry.
    /// </summary>
    private static string? OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, program);
            if (folder.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
