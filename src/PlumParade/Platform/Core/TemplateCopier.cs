/*
 * Builds a detached copy of a template in three passes over one map from originals to copies.
 * CopyTree creates the objects and components and fills the map, Remap redirects the copied
 * components' fields through it, and OnCloned then runs on each copied component. The result has
 * no scene, so the caller must place and activate it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PlumParade.Platform;

/// <summary>
/// Deep copy of a template tree. Components are cloned field by field; references to objects and
/// components inside the copied tree point at their copies, and lists and arrays are fresh.
/// </summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Shared by all threads, hence concurrent; two threads may both work out a type's fields, and
    /// either result serves.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    // The map of originals to copies is kept between copies, so that a new piece in a cascade does not
    // grow a fresh one; one a thread, taken while in use in case a copy's hook makes another.
    [ThreadStatic] private static Dictionary<object, object>? _spareMap;

    public static SceneObject Copy(SceneObject template)
    {
        var objects = _spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        _spareMap = null;
        try
        {
            var root = CopyTree(template, objects);
            // Waits until the whole tree is in the map, since a component may refer to an object
            // copied after it.
            foreach (var (original, copy) in objects)
                if (original is Component && copy is Component c) Remap(c, objects);
            // A separate pass, so a hook sees every component of the copy already remapped.
            foreach (var (original, copy) in objects)
                if (original is Component && copy is Component c) c.OnCloned();
            return root;
        }
        finally
        {
            // Emptied even after an exception, so the spare map does not keep copied trees in
            // memory.
            objects.Clear();
            _spareMap = objects;
        }
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = source.CloneShallow();
        map[source] = copy;
        // The transform is mapped too, because a field may hold it instead of its object.
        map[source.transform] = copy.transform;
        foreach (var component in source.components)
        {
            var clone = component.CloneRaw();
            map[component] = clone;
            copy.AddComponentRaw(clone);
        }
        foreach (var child in source.children)
            if (!child.destroyed) copy.AddChildRaw(CopyTree(child, map));
        return copy;
    }

    private static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in Fields(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value != null) field.SetValue(component, RemapValue(value, map));
        }
    }

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "the constructors of List<> are kept by the dependency above")]
    private static object? RemapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component or Transform:
                // A reference to something outside the copied tree is not in the map and stays as
                // it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                // Clone copies only the elements' references, so each non-null element is remapped
                // in turn, nested arrays and lists included.
                var arrayCopy = (Array)array.Clone();
                for (var i = 0; i < arrayCopy.Length; i++)
                    if (arrayCopy.GetValue(i) is { } element) arrayCopy.SetValue(RemapValue(element, map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list) listCopy.Add(element == null ? null : RemapValue(element, map));
                return listCopy;
            default:
                return value;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BaseIsComponent)]
    private static FieldInfo[] Fields([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type)
    {
        if (FieldsByType.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // Climbs the base types one by one because reflection on a derived type does not return
        // the private fields of its bases. Readonly fields are left out and keep what CloneRaw
        // gave them.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly && NeedsCopy(f.FieldType)));
        return FieldsByType[type] = fields.ToArray();
    }

    /// <summary>
    /// Judges by the declared type: a List&lt;int&gt; field qualifies and gets a fresh list, while
    /// a field declared as object or as an interface is left alone whatever it holds.
    /// </summary>
    private static bool NeedsCopy(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsArray ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));
}
