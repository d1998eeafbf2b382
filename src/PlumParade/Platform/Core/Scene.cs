using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PlumParade.Platform;

/// <summary>
/// The live scene: the root objects, the components that run, the stepped tasks and the destruction
/// queue. One frame runs: fixed ticks due (fixed calls, then tasks waiting for a tick), per-frame calls,
/// tasks waiting for a frame or for seconds, end-of-frame tasks, queued destruction.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _live = new();
    // Of the live components, those with something to do each frame, each fixed tick, or yet to first run:
    // a scene of many still objects (a long map) costs a frame what a few do.
    private readonly List<Component> _perFrame = new(), _perLateFrame = new(), _perTick = new(), _unstarted = new();
    private static readonly ConcurrentDictionary<Type, (bool frame, bool late, bool tick)> HooksByType = new();
    private readonly List<(SceneObject obj, double due)> _destroyQueue = new();
    private float _fixedAccumulator;

    public Scene(string name)
    {
        this.name = name;
        Current = this;
        Time.Reset();
    }

    /// <summary>The scene being run by this thread's session.</summary>
    public static Scene? Current { get => PlatformState.Current.Scene; internal set => PlatformState.Current.Scene = value; }

    public string name { get; }
    public TaskRunner Tasks { get; } = new();
    public IReadOnlyList<SceneObject> Roots => _roots;
    internal IReadOnlyList<Component> LiveComponents => _live;

    /// <summary>Creates a new object at the top level of this scene.</summary>
    public SceneObject CreateObject(string objectName, SceneObject? parent = null)
    {
        var obj = new SceneObject(objectName);
        if (parent != null) obj.SetParent(parent, worldPositionStays: false);
        else obj.EnterSceneAsRoot(this);
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        obj.RemovedFromRoots();
    }

    internal void Register(Component component)
    {
        _live.Add(component);
        _unstarted.Add(component);
        var (frame, late, tick) = Hooks(component.GetType());
        if (frame) _perFrame.Add(component);
        if (late) _perLateFrame.Add(component);
        if (tick) _perTick.Add(component);
    }

    /// <summary>
    /// A component used again takes a new copy's place: its first run and its frame and tick calls come
    /// after those of every component made before, whether or not it ever ran in its last life.
    /// </summary>
    internal void StartAgain(Component component)
    {
        component.started = false;
        if (!MoveToEnd(_unstarted, component, ref _startAt)) _unstarted.Add(component);
        MoveToEnd(component);
    }

    /// <summary>
    /// From now on the component's frame and tick calls come after every other's, so that what is asked
    /// of several in turn (pieces leaving the board) they do in that turn. Asked during a pass, it moves
    /// once the pass is over, so nothing runs twice in one pass.
    /// </summary>
    internal void RunAfterOthers(Component component)
    {
        if (_frameAt >= 0 || _lateAt >= 0 || _tickAt >= 0) _toRunLast.Add(component);
        else MoveToEnd(component);
    }

    private void MoveToEnd(Component component)
    {
        MoveToEnd(_perFrame, component, ref _frameAt);
        MoveToEnd(_perLateFrame, component, ref _lateAt);
        MoveToEnd(_perTick, component, ref _tickAt);
    }

    private void MoveQueuedToEnd()
    {
        for (var i = 0; i < _toRunLast.Count; i++) MoveToEnd(_toRunLast[i]);
        _toRunLast.Clear();
    }

    // Where the pass over each list is (-1 between passes): a component moved to the end during a pass
    // must not make the pass skip the one after it.
    private int _startAt = -1, _frameAt = -1, _lateAt = -1, _tickAt = -1;
    private readonly List<Component> _toRunLast = new();

    private static bool MoveToEnd(List<Component> list, Component component, ref int passAt)
    {
        var i = list.IndexOf(component);
        if (i < 0) return false;
        list.RemoveAt(i);
        list.Add(component);
        if (i <= passAt) passAt--;
        return true;
    }

    /// <summary>Whether a kind of component has a per-frame call, a late one and a per-tick one of its own.</summary>
    private static (bool frame, bool late, bool tick) Hooks([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        if (HooksByType.TryGetValue(type, out var hooks)) return hooks;
        static bool Overrides([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type, string hook) =>
            type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        hooks = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)), Overrides(type, nameof(Component.FixedUpdate)));
        HooksByType[type] = hooks;
        return hooks;
    }

    /// <summary>Finds an object by a path from the top level ("CanvasGlobal/MenuPlay/Image"), active or not.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var root in _roots)
        {
            if (root.destroyed || !rootName.SequenceEqual(root.name)) continue;
            if (slash < 0) return root;
            if (root.Find(path.AsSpan(slash + 1)) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every live, active object with the tag, in scene order.</summary>
    public List<SceneObject> FindWithTag(string tag)
    {
        var result = new List<SceneObject>();
        FindWithTag(tag, result);
        return result;
    }

    /// <summary>The same into a list the caller keeps, so that a poll allocates nothing.</summary>
    public void FindWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        for (var i = 0; i < _roots.Count; i++) CollectTagged(_roots[i], tag, into);
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.activeSelf || obj.destroyed) return;
        if (obj.tag == tag) into.Add(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++) CollectTagged(children[i], tag, into);
    }

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (obj.destroyQueued && delay > 0) return;
        obj.destroyQueued = true;
        _destroyQueue.Add((obj, Time.timeAsDouble + delay));
    }

    // --- the frame ------------------------------------------------------------------------------------

    public void Frame(float seconds)
    {
        Time.frameCount++;
        Time.unscaledDeltaTime = seconds;
        Time.unscaledTime += seconds;
        var gameSeconds = seconds * Time.timeScale;
        Time.frameDeltaTime = gameSeconds;

        RunFixedTicks(gameSeconds);

        Time.timeAsDouble += gameSeconds;
        RunStarts();
        for (_frameAt = 0; _frameAt < _perFrame.Count; _frameAt++)
        {
            var c = _perFrame[_frameAt];
            if (c.started && c.isActiveAndEnabled) c.Update();
        }
        _frameAt = -1;
        MoveQueuedToEnd();
        Tasks.RunFrameWaits();
        for (_lateAt = 0; _lateAt < _perLateFrame.Count; _lateAt++)
        {
            var c = _perLateFrame[_lateAt];
            if (c.started && c.isActiveAndEnabled) c.LateUpdate();
        }
        _lateAt = -1;
        MoveQueuedToEnd();
        Tasks.RunEndOfFrameWaits();
        if (RunDestruction())
        {
            _live.RemoveAll(static c => c.gameObject.destroyed);
            _perFrame.RemoveAll(static c => c.gameObject.destroyed);
            _perLateFrame.RemoveAll(static c => c.gameObject.destroyed);
            _perTick.RemoveAll(static c => c.gameObject.destroyed);
        }
        Tasks.Compact();
    }

    private void RunFixedTicks(float gameSeconds)
    {
        if (Time.timeScale <= 0f) return;
        _fixedAccumulator += gameSeconds;
        while (_fixedAccumulator + Time.Tolerance >= Time.fixedDeltaTime)
        {
            _fixedAccumulator -= Time.fixedDeltaTime;
            Time.fixedTickCount++;
            Time.fixedTime += Time.fixedDeltaTime;
            Time.inFixedTick = true;
            RunStarts();
            for (_tickAt = 0; _tickAt < _perTick.Count; _tickAt++)
            {
                var c = _perTick[_tickAt];
                if (c.started && c.isActiveAndEnabled) c.FixedUpdate();
            }
            _tickAt = -1;
            MoveQueuedToEnd();
            Tasks.RunFixedTickWaits();
            Time.inFixedTick = false;
        }
    }

    private void RunStarts()
    {
        if (_unstarted.Count == 0) return;
        var startedAny = false;
        // A component that a first run creates runs first in the same pass, as it would in the live list.
        for (_startAt = 0; _startAt < _unstarted.Count; _startAt++)
        {
            var c = _unstarted[_startAt];
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = startedAny = true;
            c.Start();
        }
        _startAt = -1;
        if (startedAny) _unstarted.RemoveAll(static c => c.started);
    }

    /// <summary>Destroys what is due; true when something was.</summary>
    private bool RunDestruction()
    {
        if (_destroyQueue.Count == 0) return false;
        var destroyedAny = false;
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, due) = _destroyQueue[i];
            if (!Time.Reached(due)) continue;
            obj.DestroyNow();
            destroyedAny = true;
        }
        if (destroyedAny)
        {
            _destroyQueue.RemoveAll(static e => e.obj.destroyed);
            _unstarted.RemoveAll(static c => c.gameObject.destroyed);
        }
        return destroyedAny;
    }

    // --- application events -------------------------------------------------------------------------

    public void Broadcast(Action<Component> hook)
    {
        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.gameObject.destroyed && c.isActiveAndEnabled) hook(c);
        }
    }

    public void ApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    public void ApplicationQuit() => Broadcast(c => c.OnApplicationQuit());
}
