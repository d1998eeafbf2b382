using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace PlumParade.Platform;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the hooks: created (Awake), first run (Start,
/// before the first per-frame call), shown (OnEnable), hidden (OnDisable), per frame (Update), per fixed
/// tick (FixedUpdate), application paused/resumed, quitting and destroyed.
/// </summary>
// The scene finds hooks, messages and the fields a copy remaps by name: a trimmed build keeps them on every component.
[DynamicallyAccessedMembers(ComponentMembers.Reflected)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool awoken, started, enabledHookRan;

    public SceneObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag => gameObject.tag;

    internal void Bind(SceneObject owner) => gameObject = owner;

    internal Component CloneRaw()
    {
        var clone = (Component)MemberwiseClone();
        clone.awoken = clone.started = clone.enabledHookRan = false;
        return clone;
    }

    /// <summary>Called on a fresh copy after its references were remapped; resets state that must not be shared.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>A disabled component gets no per-frame or fixed calls; its object still shows.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject?.scene == null || !gameObject.activeInHierarchy) return;
            if (value) { RunAwake(); RunEnable(); }
            else RunDisable();
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.scene != null && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    // --- hooks ----------------------------------------------------------------------------------------
    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    /// <summary>Each frame after the tasks that wake in it have gone on.</summary>
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnDestroy() { }

    internal void RunAwake()
    {
        if (awoken) return;
        awoken = true;
        gameObject.scene?.Register(this);
        Awake();
    }

    internal void RunEnable()
    {
        if (enabledHookRan || gameObject.destroyed) return;
        enabledHookRan = true;
        OnEnable();
    }

    internal void RunDisable()
    {
        if (!enabledHookRan) return;
        enabledHookRan = false;
        OnDisable();
    }

    internal void RunDestroy()
    {
        if (awoken) OnDestroy();
    }

    // --- stepped tasks ------------------------------------------------------------------------------

    /// <summary>Starts a task: it runs at once to its first wait. Hiding or destroying this object ends it.</summary>
    public TaskHandle StartCoroutine(IEnumerator routine)
    {
        var scene = gameObject.scene ?? throw new InvalidOperationException($"'{gameObject.name}' is not in a live scene");
        if (!gameObject.activeInHierarchy)
        {
            Log.Warn($"task not started: '{gameObject.name}' is hidden");
            return default;
        }
        return scene.Tasks.Start(this, routine);
    }

    public void StopCoroutine(TaskHandle task) => task.Stop();

    public void StopAllCoroutines() => gameObject?.scene?.Tasks.StopAll(this);

    /// <summary>Calls the named method of this component after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) =>
        gameObject.scene?.Tasks.Schedule(this, methodName, delay);

    public void CancelInvoke() => gameObject?.scene?.Tasks.CancelScheduled(this, null);

    public void CancelInvoke(string methodName) => gameObject.scene?.Tasks.CancelScheduled(this, methodName);

    public bool IsInvoking(string methodName) => gameObject.scene?.Tasks.IsScheduled(this, methodName) ?? false;
}

/// <summary>The members of a component the scene reaches by reflection.</summary>
internal static class ComponentMembers
{
    public const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    public const string BaseIsComponent = "Every base of a component up to Component is a component, whose members are kept.";
}
