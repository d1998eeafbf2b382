using BenchmarkDotNet.Attributes;
using PlumParade.Kernel;

namespace PlumParade.Benchmarks;

/// <summary>The rules kernel on the shipped boards of level 7 (8 × 8, block layers), level 10 (obstacles, 8 × 8) and level 11 (9 × 9).</summary>
[MemoryDiagnoser]
public class KernelBenchmarks
{
    private Game _start = null!, _game = null!, _copy = null!;
    private Swap[] _swaps = null!;
    private Random _bot = null!;

    [Params(7, 10, 11)]
    public int Level { get; set; }

    /// <summary>The level with a limit no bot reaches, so that every move measured is a move of play.</summary>
    public static LevelDefinition Endless(int level)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", level + ".txt"));
        var lines = text.Split('\n').Select(l => l.StartsWith("LIMIT", StringComparison.Ordinal) ? "LIMIT 0/999" : l);
        return LevelDefinition.Parse(string.Join('\n', lines));
    }

    [GlobalSetup]
    public void Setup()
    {
        _start = Game.Create(Endless(Level), 11);
        _game = _start.Clone();
        _copy = _start.Clone();
        _swaps = new Swap[_start.Cols * _start.Rows * 4];
        _bot = new Random(5);
    }

    /// <summary>One random accepted swap played to rest (the list of swaps to choose from included).</summary>
    [Benchmark]
    public int RandomMove()
    {
        if (_game.Result != GameResult.Playing || _game.Limit < 10) _start.CopyTo(_game);
        var n = _game.GetAcceptedSwaps(_swaps);
        return _game.Apply(_swaps[_bot.Next(n)]).Waves;
    }

    [Benchmark]
    public int AcceptedSwaps() => _start.GetAcceptedSwaps(_swaps);

    [Benchmark]
    public Game Clone() => _start.Clone();

    [Benchmark]
    public void CopyTo() => _start.CopyTo(_copy);
}

/// <summary>A whole game of level 7 (17 moves) by a random bot, from the deal to the end.</summary>
[MemoryDiagnoser]
public class KernelGameBenchmarks
{
    private LevelDefinition _level = null!;
    private readonly Swap[] _swaps = new Swap[9 * 9 * 4];
    private int _seed;

    [GlobalSetup]
    public void Setup() => _level = LevelDefinition.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "7.txt")));

    [Benchmark]
    public int WholeGame()
    {
        var seed = ++_seed;
        var bot = new Random(seed);
        var game = Game.Create(_level, seed);
        while (game.Result == GameResult.Playing)
        {
            var n = game.GetAcceptedSwaps(_swaps);
            if (n == 0) break;
            game.Apply(_swaps[bot.Next(n)]);
        }
        return game.Score;
    }
}

/// <summary>
/// Random games of level 10 on every core at once, each worker thread playing on a copy of its own; the
/// figure is the time per move over all of them (moves a second on every core = 1 / that).
/// </summary>
public class KernelParallelBenchmarks
{
    private const int Games = 240;
    private const int MovesPerGame = 24;

    private Game[] _starts = null!;

    [GlobalSetup]
    public void Setup()
    {
        var level = KernelBenchmarks.Endless(10);
        _starts = Enumerable.Range(0, Games).Select(seed => Game.Create(level, seed)).ToArray();
    }

    [Benchmark(OperationsPerInvoke = Games * MovesPerGame)]
    public void MovesOnEveryCore() =>
        Parallel.For(0, Games, () => (game: (Game?)null, swaps: new Swap[10 * 10 * 4]), (i, _, local) =>
        {
            var game = local.game ??= _starts[i].Clone();
            _starts[i].CopyTo(game);
            var bot = new Random(i);
            for (var m = 0; m < MovesPerGame && game.Result == GameResult.Playing; m++)
                game.Apply(local.swaps[bot.Next(game.GetAcceptedSwaps(local.swaps))]);
            return local;
        }, _ => { });
}
