using System.Globalization;

namespace PlumParade.Platform;

/// <summary>What is wrong with an entry of a string table: the file, the line (0 for the whole entry left out), the English text, why.</summary>
public readonly record struct TableProblem(string File, int Line, string Key, string Reason)
{
    public override string ToString() =>
        Line > 0 ? $"{File}, line {Line.ToString(CultureInfo.InvariantCulture)}, \"{Flat(Key)}\": {Reason}" : $"{File}, \"{Flat(Key)}\": {Reason}";

    private static string Flat(string text) => text.Replace("\n", "\\n", StringComparison.Ordinal);
}

/// <summary>
/// One language's texts, keyed by the English text (as gettext does), checked against the English
/// catalogue: an entry that is repeated, untranslated, not UTF-8, or whose format places differ from the
/// English is left out, so the English text shows there, and each English text without a translation is
/// named. Everything wrong is in <see cref="Problems"/>.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _texts;

    private StringTable(Dictionary<string, string> texts, List<TableProblem> problems)
    {
        _texts = texts;
        Problems = problems;
    }

    public IReadOnlyList<TableProblem> Problems { get; }
    public int Count => _texts.Count;

    public bool TryGet(string english, out string text) => _texts.TryGetValue(english, out text!);

    /// <summary>A table made from the English texts themselves (the pseudo-language).</summary>
    public static StringTable Made(IEnumerable<string> english, Func<string, string> translate)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in english) texts[id] = translate(id);
        return new StringTable(texts, new List<TableProblem>());
    }

    /// <summary>The table of a PO file's text, against the English texts (null: no catalogue to check against).</summary>
    public static StringTable Read(string file, string text, IReadOnlyCollection<string>? english)
    {
        var (entries, mistakes) = PoFile.Parse(text);
        var problems = mistakes.Select(m => new TableProblem(file, m.Line, "", m.Reason)).ToList();
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        var known = english as ISet<string> ?? english?.ToHashSet(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (EntryProblem(entry, known, firstLine) is { } reason)
            {
                problems.Add(new TableProblem(file, entry.Line, entry.Id, reason));
                continue;
            }
            firstLine[entry.Id] = entry.Line;
            texts[entry.Id] = entry.Text;
        }
        if (english != null)
            foreach (var id in english)
                if (!texts.ContainsKey(id) && !firstLine.ContainsKey(id) && !problems.Any(p => p.Key == id))
                    problems.Add(new TableProblem(file, 0, id, "the English text has no translation in the file"));
        return new StringTable(texts, problems);
    }

    private static string? EntryProblem(PoEntry entry, ISet<string>? english, Dictionary<string, int> firstLine)
    {
        if (entry.Id.Contains('\uFFFD') || entry.Text.Contains('\uFFFD')) return "the entry is not UTF-8 text";
        if (firstLine.TryGetValue(entry.Id, out var first)) return $"the English text is given again (first on line {first.ToString(CultureInfo.InvariantCulture)})";
        if (english != null && !english.Contains(entry.Id)) return "not a text of the game (it is not in the English catalogue)";
        if (entry.Text.Length == 0) return "the translation is empty";
        return FormatPlaceholders.Mismatch(entry.Id, entry.Text);
    }
}
