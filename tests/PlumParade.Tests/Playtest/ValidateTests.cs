/*
 * Runs the validate command through the program's own entry point and checks its exit code and its
 * two output streams. Exit code 0 means sound content, 1 means faults were found and 2 means the
 * command was called wrongly. Validate wraps the call and cuts the output into lines, so the tests
 * can match a fault by the file path it starts with.
 */
using PlumParade.Playtest.Cli;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Playtest;

public class ValidateTests
{
    /// <summary>
    /// Empty lines are dropped from the output, so its length counts printed lines and its last
    /// entry is the summary.
    /// </summary>
    private static (int code, string[] output, string error) Validate(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = PlaytestProgram.Run(["validate", .. args], output, error);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void Every_fault_of_every_level_and_tutorial_file_is_listed_with_its_file_and_line()
    {
        using var content = new TempFolder();
        content.Write("Levels/1.txt", PlaytestContent.Collect);
        // Thirty rows of a board of six: more faults than the game's popup keeps.
        content.Write("Levels/2.txt", PlaytestContent.Score + string.Concat(Enumerable.Repeat("\n10 10 10 10 10 10", 30)));
        content.Write("Levels/3.txt", PlaytestContent.Collect);
        content.Write("Tutorials/3.txt", "1\nHAND 1 UP\n7 1 0 NONE\n1 1 9 NONE\n");
        content.Write("Tutorials/4.txt", "1\nHAND 1 UP\n");
        // Level 5 is broken itself, so its tutorial has no board to be checked against.
        content.Write("Levels/5.txt", "MODE 0\n");
        content.Write("Tutorials/5.txt", "1\n");

        var (code, output, _) = Validate("--content", content.Path);

        string Level(int n) => Path.Combine(content.Path, "Levels", $"{n}.txt");
        string Tutorial(int n) => Path.Combine(content.Path, "Tutorials", $"{n}.txt");
        Assert.Equal(1, code);
        var level2 = output.Where(l => l.StartsWith(Level(2))).ToList();
        Assert.Equal(32 - 6, level2.Count);
        Assert.DoesNotContain(output, l => l.EndsWith(" more"));
        Assert.Equal($"{Level(2)} line 14: more grid lines than the 6 rows of \"SIZE \"", level2[0]);
        Assert.Contains($"{Tutorial(3)} line 3: square (row 7, column 1) is outside the board of 6 rows and 6 columns", output);
        Assert.Contains($"{Tutorial(3)} line 4: colour 9 is not 0 to 3", output);
        Assert.Contains($"{Tutorial(4)}: there is no level file '{Level(4)}' for this tutorial", output);
        Assert.Contains(output, l => l.StartsWith($"{Level(5)}: "));
        Assert.Contains(output, l => l.StartsWith($"{Tutorial(5)}: not checked"));
        // Tutorial 3 is at fault but level 3 is not, so its faults must stand under the tutorial's
        // path alone.
        Assert.DoesNotContain(output, l => l.StartsWith(Level(1)) || l.StartsWith(Level(3)));
        // Two lines are not faults: this summary and the "not checked" notice for tutorial 5. The
        // faulty files are levels 2 and 5 and tutorials 3 and 4, out of four levels and three
        // tutorials.
        Assert.Equal($"{output.Length - 2} faults in 4 of 7 files", output[^1]);
    }

    [Fact]
    public void The_shipped_content_is_sound() =>
        Assert.Equal(0, Validate("--content", TestGame.ShippedContent).code);

    [Theory]
    [InlineData("--games", "5")]
    [InlineData("--content", "a", "--content", "b")]
    [InlineData("--content", "/nonexistent/plum-content")]
    public void Bad_usage_exits_with_2(params string[] args)
    {
        var (code, output, error) = Validate(args);
        // Usage errors go to the error stream and leave the normal output empty, which keeps them
        // apart from the faults reported with code 1.
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("error: ", error);
    }
}
