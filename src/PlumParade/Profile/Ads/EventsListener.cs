using PlumParade.Platform;

namespace PlumParade;

/// <summary>Listens to the eight flow events while it is shown; it sends nothing yet, and is where a listener would report them.</summary>
public sealed class EventsListener : Component
{
    protected internal override void OnEnable()
    {
        LevelManager.OnMapState += OnFlowEvent;
        LevelManager.OnEnterGame += OnFlowEvent;
        LevelManager.OnLevelLoaded += OnFlowEvent;
        LevelManager.OnMenuPlay += OnFlowEvent;
        LevelManager.OnMenuComplete += OnFlowEvent;
        LevelManager.OnStartPlay += OnFlowEvent;
        LevelManager.OnWin += OnFlowEvent;
        LevelManager.OnLose += OnFlowEvent;
    }

    protected internal override void OnDisable()
    {
        LevelManager.OnMapState -= OnFlowEvent;
        LevelManager.OnEnterGame -= OnFlowEvent;
        LevelManager.OnLevelLoaded -= OnFlowEvent;
        LevelManager.OnMenuPlay -= OnFlowEvent;
        LevelManager.OnMenuComplete -= OnFlowEvent;
        LevelManager.OnStartPlay -= OnFlowEvent;
        LevelManager.OnWin -= OnFlowEvent;
        LevelManager.OnLose -= OnFlowEvent;
    }

    private static void OnFlowEvent() { }
}
