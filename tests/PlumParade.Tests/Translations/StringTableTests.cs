/*
 * Checks translation tables at three depths: PoFile.Parse alone, StringTable.Read against a list
 * of English texts, and a whole game started in German. Parse turns po text into entries and
 * mistakes, and Read also holds the entries against the catalogue, which is how missing and
 * unknown texts come to light. The table tests are theories fed by static data members. The
 * run-time test edits a copy of the shipped content, starts a TestGame on it and then reads the
 * static Tr and Log.
 */
using System.Text;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Translations;

/// <summary>The shipped tables are complete, and a broken one is named to the translator and costs the player nothing.</summary>
public sealed class StringTableTests
{
    /// <summary>
    /// The whole catalogue for the broken tables, so a table must hold these three texts and no
    /// others. "Day {0}" is the one with a place, which the cases on missing and unclosed places
    /// need.
    /// </summary>
    private static readonly string[] English = { "Play", "Settings", "Day {0}" };

    /// <summary>
    /// Nothing scans the content folder, so a new language is checked only once its code is added
    /// here.
    /// </summary>
    public static TheoryData<string> ShippedLanguages() => new() { "de", "es", "ru" };

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void A_shipped_table_translates_every_English_text(string language)
    {
        var file = $"{Tr.Folder}/{language}.po";
        var catalogue = PoFile.Parse(File.ReadAllText(Path.Combine(TestGame.ShippedContent, Tr.Catalogue))).entries.Select(e => e.Id).ToList();
        var table = StringTable.Read(file, File.ReadAllText(Path.Combine(TestGame.ShippedContent, file)), catalogue);
        Assert.True(table.Problems.Count == 0, string.Join('\n', table.Problems));
        // Having no problems is not enough by itself: the equal count shows that the entries were
        // really kept in the table.
        Assert.Equal(catalogue.Count, table.Count);
    }

    public static TheoryData<string, int, string, string> BrokenTables() => new()
    {
        { "msgid \"Play\"\nmsgstr \"Spielen\"\nmsgid \"Day {0}\"\nmsgstr \"Tag {0}\"\n", 0, "Settings", "has no translation" },
        { Good + "msgid \"Play\"\nmsgstr \"Los\"\n", 7, "Play", "given again (first on line 1)" },
        { "msgid \"Play\"\nmsgstr \"Spielen\"\nmsgid \"Settings\"\nmsgstr \"Einstellungen\"\nmsgid \"Day {0}\"\nmsgstr \"Tag\"\n", 5, "Day {0}", "the place {0} of the English text is missing" },
        { "msgid \"Play\"\nmsgstr \"Spielen {1}\"\nmsgid \"Settings\"\nmsgstr \"Einstellungen\"\nmsgid \"Day {0}\"\nmsgstr \"Tag {0}\"\n", 1, "Play", "the place {1} is not in the English text" },
        { "msgid \"Play\"\nmsgstr \"Spielen\"\nmsgid \"Settings\"\nmsgstr \"Einstellungen\"\nmsgid \"Day {0}\"\nmsgstr \"Tag {0\"\n", 5, "Day {0}", "never closed" },
        { Good + "msgid \"Plya\"\nmsgstr \"Spielen\"\n", 7, "Plya", "not in the English catalogue" },
        { Good + "msgid \"Quit\"\nmsgstr \"\"\n", 7, "Quit", "not in the English catalogue" },
        { "msgid \"Play\"\nmsgstr \"\"\nmsgid \"Settings\"\nmsgstr \"Einstellungen\"\nmsgid \"Day {0}\"\nmsgstr \"Tag {0}\"\n", 1, "Play", "the translation is empty" },
        { Good + "msgctxt \"menu\"\n", 7, "", "'msgctxt' is not a line the game reads" },
        { Good + "msgid \"Quit\nmsgstr \"Los\"\n", 7, "", "msgid: the text is not in quotes" },
        { Good + "msgid \"Quit\"\n", 7, "", "the msgid has no msgstr" },
    };

    private const string Good = "msgid \"Play\"\nmsgstr \"Spielen\"\nmsgid \"Settings\"\nmsgstr \"Einstellungen\"\nmsgid \"Day {0}\"\nmsgstr \"Tag {0}\"\n";

    /// <summary>Each fault is named with the file, its line, the English text and why; the entry is left out, so the English shows.</summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_names_file_line_key_and_reason(string po, int line, string key, string reason)
    {
        var table = StringTable.Read("Languages/de.po", po, English);
        // One fault must not bring on a second report. The msgstr after the unquoted "Quit" has no
        // readable msgid, and the other "Quit" is both unknown and empty, yet each table gives one
        // problem.
        var problem = Assert.Single(table.Problems);
        Assert.Equal(("Languages/de.po", line, key), (problem.File, problem.Line, problem.Key));
        Assert.Contains(reason, problem.Reason);
        Assert.StartsWith(line > 0 ? $"Languages/de.po, line {line}, \"{key}\": " : $"Languages/de.po, \"{key}\": ", problem.ToString());
        // A repeated text keeps its first translation; any other faulty entry is left out.
        if (reason.Contains("again", StringComparison.Ordinal)) Assert.True(table.TryGet(key, out var first) && first == "Spielen");
        else if (key.Length > 0) Assert.False(table.TryGet(key, out _));
    }

    [Fact]
    public void Texts_run_over_lines_and_keep_their_escapes()
    {
        var po = "# a comment\nmsgid \"\"\nmsgstr \"\"\n\"Language: de\\n\"\n\nmsgid \"Two\\n\"\n\"lines \\\"here\\\"\"\nmsgstr \"Zwei\\n\"\n\"Zeilen \\\\ hier\"\n";
        // The header, whose msgid is empty, does not come back as an entry. Quoted pieces are
        // joined with nothing between them, so only an escaped \n breaks a line. The entry's line
        // is that of its msgid: 6, after the comment, three header lines and a blank.
        var (entries, mistakes) = PoFile.Parse(po);
        Assert.Empty(mistakes);
        var entry = Assert.Single(entries);
        Assert.Equal(("Two\nlines \"here\"", "Zwei\nZeilen \\ hier", 6), (entry.Id, entry.Text, entry.Line));
        Assert.Equal("\"Two\\nlines \\\"here\\\"\"", PoFile.Quote(entry.Id));
    }

    /// <summary>
    /// A table whose bytes are not UTF-8 in one entry and whose format lost its place in another: the game
    /// starts in the language, shows the English of those two, and logs each once however long it runs.
    /// </summary>
    [Fact]
    public void At_run_time_a_broken_entry_shows_its_English_and_is_logged_once()
    {
        using var content = new TempFolder();
        TestGame.CopyShippedContent(content.Path, tutorials: true);
        // U+0001 is a single byte in UTF-8 and is part of no other character, so it can mark the
        // spot that becomes 0xE4 below. Followed by "l", that byte is not valid UTF-8.
        var table = File.ReadAllText(content.Combine("Languages", "de.po"))
            .Replace("msgstr \"Tag {0}\"", "msgstr \"Tag\"", StringComparison.Ordinal)
            .Replace("msgstr \"Spielen\"", "msgstr \"Spi\u0001len\"", StringComparison.Ordinal);
        // Latin-1 where UTF-8 belongs: the ä of "Zurück" is one byte.
        var bytes = Encoding.UTF8.GetBytes(table).Select(b => b == 1 ? (byte)0xE4 : b).ToArray();
        File.WriteAllBytes(content.Combine("Languages", "de.po"), bytes);
        using var data = new TempFolder();
        // The language has to be on disk before the game opens on the same data folder, hence the
        // Flush.
        var store = new SettingsStore(data.Combine(SettingsStore.FileName));
        store.SetString(ProfileKeys.Language, "de");
        store.Flush();

        using var game = new TestGame(data: data, contentRoot: content.Path);
        game.Host.RunFor(2f);

        Assert.Equal("de", Tr.Language);
        // "Settings" was left alone, so its German text shows that two bad entries do not cost the
        // rest of the table.
        Assert.Equal(("Play", "Day 3", "Einstellungen"), (Tr.Text("Play"), Tr.Format("Day {0}", 3), Tr.Text("Settings")));
        var lines = Log.Lines.Where(l => l.Contains("de.po", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, l => l.Contains("\"Play\": the entry is not UTF-8 text", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("\"Day {0}\": the place {0} of the English text is missing", StringComparison.Ordinal));
    }
}
