using System.Collections;
using PlumParade.Kernel;
using PlumParade.Platform;

namespace PlumParade.Replays;

/// <summary>
/// Plays a replay in the timed game at normal speed: its level with its seed, then each move once the
/// board is still, as a player's drag or tap would make it, and each wait as seconds of play. It says at
/// the end what the level came to beside what the replay recorded.
/// </summary>
public sealed class ReplayPlayer : Component
{
    /// <summary>A pause after the board comes to rest, so a watcher sees each move begin.</summary>
    public const float PauseBetweenMoves = 0.6f;
    /// <summary>Where the replay's name is shown: between the score panel and the board.</summary>
    private static readonly System.Numerics.Vector2 LabelPosition = new(0, 250);

    public Replay? replay;
    public int movesMade;
    public bool finished;
    /// <summary>Why the replay could not be played to its end, or null.</summary>
    public string? problem;
    private SceneObject? _label;

    /// <summary>
    /// Starts the replay's level. On a profile of the replay's own, the levels before it are passed first,
    /// so the map around it is one a player who reached it would see; a player's own profile is left as it is.
    /// </summary>
    public static ReplayPlayer Begin(Replay replay, bool ownProfile = false)
    {
        var player = Scene.Current!.CreateObject("ReplayPlayer").AddComponent<ReplayPlayer>();
        player.replay = replay;
        if (ownProfile) InitScript.Instance.PassLevelsBefore(replay.Level);
        LevelManager.THIS.StartReplayLevel(replay);
        if (LevelManager.THIS.CanvasLevel is { } canvas)
            player._label = UiFactory.Label("ReplayLabel", canvas, LabelPosition, $"Replay: {replay.Player ?? "player"}, seed {replay.Seed}", 22f).gameObject;
        player.StartCoroutine(player.Play());
        return player;
    }

    private static bool Over(LevelManager board) =>
        board.gameStatus is GameState.PreWinAnimations or GameState.Win or GameState.GameOver or GameState.PreFailed or GameState.Map;

    private IEnumerator Play()
    {
        var board = LevelManager.THIS;
        while (board.gameStatus != GameState.Playing) yield return Wait.NextFrame;
        var steps = replay!.Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.IsWait)
            {
                // The level's clock counts these seconds itself; on the last step the level ends by time.
                var until = board.secondsTicked + step.Seconds;
                while (board.secondsTicked < until && !Over(board)) yield return Wait.NextFrame;
                continue;
            }
            var stillSince = float.NaN;
            while (true)
            {
                if (Over(board))
                {
                    Fail($"the level ended before move {movesMade + 1}");
                    yield break;
                }
                if (!board.IsBoardStill()) stillSince = float.NaN;
                else if (float.IsNaN(stillSince)) stillSince = Time.time;
                else if (Time.time - stillSince >= PauseBetweenMoves) break;
                yield return Wait.NextFrame;
            }
            if (!board.MakeReplayMove(step.Move))
            {
                Fail($"move {movesMade + 1}, {step.Move}, finds no piece to move");
                yield break;
            }
            movesMade++;
            yield return Wait.NextFrame;
        }
        while (!Over(board)) yield return Wait.NextFrame;
        while (board.gameStatus is GameState.PreWinAnimations) yield return Wait.NextFrame;
        Finish();
        var result = new ReplayResult(board.gameStatus == GameState.Win, LevelManager.Score, board.stars);
        var recorded = replay.Result is { } r ? $" (recorded: {r})" : "";
        Log.Info($"replay of level {replay.Level}: {result}{recorded}");
    }

    private void Finish()
    {
        finished = true;
        if (_label != null) SceneObject.Destroy(_label);
    }

    private void Fail(string why)
    {
        problem = why;
        Finish();
        Log.Warn($"replay of level {replay!.Level}: {why}");
    }
}
