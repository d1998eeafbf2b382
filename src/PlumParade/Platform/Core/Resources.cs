namespace PlumParade.Platform;

/// <summary>
/// Text by path from the content folder ("Levels/12" reads Levels/12.txt, "Tutorials/Tips" reads
/// Tips.xml) and object templates by path from the registry the scene code fills.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, SceneObject> _templates = new();
    private static readonly string[] TextExtensions = { ".txt", ".xml", "" };
    private static string[] _roots = Array.Empty<string>();

    /// <summary>Folders searched in order: the content folder first, then the developer resources folder.</summary>
    public static void SetRoots(params string[] roots) => _roots = roots;

    public static string? LoadText(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var root in _roots)
            foreach (var extension in TextExtensions)
            {
                var file = Path.Combine(root, path + extension);
                if (File.Exists(file)) return File.ReadAllText(file);
            }
        return null;
    }

    public static void RegisterTemplate(string path, SceneObject template) => _templates[path] = template;

    public static SceneObject? LoadTemplate(string path) => _templates.GetValueOrDefault(path);

    internal static void Reset()
    {
        _templates.Clear();
        _roots = Array.Empty<string>();
    }
}
