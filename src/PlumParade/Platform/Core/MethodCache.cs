using System.Reflection;

namespace PlumParade.Platform;

/// <summary>Calls a component's method by name, as animation events, delayed calls and messages do.</summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static bool Invoke(Component target, string methodName, object? argument)
    {
        var method = Find(target.GetType(), methodName);
        if (method == null) return false;
        var parameters = method.GetParameters();
        var result = method.Invoke(target, parameters.Length == 0 ? null : new[] { argument });
        if (result is System.Collections.IEnumerator routine && target.isActiveAndEnabled) target.StartCoroutine(routine);
        return true;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? found = null;
        for (var t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length <= 1);
        Methods[(type, name)] = found;
        return found;
    }
}
