using Xunit;

namespace PlumParade.Tests.Support;

/// <summary>The hostile files kept as fixtures: each once crashed or froze the game.</summary>
public static class HostileFixtures
{
    public static string Folder(string kind) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Hostile", kind);

    public static string FileOf(string kind, string name) => Path.Combine(Folder(kind), name);

    /// <summary>The names of a kind's files, for a theory's rows.</summary>
    public static TheoryData<string> Names(string kind)
    {
        var names = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Folder(kind)).Order(StringComparer.Ordinal)) names.Add(Path.GetFileName(file));
        return names;
    }
}
