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
    private readonly List<(SceneObject obj, float due)> _destroyQueue = new();
    private float _fixedAccumulator;

    public Scene(string name)
    {
        this.name = name;
        Current = this;
        Time.Reset();
    }

    /// <summary>The scene being run; one lives at a time in a process.</summary>
    public static Scene? Current { get; internal set; }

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

    internal void Register(Component component) => _live.Add(component);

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
        _destroyQueue.Add((obj, Time.time + delay));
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

        Time.time += gameSeconds;
        RunStarts();
        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.started && c.isActiveAndEnabled) c.Update();
        }
        Tasks.RunFrameWaits();
        Tasks.RunEndOfFrameWaits();
        RunDestruction();
        Tasks.Compact();
        _live.RemoveAll(static c => c.gameObject.destroyed);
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
            for (var i = 0; i < _live.Count; i++)
            {
                var c = _live[i];
                if (c.started && c.isActiveAndEnabled) c.FixedUpdate();
            }
            Tasks.RunFixedTickWaits();
            Time.inFixedTick = false;
        }
    }

    private void RunStarts()
    {
        for (var i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            c.Start();
        }
    }

    private void RunDestruction()
    {
        if (_destroyQueue.Count == 0) return;
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, due) = _destroyQueue[i];
            if (!Time.Reached(due)) continue;
            obj.DestroyNow();
        }
        _destroyQueue.RemoveAll(static e => e.obj.destroyed);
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
