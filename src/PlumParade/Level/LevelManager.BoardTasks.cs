using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The tasks that work on the board of the level in play: the cascade, refills, reshuffles, the double
/// colour bomb and the pre-win sequence; and the flights to the goal panel. Leaving the level ends them
/// with the board, so none of them reaches for a piece that is gone.
/// </summary>
public sealed partial class LevelManager
{
    private readonly List<TaskHandle> _boardTasks = new();
    // The goal flights in the air, whose copies go back to the object pool when the board is taken down.
    private readonly List<GoalFlight> _flights = new();

    public TaskHandle StartBoardTask(IEnumerator routine)
    {
        _boardTasks.RemoveAll(static task => !task.IsRunning);
        var started = StartCoroutine(routine);
        if (started.IsRunning) _boardTasks.Add(started);
        return started;
    }

    /// <summary>Takes the board down: its tasks and those of its pieces end at once, and the pieces go.</summary>
    private void ClearBoard()
    {
        foreach (var task in _boardTasks) task.Stop();
        _boardTasks.Clear();
        foreach (var flight in _flights) ObjectPool.Instance?.Return(flight.gameObject);
        _flights.Clear();
        cascadeRunning = false;
        _cascadesWaiting = 0;
        _refillAsked = null;
        onlyFalling = false;
        ingredientFly = false;
        verdictOnResume = false;
        combinedItems = NoCombinations;
        destroyAnyway.Clear();
        lastDraggedItem = lastSwitchedItem = null;
        foreach (var child in GameField.gameObject.children.ToArray())
        {
            // Hidden now, so that no task of a piece runs again before the object goes at the end of the frame.
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
        pieces.Clear();
    }
}
