/*
 * Boots a headless game host over a fresh temporary data folder, opens one level and runs frames
 * until play has begun and the board is at rest. The constructor does this waiting, so a caller
 * gets a board it can scan or swap on at once. After a move the caller waits again with WaitStill,
 * and Dispose ends the host before it deletes the folder.
 */
using PlumParade.Hosting;
using PlumParade.Platform;

namespace PlumParade.Benchmarks;

/// <summary>A headless game on shipped level 7 (8 × 8, block layers, five colours), run until its board is still.</summary>
public sealed class BenchGame : IDisposable
{
    public const int ShippedLevel = 7;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "plumparade-bench", Guid.NewGuid().ToString("N"));

    public BenchGame(int seed = 3)
    {
        Log.ToConsole = false;
        Host = GameHost.CreateHeadless(new HeadlessOptions(Path.Combine(AppContext.BaseDirectory, "content"), _data)
        {
            Seed = seed, Now = new DateTime(2026, 3, 14, 10, 0, 0),
        });
        Host.Frame(GameHost.DefaultFrame);
        Host.Settings.SetInt("OpenLevel", ShippedLevel);
        Board.gameStatus = GameState.PrepareGame;
        Host.RunUntil(() => Board.gameStatus == GameState.Playing, 5f);
        WaitStill();
    }

    public GameHost Host { get; }
    public LevelManager Board => LevelManager.THIS;

    public bool IsStill() => !Board.DragBlocked && !Board.cascadeRunning &&
        Board.squaresArray.All(s => s.item is not { } p || (!p.falling && !p.destroying));

    public void WaitStill() => Host.RunUntil(IsStill, 60f);

    /// <summary>Colours in four-cycle rows shifted by two: no line and no move anywhere.</summary>
    public void PaintNoMoves()
    {
        // Row 0 reads 0 1 2 3 0 1 2 3 and row 1 reads 2 3 0 1 2 3 0 1, so a column only alternates
        // two colours. Squares without an item are skipped.
        foreach (var square in Board.squaresArray) square.item?.SetColor((square.col + 2 * square.row) % 4);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
