using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PlumParade.Platform;

/// <summary>Calls a component's method by name, as animation events, delayed calls and messages do.</summary>
internal static class MethodCache
{
    /// <summary>A found method with its invoker, which takes the argument without an array: an event allocates nothing.</summary>
    private sealed record Found(MethodInvoker Invoker, bool TakesArgument);

    private static readonly ConcurrentDictionary<(Type, string), Found?> Methods = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool Invoke(Component target, string methodName, object? argument)
    {
        if (Find(target.GetType(), methodName) is not { } method) return false;
        var result = method.TakesArgument ? method.Invoker.Invoke(target, argument) : method.Invoker.Invoke(target);
        if (result is System.Collections.IEnumerator routine && target.isActiveAndEnabled) target.StartCoroutine(routine);
        return true;
    }

    private static Found? Find([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type, string name) =>
        Methods.TryGetValue((type, name), out var cached) ? cached : Look(type, name);

    /// <summary>
    /// The first look for a method, apart from the cached one: its lambda's captured name would otherwise be
    /// allocated on every call, found or not.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = ComponentMembers.BaseIsComponent)]
    private static Found? Look([DynamicallyAccessedMembers(ComponentMembers.Reflected)] Type type, string name)
    {
        MethodInfo? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length <= 1);
        var entry = found == null ? null : new Found(MethodInvoker.Create(found), found.GetParameters().Length == 1);
        Methods[(type, name)] = entry;
        return entry;
    }
}
