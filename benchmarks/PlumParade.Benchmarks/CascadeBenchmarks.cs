using BenchmarkDotNet.Attributes;
using PlumParade.Platform;

namespace PlumParade.Benchmarks;

/// <summary>
/// One whole move in the headless host: the hinted swap through pointer events and its cascade until
/// the board is still. Reports the wall time of simulating it; the game time it takes is printed.
/// </summary>
public class CascadeBenchmarks
{
    private BenchGame _game = null!;

    [GlobalSetup]
    public void Setup() => _game = new BenchGame(seed: 17);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// game time per move: {_gameSeconds / Math.Max(1, _moves):0.00} s over {_moves} moves");
        _game.Dispose();
    }

    private double _gameSeconds;
    private int _moves;

    [Benchmark]
    public void OneMoveWithItsCascade()
    {
        var board = _game.Board;
        board.Limit = 1000;
        board.star1 = int.MaxValue;
        if (!AI.THIS!.FindMove())
        {
            _game.Host.RunFor(3f);
            return;
        }
        var (moving, target) = AI.THIS.HintedSwap()!.Value;
        var start = Time.time;
        var from = moving.transform.position;
        var to = target.transform.position;
        _game.Host.PointerDown(from.X, from.Y);
        _game.Host.PointerMove(to.X, to.Y);
        _game.Host.PointerUp(to.X, to.Y);
        _game.Host.RunFor(0.1f);
        _game.WaitStill();
        _gameSeconds += Time.time - start;
        _moves++;
    }
}
