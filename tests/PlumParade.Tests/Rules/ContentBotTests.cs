using PlumParade.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace PlumParade.Tests.Rules;

/// <summary>
/// A small sample of the soak (tools/PlumParade.Soak runs the full one): every shipped level played by
/// each bot, once quietly and once with presses, drags and popup clicks during the cascades, under the
/// watchdog. Every game ends in a win or a loss without a hang, a lock, an exception or an unsound board.
/// </summary>
public class ContentBotTests
{
    private readonly ITestOutputHelper _output;

    public ContentBotTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int, string> LevelsAndBots()
    {
        var data = new TheoryData<int, string>();
        foreach (var level in ShippedLevels())
            foreach (var bot in Bots.Names)
                data.Add(level, bot);
        return data;
    }

    public static IEnumerable<int> ShippedLevels() =>
        Directory.EnumerateFiles(Path.Combine(TestGame.ShippedContent, "Levels"), "*.txt")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order();

    [Theory]
    [MemberData(nameof(LevelsAndBots))]
    public void A_bot_plays_the_level_to_its_end_under_the_watchdog(int level, string bot)
    {
        var report = new SoakReport();
        var botIndex = Bots.Names.ToList().IndexOf(bot);
        foreach (var chaos in new[] { false, true })
            report.Add(SoakGame.Play(new GameSpec(level, 100 * level + 10 * botIndex + (chaos ? 1 : 0), bot, chaos), TestGame.ShippedContent));

        _output.WriteLine(report.Summary());
        Assert.True(report.Clean, report.Failures());
        Assert.Equal(2, report.wins + report.losses);
    }
}
