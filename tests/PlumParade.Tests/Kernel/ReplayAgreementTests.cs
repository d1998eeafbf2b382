using PlumParade.Kernel;
using PlumParade.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace PlumParade.Tests.Kernel;

/// <summary>Games played by a bot in the timed game, replayed in the kernel, give the same board after every move.</summary>
public class ReplayAgreementTests
{
    private readonly ITestOutputHelper _output;

    public ReplayAgreementTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(7, 1)]
    [InlineData(7, 2)]
    [InlineData(10, 3)]
    [InlineData(11, 4)]
    [InlineData(12, 5)]
    public void The_kernel_replays_a_bot_game_move_for_move(int level, int seed)
    {
        using var timed = new TimedTwin(level, seed);
        var spec = LevelSpec.Parse(File.ReadAllText(Path.Combine(TestGame.ShippedContent, "Levels", level + ".txt")));
        var kernel = Game.Create(spec, seed);
        Assert.Equal(timed.Picture(), kernel.Picture());
        var bot = new Random(seed);
        for (var move = 0; move < 30 && kernel.Result == GameResult.Playing; move++)
        {
            var swaps = kernel.AcceptedSwaps();
            var swap = swaps[bot.Next(swaps.Count)];
            kernel.Apply(swap);
            timed.Play(swap);
            _output.WriteLine($"move {move} {swap}: {TimedTwin.Summary(kernel)}");
            Assert.True(timed.Picture() == kernel.Picture(), $"move {move} {swap} differs\ntimed:\n{timed.Picture()}\nkernel:\n{kernel.Picture()}");
            Assert.Equal(timed.Summary(), TimedTwin.Summary(kernel));
        }
    }
}
