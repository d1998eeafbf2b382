using System.Numerics;

namespace PlumParade.Platform;

/// <summary>Lends shown copies of registered templates by pool name and takes them back, hidden, for reuse.</summary>
public sealed class ObjectPool : Component
{
    private sealed class Pool
    {
        public required SceneObject template;
        public required int limit;
        public readonly List<SceneObject> items = new();
    }

    private readonly Dictionary<string, Pool> _pools = new();
    private readonly List<(SceneObject obj, double due)> _returns = new();

    public static ObjectPool? Instance { get => PlatformState.Current.Pool; private set => PlatformState.Current.Pool = value; }

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A pool of copies of the template, `preload` made now; with a `limit`, it lends no more than that at once.</summary>
    public void Register(string poolName, SceneObject template, int preload = 0, int limit = int.MaxValue)
    {
        var pool = new Pool { template = template, limit = limit };
        _pools[poolName] = pool;
        for (var i = 0; i < preload; i++) pool.items.Add(MakeItem(pool));
    }

    private SceneObject MakeItem(Pool pool)
    {
        var obj = SceneObject.Instantiate(pool.template, gameObject);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A shown object of the pool at the position, or null for an unknown pool or one with all it may lend out.</summary>
    public SceneObject? Get(string poolName, Vector3 position, float rotation = 0f)
    {
        if (!_pools.TryGetValue(poolName, out var pool))
        {
            Log.WarnOnce("pool:" + poolName, $"object pool '{poolName}' does not exist");
            return null;
        }
        SceneObject? found = null;
        foreach (var item in pool.items)
            if (!item.activeSelf && !item.destroyed) { found = item; break; }
        if (found == null)
        {
            if (pool.items.Count >= pool.limit) return null;
            found = MakeItem(pool);
            pool.items.Add(found);
        }
        found.transform.position = position;
        found.transform.localRotation = rotation;
        found.SetActive(true);
        return found;
    }

    public void Return(SceneObject obj) => obj.SetActive(false);

    public void ReturnAfter(SceneObject obj, float seconds) => _returns.Add((obj, Time.timeAsDouble + seconds));

    protected internal override void Update()
    {
        for (var i = _returns.Count - 1; i >= 0; i--)
        {
            if (!Time.Reached(_returns[i].due)) continue;
            _returns[i].obj.SetActive(false);
            _returns.RemoveAt(i);
        }
    }
}
