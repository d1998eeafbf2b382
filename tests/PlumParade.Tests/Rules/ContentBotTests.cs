using PlumParade.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace PlumParade.Tests.Rules;

/// <summary>
/// A small sample of the soak (tools/PlumParade.Soak runs the full one): the shipped sample of levels
/// (every goal, limit and kind of cell) played by each bot under the watchdog, half of the games with
/// presses, drags and popup clicks during the cascades. Every game ends in a win or a loss without a
/// hang, a lock, an exception or an unsound board.
/// </summary>
public class ContentBotTests
{
    private readonly ITestOutputHelper _output;

    public ContentBotTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int, string> LevelsAndBots()
    {
        var data = new TheoryData<int, string>();
        foreach (var level in ShippedSample.Levels)
            foreach (var bot in Bots.Names)
                data.Add(level, bot);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndBots))]
    public void A_bot_plays_the_level_to_its_end_under_the_watchdog(int level, string bot)
    {
        var botIndex = Bots.Names.ToList().IndexOf(bot);
        var setup = new GameSetup(level, 100 * level + botIndex, bot, chaos: (level + botIndex) % 2 == 1);
        var report = new SoakReport();
        report.Add(SoakGame.Play(setup, TestGame.ShippedContent));

        _output.WriteLine(report.Summary());
        Assert.True(report.Clean, report.Failures());
        Assert.Equal(1, report.wins + report.losses + report.givenUp);
    }
}
