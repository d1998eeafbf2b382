using BenchmarkDotNet.Attributes;

namespace PlumParade.Benchmarks;

/// <summary>The scans that run after every fall, on the still 8 × 8 board of shipped level 7.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private BenchGame _game = null!;
    private AI _ai = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        _ai = AI.THIS!;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int GetMatches() => _game.Board.GetMatches().Count;

    [Benchmark]
    public int GetCombine() => _game.Board.combineManager.GetCombine().Count;
}

/// <summary>The worst case of the hint search: a whole scan of a board that has no move.</summary>
[MemoryDiagnoser]
public class HintBenchmarks
{
    private BenchGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        _game.PaintNoMoves();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public bool HintScanWithoutMove() => AI.THIS!.FindMove();
}
