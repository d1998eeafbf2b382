using System.Globalization;

namespace PlumParade.Platform;

/// <summary>
/// Text by path from the content folder ("Levels/12" reads Levels/12.txt, "Tutorials/Tips" reads
/// Tips.xml) and object templates by path from the registry the scene code fills.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".txt", ".xml", "" };
    private static Dictionary<string, SceneObject> _templates => S.templates;
    private static string[] _roots { get => S.roots; set => S.roots = value; }
    private static Dictionary<string, string> _overrides => S.overrides;

    private static State S => PlatformState.Current.Resources;

    /// <summary>The folders, templates and overrides of one session.</summary>
    internal sealed class State
    {
        public readonly Dictionary<string, SceneObject> templates = new();
        public readonly Dictionary<string, string> overrides = new();
        public string[] roots = Array.Empty<string>();
    }

    /// <summary>Folders searched in order: the content folder first, then the developer resources folder.</summary>
    public static void SetRoots(params string[] roots) => _roots = roots;

    /// <summary>The bound of every content text the resources read.</summary>
    public const int TextBound = BoundedFile.TextBound;

    /// <summary>The text at the path, or null when there is none or it cannot be read (which is logged once).</summary>
    public static string? LoadText(string path)
    {
        var read = ReadText(path);
        if (read.Problem != null) Log.WarnOnce("resource:" + path, $"'{path}' cannot be read: {read.Problem}");
        return read.Text;
    }

    /// <summary>A text read at the path in place of any file there (the editor's level while it plays); null takes it away.</summary>
    public static void SetOverride(string path, string? text)
    {
        if (text == null) _overrides.Remove(path);
        else _overrides[path] = text;
    }

    /// <summary>
    /// The text at the path from the first root that has something there, or why that cannot be read: a
    /// file there that cannot be read is not passed over for another root's.
    /// </summary>
    public static FileText ReadText(string path)
    {
        if (_overrides.TryGetValue(path, out var given)) return new FileText(given, null);
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return default;
        foreach (var root in _roots)
            foreach (var extension in TextExtensions)
            {
                var file = Path.Combine(root, path + extension);
                if (BoundedFile.Exists(file) && !Directory.Exists(file)) return BoundedFile.Read(file, TextBound);
            }
        return default;
    }

    /// <summary>
    /// The numbers n of the files "n.txt" in a content folder ("Levels" lists the level files), from every
    /// root, ascending. A name with leading zeros is left out: "Levels/7" would never read "007.txt".
    /// </summary>
    public static IReadOnlyList<int> ListNumbered(string folder)
    {
        if (folder.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(folder)) return Array.Empty<int>();
        var numbers = new SortedSet<int>();
        foreach (var root in _roots)
        {
            var directory = Path.Combine(root, folder);
            if (!Directory.Exists(directory)) continue;
            foreach (var file in Directory.EnumerateFiles(directory, "*.txt"))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0
                    && number.ToString(CultureInfo.InvariantCulture) == stem)
                    numbers.Add(number);
            }
        }
        return numbers.ToArray();
    }

    public static void RegisterTemplate(string path, SceneObject template) => _templates[path] = template;

    public static SceneObject? LoadTemplate(string path) => _templates.GetValueOrDefault(path);
}
