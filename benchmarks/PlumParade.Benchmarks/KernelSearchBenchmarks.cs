using BenchmarkDotNet.Attributes;
using PlumParade.Kernel;

namespace PlumParade.Benchmarks;

/// <summary>
/// The look-ahead a search bot spends its budget on, on the 9 × 9 board of level 11: copy the game, give
/// the copy another future, play one accepted swap, then three moves of the game's own hint. One trial
/// costs four moves of the bot's budget; the bots' default budget of 1000 moves a decision is 250 trials.
/// </summary>
[MemoryDiagnoser]
public class KernelSearchBenchmarks
{
    private const int RolloutMoves = 3;

    private readonly List<Game> _positions = new();
    private Game _sketch = null!;
    private Swap[] _swaps = null!;
    private Random _random = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var level = KernelBenchmarks.Endless(11);
        _swaps = new Swap[level.Cols * level.Rows * 4];
        // Positions of steady play: a few random moves into games of several seeds.
        for (var seed = 0; seed < 16; seed++)
        {
            var game = Game.Create(level, seed);
            var bot = new Random(seed);
            for (var m = 0; m < seed % 8 && game.Result == GameResult.Playing; m++)
                game.Apply(_swaps[bot.Next(game.GetAcceptedSwaps(_swaps))]);
            _positions.Add(game);
        }
        _sketch = _positions[0].Clone();
        _random = new Random(3);
    }

    [Benchmark(OperationsPerInvoke = 1 + RolloutMoves)]
    public int Trial()
    {
        var position = _positions[_next++ % _positions.Count];
        position.CopyTo(_sketch);
        _sketch.Reseed(_random.Next());
        var n = _sketch.GetAcceptedSwaps(_swaps);
        _sketch.Apply(_swaps[_random.Next(n)]);
        for (var m = 0; m < RolloutMoves && _sketch.Result == GameResult.Playing; m++)
        {
            n = _sketch.GetAcceptedSwaps(_swaps);
            if (n == 0) break;
            _sketch.Apply(_sketch.TryGetHint(out var hint) ? hint.Swap : _swaps[_random.Next(n)]);
        }
        return _sketch.Score;
    }
}
