/*
 * Keeps a tree of named objects and tells their components when they become active, inactive or
 * destroyed. Parent links and child lists are changed as pairs, and every object in a subtree is
 * given the same scene as its top. Component hooks run only while an object has a scene and is
 * active through all its parents; SetParent, SetActive, Instantiate and DestroyNow compare or
 * establish that state, then let PropagateActive walk the subtree. Links, scene and position
 * therefore have to be in place before PropagateActive(true) runs, because hooks may read them.
 */
using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// A named object in the scene tree. It carries a transform and components; an object outside the live
/// scene (a template) keeps its components dormant until it is copied into the scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;

    public SceneObject(string name)
    {
        this.name = name;
        transform = new Transform(this);
    }

    public string name;
    public string tag = "";
    public Transform transform { get; }
    public SceneObject? parent { get; private set; }
    /// <summary>
    /// A live view of the child list, not a snapshot: adding, removing or reordering children
    /// during a foreach over it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<SceneObject> children => _children;
    internal List<SceneObject> ChildList => _children;
    public IReadOnlyList<Component> components => _components;

    /// <summary>The scene this object lives in, or null for templates and detached objects.</summary>
    public Scene? scene { get; private set; }
    public bool destroyed { get; private set; }
    internal bool destroyQueued;

    public bool activeSelf => _activeSelf;
    /// <summary>
    /// Walks up the parents, so one inactive ancestor makes the whole subtree inactive. It ignores
    /// the scene: a template can report true here, which is why code that runs hooks also tests
    /// scene != null.
    /// </summary>
    public bool activeInHierarchy => _activeSelf && (parent?.activeInHierarchy ?? true);

    /// <summary>True when the object exists in a live scene and has not been destroyed.</summary>
    public bool IsAlive => scene != null && !destroyed;

    /// <summary>
    /// Unlike IsAlive this accepts templates and detached objects; only null and destroyed objects
    /// fail.
    /// </summary>
    public static bool Exists(SceneObject? obj) => obj is { destroyed: false };

    // --- components -------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>
    /// Binds before any hook runs, so the component already knows its object in Awake. Outside a
    /// live scene, or under an inactive parent, the hooks wait for the PropagateActive(true) that
    /// later reaches this object. A disabled component is awakened but not enabled.
    /// </summary>
    internal Component AttachComponent(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        if (scene != null && activeInHierarchy)
        {
            component.RunAwake();
            if (component.enabled) component.RunEnable();
        }
        return component;
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>
    /// Searches depth first, the object itself before its children, and children in sibling order.
    /// Without includeInactive, an inactive object hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    private void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) into.Add(t);
        foreach (var child in _children) child.CollectComponents(into, includeInactive);
    }

    /// <summary>Calls the named method without arguments (or with the one argument) on every component that has it.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Counting by index lets a called method add components to this object; a foreach would
        // throw as soon as the list changed.
        for (var i = 0; i < _components.Count; i++)
            MethodCache.Invoke(_components[i], methodName, argument);
    }

    /// <summary>An object used again begins again: its own components' first run comes before their next call.</summary>
    public void StartAgain()
    {
        for (var i = 0; i < _components.Count; i++) scene?.StartAgain(_components[i]);
    }

    /// <summary>From now on the object's frame and tick calls come after those of every other object.</summary>
    public void RunAfterOthers()
    {
        for (var i = 0; i < _components.Count; i++) scene?.RunAfterOthers(_components[i]);
    }

    // --- hierarchy ----------------------------------------------------------------------------------

    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, so the sibling position stays and no
        // hooks run.
        if (newParent == parent) return;
        // The world pose and the active state are read under the old parent, before the links
        // change; afterwards they would describe the new place.
        var world = transform.position;
        var worldRotation = transform.rotation;
        var worldScale = transform.lossyScale;
        var wasActive = scene != null && activeInHierarchy;

        if (parent != null) parent._children.Remove(this);
        else scene?.RemoveRoot(this);

        parent = newParent;
        if (newParent != null) newParent._children.Add(this);

        // Detaching to no parent keeps the current scene and makes the object a root there; moving
        // under a template takes it out of the scene.
        var newScene = newParent != null ? newParent.scene : scene;
        if (newParent == null && newScene != null) newScene.AddRoot(this);
        if (worldPositionStays)
        {
            transform.position = world;
            transform.rotation = worldRotation;
            // The local scale is the world scale divided by the new parent's, axis by axis: world
            // 3 under a parent of 2 gives local 1.5. An axis where the parent's scale is 0 takes
            // the world scale unchanged, which avoids an infinite or NaN result.
            var parentScale = newParent?.transform.lossyScale ?? Vector3.One;
            transform.localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        MoveToScene(newScene, wasActive);
    }

    /// <summary>Puts a detached object (or a template copy) at the top level of a live scene.</summary>
    internal void EnterSceneAsRoot(Scene target)
    {
        target.AddRoot(this);
        MoveToScene(target, wasActive: false);
    }

    internal void RemovedFromRoots() => parent = null;

    /// <summary>
    /// Runs the hooks that a move calls for, after the links are set. On a change of scene the
    /// subtree is disabled while it still has the old scene, then given the new one, then enabled.
    /// Within one scene hooks run only if the effective state changed, such as a move from an
    /// active parent to an inactive one.
    /// </summary>
    private void MoveToScene(Scene? newScene, bool wasActive)
    {
        if (newScene != scene)
        {
            if (wasActive) PropagateActive(false);
            SetSceneRecursive(newScene);
            if (newScene != null && activeInHierarchy) PropagateActive(true);
            return;
        }
        if (scene == null) return;
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    private void SetSceneRecursive(Scene? newScene)
    {
        scene = newScene;
        foreach (var child in _children) child.SetSceneRecursive(newScene);
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Compares the effective state, not the flag: switching an object under an inactive parent
        // stores the flag but runs no hooks until that parent is activated.
        var before = scene != null && activeInHierarchy;
        _activeSelf = value;
        var after = scene != null && activeInHierarchy;
        if (before != after) PropagateActive(after);
    }

    /// <summary>
    /// Expects the caller to have established that this object's effective state changed. Children
    /// switched off themselves are skipped with their subtrees, since they are inactive before and
    /// after. Activation goes from parent to children, deactivation from children to parent.
    /// </summary>
    private void PropagateActive(bool nowActive)
    {
        if (nowActive)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                // Reached on every activation, so RunAwake is called again on a component that was
                // already awakened.
                c.RunAwake();
                if (c.enabled) c.RunEnable();
            }
            for (var i = 0; i < _children.Count; i++)
                if (_children[i]._activeSelf) _children[i].PropagateActive(true);
        }
        else
        {
            for (var i = 0; i < _children.Count; i++)
                if (_children[i]._activeSelf) _children[i].PropagateActive(false);
            for (var i = 0; i < _components.Count; i++)
            {
                var c = _components[i];
                // Coroutines stop even on a disabled component; only RunDisable depends on
                // enabled.
                c.StopAllCoroutines();
                if (c.enabled) c.RunDisable();
            }
        }
    }

    // --- look-ups -----------------------------------------------------------------------------------

    /// <summary>Finds a descendant by a path of child names ("Image/Count"), active or not. Allocates nothing.</summary>
    public SceneObject? Find(string path) => Find(path.AsSpan());

    /// <summary>
    /// Takes one name per turn: "Image/Count" looks for "Image", then for "Count" below it. Empty
    /// parts are skipped, so "Image//Count" finds the same object and an empty path returns this
    /// object. A missing name ends the loop with null.
    /// </summary>
    internal SceneObject? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        var rest = path;
        while (rest.Length > 0 && current != null)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.Length > 0) current = current.FindChild(part);
        }
        return current;
    }

    public SceneObject? FindChild(string childName) => FindChild(childName.AsSpan());

    /// <summary>
    /// Returns the first match in sibling order; the comparison is exact, including case.
    /// </summary>
    private SceneObject? FindChild(ReadOnlySpan<char> childName)
    {
        foreach (var child in _children)
            if (!child.destroyed && childName.SequenceEqual(child.name)) return child;
        return null;
    }

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves the object among its siblings; the ones from `index` on move one place later.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent._children.Remove(this);
        // The count is taken after the removal, so the largest index means last place. With A, B,
        // C, moving A to 1 gives B, A, C, and moving A to 9 clamps to 2 and gives B, C, A.
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    // --- copying and destruction ----------------------------------------------------------------------

    /// <summary>Deep copy: the tree, transforms and fresh components whose references into the copied tree are remapped.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var copy = TemplateCopier.Copy(template);
        var target = parent?.scene ?? Scene.Current;
        if (parent != null)
        {
            copy.parent = parent;
            parent._children.Add(copy);
            copy.SetSceneRecursive(parent.scene);
            if (worldPositionStays) copy.transform.position = template.transform.localPosition;
            // Activation comes last, so Awake and OnEnable see the parent, scene and position of
            // the copy.
            if (copy.scene != null && copy.activeInHierarchy) copy.PropagateActive(true);
        }
        else if (target != null)
        {
            copy.EnterSceneAsRoot(target);
        }
        return copy;
    }

    public static SceneObject Instantiate(SceneObject template, Vector3 worldPosition, SceneObject? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        if (parent != null)
        {
            copy.parent = parent;
            parent._children.Add(copy);
            copy.transform.position = worldPosition;
            copy.SetSceneRecursive(parent.scene);
            if (copy.scene != null && copy.activeInHierarchy) copy.PropagateActive(true);
        }
        else
        {
            // A root has no parent, so its local position is its world position. Without a current
            // scene the copy is returned detached and dormant.
            copy.transform.localPosition = worldPosition;
            if (Scene.Current is { } current) copy.EnterSceneAsRoot(current);
        }
        return copy;
    }

    /// <summary>
    /// Copies name, tag, active flag and local transform only; children and components are added by
    /// TemplateCopier. The clone starts without parent or scene.
    /// </summary>
    internal SceneObject CloneShallow()
    {
        var clone = new SceneObject(name) { tag = tag, _activeSelf = _activeSelf };
        clone.transform.localPosition = transform.localPosition;
        clone.transform.localScale = transform.localScale;
        clone.transform.localRotation = transform.localRotation;
        return clone;
    }

    /// <summary>
    /// Links without running hooks or passing on a scene; that is done for the whole copy when it
    /// is placed.
    /// </summary>
    internal void AddChildRaw(SceneObject child)
    {
        child.parent = this;
        _children.Add(child);
    }

    internal void AddComponentRaw(Component component)
    {
        component.Bind(this);
        _components.Add(component);
    }

    /// <summary>Destroys the object at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        // Outside a scene there is no queue to wait in, so the object is destroyed at once and the
        // delay is ignored.
        if (obj.scene == null) { obj.DestroyNow(); return; }
        obj.scene.QueueDestroy(obj, delay);
    }

    internal void DestroyNow() => DestroyNow(disabledByParent: false);

    /// <summary>
    /// One PropagateActive(false) from the topmost active object disables the whole subtree. The
    /// flag tells descendants so, because their active flags are still set and they would otherwise
    /// be disabled twice.
    /// </summary>
    private void DestroyNow(bool disabledByParent)
    {
        if (destroyed) return;
        var wasActive = scene != null && activeInHierarchy;
        if (wasActive && !disabledByParent) PropagateActive(false);
        // Runs backwards because each child removes itself from this list.
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].DestroyNow(disabledByParent || wasActive);
        foreach (var c in _components)
        {
            c.StopAllCoroutines();
            c.CancelInvoke();
            // Components outside a scene get no RunDestroy.
            if (scene != null) c.RunDestroy();
        }
        if (parent != null) parent._children.Remove(this);
        else scene?.RemoveRoot(this);
        destroyed = true;
        scene = null;
    }

    public override string ToString() => name;
}
