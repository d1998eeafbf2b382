/*
 * Runs the program on the map for four seconds with `--stats` and reads from its output how many
 * frames allocated memory. It shares its collection with other window tests, so they do not run
 * beside the measurement.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

[Collection(OneAtATime.Name)]
public sealed class FrameAllocationTests
{
    [WindowFact]
    public void Frames_on_the_idle_map_allocate_nothing_but_the_countdowns_new_text()
    {
        using var data = new TempFolder();
        var (exitCode, output) = WindowTests.RunProgram("--data-dir", data.Path, "--content", TestGame.ShippedContent,
            "--screenshot", data.Combine("shot.png"), "--after", "4", "--stats");

        Assert.True(exitCode == 0, output);
        // `Single` fails the test if the stats line is missing or printed twice. From a field such
        // as "alloc_frames=3" the number after the equals sign is taken.
        var stats = output.Split('\n').Single(line => line.StartsWith("stats: "));
        var allocating = int.Parse(stats.Split(' ').Single(field => field.StartsWith("alloc_frames=")).Split('=')[1]);
        // Three seconds are measured; a ticking countdown makes a new text a second, nothing else should allocate.
        Assert.True(allocating <= 9, $"{allocating} frames allocated: {stats}");
    }
}
