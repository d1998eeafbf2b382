/*
 * Checks how the desktop program treats its command line, data folder and content folder, and what
 * it prints and returns when it refuses them. Rows of bad arguments go straight to
 * LaunchOptions.Parse inside the test process, while exit codes and printed text come from
 * starting the built program as a child process. Both Run overloads end in the same one, which
 * collects the output and kills a program that hangs. The tests that share a data folder depend on
 * lifetimes: the first holder has to be alive while the second is refused, and gone before the
 * folder is tried again.
 */
using System.Diagnostics;
using PlumParade.Desktop;
using PlumParade.Platform;
using PlumParade.Hosting;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>Bad command lines and unusable folders: one line saying what is wrong, and a status, never a stack trace.</summary>
[Collection(OneAtATime.Name)]
public sealed class LaunchCheckTests
{
    /// <summary>
    /// Each message is matched as a fragment, so a row may stop where the exact wording does not
    /// matter to it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir wants a folder, got ''")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir wants a folder")]
    [InlineData(new[] { "--content", "" }, "--content wants a folder, got ''")]
    [InlineData(new[] { "--content", "a\0b" }, "--content wants a folder")]
    [InlineData(new[] { "--data-dir", "--stats" }, "--data-dir needs a value")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot wants a file, got ''")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must end in .png")]
    [InlineData(new[] { "--screenshot", "/no/such/folder/shot.png" }, "its folder does not exist")]
    [InlineData(new[] { "--size", "99999x99999" }, "--size wants a whole number from 100 to 4096, got '99999'")]
    [InlineData(new[] { "--size", "540x" }, "--size wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-540x960" }, "--size wants a whole number from 100 to 4096")]
    [InlineData(new[] { "--seed", "1e3" }, "--seed wants a whole number, got '1e3'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed wants a whole number")]
    [InlineData(new[] { "--level", "-1" }, "--level wants a whole number from 1, got '-1'")]
    [InlineData(new[] { "--screenshot", "s.png", "--after", "NaN" }, "--after wants a number of seconds from 0 to 3600, got 'NaN'")]
    [InlineData(new[] { "--screenshot", "s.png", "--after", "1e30" }, "--after wants a number of seconds")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given twice")]
    [InlineData(new[] { "level3" }, "unknown option 'level3'")]
    [InlineData(new[] { "--editor", "--gallery", "/tmp" }, "--editor cannot go with --replay or --gallery")]
    [InlineData(new[] { "--language", "fr" }, "--language 'fr' is not one of en, de, es, ru, pseudo")]
    [InlineData(new[] { "--replay", "/dev/zero" }, "--replay: replay '/dev/zero': it is a device, not a regular file")]
    public void Every_option_is_checked_before_a_window_opens(string[] arguments, string message)
    {
        // Throws accepts exactly ArgumentException: a derived type such as ArgumentNullException
        // would fail the row.
        var error = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(arguments));
        Assert.Contains(message, error.Message);
        // The usage text that follows an error on the console starts on a new line, so it must not
        // be part of the exception's own message.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void The_program_says_what_is_wrong_and_exits_with_a_status_before_opening_a_window()
    {
        using var temp = new TempFolder();
        // An ordinary file given where a folder is wanted serves for both folder checks below.
        var file = temp.Write("a-file", "x");
        var data = temp.Combine("data");

        var (badOption, optionText) = Run("--size", "99999x99999");
        Assert.Equal(2, badOption);
        // Only the start is compared because the usage text follows. A bad option gives status 2,
        // the unusable folders below give 1.
        Assert.StartsWith("error: --size wants a whole number from 100 to 4096, got '99999'\nusage:", optionText);

        var (badData, dataText) = Run("--data-dir", file);
        // Comparing status and text as one tuple shows both when either differs, and equality on
        // the whole text rules out extra lines on stdout or stderr.
        Assert.Equal((1, $"error: the data folder '{file}' cannot hold the game's progress: '{file}' is a file, not a folder\n"), (badData, dataText));

        var (badContent, contentText) = Run("--data-dir", data, "--content", file);
        Assert.Equal((1, $"error: the content folder '{file}' is a file, not a folder\n"), (badContent, contentText));
    }

    [Fact]
    public void Version_prints_the_version_every_project_is_built_with()
    {
        Assert.Equal((0, $"Plum Parade {GameVersion.Current}\n"), Run("--version"));
        Assert.Equal(typeof(LaunchOptions).Assembly.GetName().Version!.ToString(3), GameVersion.Current);
    }

    /// <summary>
    /// Two copies on one data folder lost progress: the one that quit last wrote back the profile it held over
    /// the stars the other had saved. A second copy is refused, and a copy killed with -9 leaves no lock behind.
    /// </summary>
    [PlayInWindowFact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_a_killed_copy_leaves_it_free()
    {
        using var data = new TempFolder();
        // The block sets how long the first copy lives: it must still be running for the second to
        // be refused, and disposed before the third starts.
        using (var first = GameWindow.Start("--data-dir", data.Path, "--content", TestGame.ShippedContent))
        {
            var (second, text) = Run("--data-dir", data.Path, "--content", TestGame.ShippedContent);
            Assert.Equal((1, $"error: the data folder '{data.Path}' cannot be used: the game is already running with this data folder: close that copy first\n"), (second, text));
            // The same lock is tried from the test process, so the refusal is seen at its source
            // and not just in the program's message.
            Assert.Null(DataFolderLock.TryTake(data.Path, out _));
        }
        // Disposing the window killed its process with SIGKILL: nothing of the game ran on the way out.
        var shot = data.Combine("map.png");
        // The third copy goes through Display because it has to open a window and draw the map.
        // The second could do without, being refused earlier.
        var (third, output) = Run(Display.StartInfo(typeof(LaunchOptions).Assembly.Location,
            ["--data-dir", data.Path, "--content", TestGame.ShippedContent, "--screenshot", shot, "--after", "0"])!);
        // Assert.True is used for its message: a failure then shows what the program printed,
        // which a bare comparison of codes would not.
        Assert.True(third == 0, output);
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void The_data_folder_lock_is_held_until_its_holder_lets_go()
    {
        using var data = new TempFolder();
        // TryTake answers in one of two ways: a lock and a null problem, or a null lock and the
        // reason as text.
        using (var held = DataFolderLock.TryTake(data.Path, out var none))
        {
            Assert.NotNull(held);
            Assert.Null(none);
            Assert.Null(DataFolderLock.TryTake(data.Path, out var problem));
            Assert.Equal("the game is already running with this data folder: close that copy first", problem);
        }
        // This can succeed only because the block above has disposed the first lock. The using
        // then releases this one before the temporary folder goes, as locals are disposed in
        // reverse order.
        using var again = DataFolderLock.TryTake(data.Path, out _);
        Assert.NotNull(again);
    }

    /// <summary>
    /// In a process of its own, so that nothing the game made once per process was made in another region
    /// first: calendars that cannot write year 1 once stopped every frame from the first one on.
    /// </summary>
    [WindowFact]
    public void The_program_runs_in_regions_whose_calendars_cannot_write_year_one()
    {
        // Each region gets its own data folder, so the second run cannot start from a profile the
        // first one saved.
        foreach (var locale in new[] { "ar_SA.UTF-8", "fa_IR.UTF-8" })
        {
            using var data = new TempFolder();
            var shot = data.Combine("map.png");
            var (exitCode, output) = Run(Display.StartInfo(typeof(LaunchOptions).Assembly.Location,
                ["--data-dir", data.Path, "--content", TestGame.ShippedContent, "--screenshot", shot, "--after", "1"])!, locale);
            Assert.True(exitCode == 0, $"{locale}: exit code {exitCode}\n{output}");
            Assert.True(File.Exists(shot));
        }
    }

    /// <summary>
    /// Starts the program without arranging a display, for runs that should end before a window
    /// opens. ArgumentList passes each argument on as it is, so empty strings and spaces need no
    /// quoting.
    /// </summary>
    private static (int exitCode, string output) Run(params string[] arguments)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet);
        start.ArgumentList.Add(typeof(LaunchOptions).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return Run(start);
    }

    /// <summary>
    /// Runs the program to its end and returns its exit code with stdout followed by stderr, not
    /// interleaved as they were written. A locale, when given, is set for the child process alone.
    /// </summary>
    private static (int exitCode, string output) Run(ProcessStartInfo start, string? locale = null)
    {
        // Redirected streams and a changed environment both require the shell to be left out.
        start.UseShellExecute = false;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        if (locale != null) start.Environment["LANG"] = start.Environment["LC_ALL"] = locale;
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills a pipe nobody reads would block,
        // and the wait would run into its timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The started process may be xvfb-run with the program beneath it, so the whole tree
            // is killed. That also closes the pipes, which lets the Result calls below finish.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not exit within 60 s\n{stdout.Result}{stderr.Result}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
