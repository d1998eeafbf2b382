using System.Text;

namespace PlumParade.Platform;

/// <summary>One entry of a PO file: the English text, its translation, and the line its msgid stands on.</summary>
public readonly record struct PoEntry(string Id, string Text, int Line);

/// <summary>A line of a PO file that cannot be read, and why.</summary>
public readonly record struct PoMistake(int Line, string Reason);

/// <summary>
/// A reader of the PO files translators' tools (Poedit, Weblate, Lokalize) write: `msgid` and `msgstr`
/// pairs of quoted strings, continued on the lines after them, with `#` comments. The header (the empty
/// msgid) is passed over. Contexts and plural forms are not used by the game and are reported as mistakes.
/// </summary>
public static class PoFile
{
    private enum Field { None, Id, Text }

    public static (List<PoEntry> entries, List<PoMistake> mistakes) Parse(string text)
    {
        var entries = new List<PoEntry>();
        var mistakes = new List<PoMistake>();
        StringBuilder? id = null, translation = null;
        var field = Field.None;
        var idLine = 0;

        void Finish()
        {
            if (id == null) return;
            if (translation == null) mistakes.Add(new PoMistake(idLine, "the msgid has no msgstr"));
            else if (id.Length > 0) entries.Add(new PoEntry(id.ToString(), translation.ToString(), idLine));
            id = translation = null;
        }

        var number = 0;
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            number++;
            var line = raw.Trim();
            if (line.IsEmpty || line[0] == '#') continue;
            StringBuilder? into;
            if (line[0] == '"')
            {
                into = field switch { Field.Id => id, Field.Text => translation, _ => null };
                if (into == null) mistakes.Add(new PoMistake(number, "a quoted line that follows no msgid or msgstr"));
                else if (Unquote(line, into) is { } bad) mistakes.Add(new PoMistake(number, bad));
                continue;
            }
            var space = line.IndexOf(' ');
            var keyword = (space < 0 ? line : line[..space]).ToString();
            var quoted = space < 0 ? ReadOnlySpan<char>.Empty : line[space..].TrimStart();
            field = Field.None;
            if (keyword == "msgid")
            {
                Finish();
                (id, idLine, field) = (new StringBuilder(), number, Field.Id);
                into = id;
            }
            else if (keyword == "msgstr" && id != null && translation == null)
            {
                (translation, field) = (new StringBuilder(), Field.Text);
                into = translation;
            }
            else
            {
                mistakes.Add(new PoMistake(number, keyword == "msgstr" ? "a msgstr that follows no msgid" : $"'{keyword}' is not a line the game reads"));
                continue;
            }
            if (Unquote(quoted, into) is { } problem) mistakes.Add(new PoMistake(number, $"{keyword}: {problem}"));
        }
        Finish();
        return (entries, mistakes);
    }

    /// <summary>Appends a quoted string's text, its escapes undone; the reason when it is not one.</summary>
    private static string? Unquote(ReadOnlySpan<char> quoted, StringBuilder into)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"') return "the text is not in quotes";
        var inner = quoted[1..^1];
        for (var i = 0; i < inner.Length; i++)
        {
            var c = inner[i];
            if (c == '"') return "a quote inside the text is not written \\\"";
            if (c != '\\')
            {
                into.Append(c);
                continue;
            }
            if (++i == inner.Length) return "the text ends in a lone backslash";
            switch (inner[i])
            {
                case 'n': into.Append('\n'); break;
                case 't': into.Append('\t'); break;
                case '"': into.Append('"'); break;
                case '\\': into.Append('\\'); break;
                default: return $"'\\{inner[i]}' is not an escape the game reads";
            }
        }
        return null;
    }

    /// <summary>A text as a PO quoted string.</summary>
    public static string Quote(string text) =>
        "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\t", "\\t") + "\"";
}
