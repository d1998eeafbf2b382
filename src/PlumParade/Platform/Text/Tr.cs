using System.Globalization;

namespace PlumParade.Platform;

/// <summary>
/// The player's language. Texts are keyed by their English (as gettext does): a label keeps the English
/// it was given and shows <see cref="Text"/> of it, so the code that builds screens is written in English.
/// The tables are PO files, `content/Languages/&lt;code&gt;.po`, checked against the English catalogue
/// `PlumParade.pot` when loaded: what is wrong is logged once and the English text shows there.
/// </summary>
public static class Tr
{
    public const string English = "en";
    /// <summary>The made-up language of the tests: every text longer and in brackets.</summary>
    public const string Pseudo = "pseudo";
    public const string Folder = "Languages";
    public const string Catalogue = Folder + "/PlumParade.pot";

    /// <summary>The languages the game ships, and each one's name in itself, in the order Settings offers them.</summary>
    public static readonly IReadOnlyList<(string code, string name)> Shipped = new[]
    {
        (English, "English"), ("de", "Deutsch"), ("es", "Español"), ("ru", "Русский"),
    };

    private static StringTable? _table { get => S.table; set => S.table = value; }

    public static string Language { get => S.language; private set => S.language = value; }

    /// <summary>Goes up whenever the language changes, so what was translated before is translated again.</summary>
    public static int Version { get => S.version; private set => S.version = value; }

    /// <summary>
    /// While set, every text asked for and every text a format made, for the check that the catalogue is complete.
    /// Kept for the thread, not a session: the check reads many games one after another.
    /// </summary>
    [ThreadStatic] internal static TextRecord? Record;

    private static State S => PlatformState.Current.Strings;

    /// <summary>The language of one session.</summary>
    internal sealed class State
    {
        public StringTable? table;
        public string language = English;
        public int version;
    }

    /// <summary>The text in the player's language: the English itself when the table has no translation of it.</summary>
    public static string Text(string english)
    {
        Record?.Asked.Add(english);
        return _table != null && _table.TryGet(english, out var text) ? text : english;
    }

    /// <summary>A translated format text with its places filled ("{0} lives" with 3); numbers are written the invariant way.</summary>
    public static string Format(string english, params ReadOnlySpan<object?> args)
    {
        var made = string.Format(CultureInfo.InvariantCulture, Text(english), args);
        Record?.Made.Add(made);
        return made;
    }

    /// <summary>Marks an English literal as a text of the catalogue, translated where it is shown (gettext's N_).</summary>
    public static string Mark(string english) => english;

    /// <summary>A text put together from translated parts, which needs no entry of its own.</summary>
    public static string Joined(string text)
    {
        Record?.Made.Add(text);
        return text;
    }

    /// <summary>The language's name in itself ("Deutsch").</summary>
    public static string NameOf(string code) => Shipped.FirstOrDefault(l => l.code == code).name ?? code;

    /// <summary>The stored choice when it names a language, else the system's language when it is shipped, else English.</summary>
    public static string Choose(string stored, string system)
    {
        if (IsKnown(stored)) return stored;
        if (stored.Length > 0) Log.Warn($"settings: there is no language '{stored}'; the system's language is used");
        return IsKnown(system) && system != Pseudo ? system : English;
    }

    private static bool IsKnown(string code) => code == Pseudo || Shipped.Any(l => l.code == code);

    /// <summary>The system's language as a two-letter code: the locale variables the desktop sets, else .NET's culture.</summary>
    public static string SystemLanguage()
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value && value != "C" && value != "POSIX")
                return value.Split(':', '_', '.', '@', '-')[0].ToLowerInvariant();
        return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
    }

    /// <summary>Switches to a language, reading its table from the content folder; every problem of the table is logged once.</summary>
    public static void Use(string code)
    {
        Language = code;
        Version++;
        _table = null;
        if (code == English) return;
        var english = ReadCatalogue();
        if (code == Pseudo)
        {
            _table = english == null ? null : StringTable.Made(english, PseudoLanguage.Translate);
            return;
        }
        var file = $"{Folder}/{code}.po";
        var read = Resources.ReadText(file);
        if (read.Text == null)
        {
            Log.Warn($"translations: '{file}' cannot be read ({read.Problem ?? "there is no such file"}); the game shows English");
            return;
        }
        _table = StringTable.Read(file, read.Text, english);
        foreach (var problem in _table.Problems) Log.Warn($"translations: {problem}; the English text shows there");
    }

    /// <summary>The English texts, or null (logged) when the catalogue cannot be read.</summary>
    public static HashSet<string>? ReadCatalogue()
    {
        var read = Resources.ReadText(Catalogue);
        if (read.Text == null)
        {
            Log.Warn($"translations: '{Catalogue}' cannot be read ({read.Problem ?? "there is no such file"}); tables are not checked for missing texts");
            return null;
        }
        var (entries, mistakes) = PoFile.Parse(read.Text);
        foreach (var mistake in mistakes) Log.Warn($"translations: {Catalogue}, line {mistake.Line.ToString(CultureInfo.InvariantCulture)}: {mistake.Reason}");
        return entries.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
    }
}

/// <summary>The texts a run asked to be translated, and those that were made from translated formats (so need no entry of their own).</summary>
internal sealed class TextRecord
{
    public HashSet<string> Asked { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Made { get; } = new(StringComparer.Ordinal);
}
