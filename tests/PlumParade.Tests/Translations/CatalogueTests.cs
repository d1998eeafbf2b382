using System.Text;
using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Translations;

/// <summary>
/// The English catalogue is what the tour shows and what the code hands to <see cref="Tr"/> as literals.
/// Run with PLUM_WRITE_CATALOGUE=1 to write it afresh into content/Languages; each language's table then
/// needs the new entries, which its own test names.
/// </summary>
public sealed partial class CatalogueTests
{
    private static readonly string Repository = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
    private static readonly string SourceCatalogue = Path.Combine(Repository, "content", Tr.Catalogue);

    [Fact]
    public void The_catalogue_holds_every_text_the_tour_shows_and_no_other()
    {
        var shown = TourTexts.Collect();
        shown.UnionWith(CodeLiterals());
        shown.UnionWith(PaletteNames());
        if (Environment.GetEnvironmentVariable("PLUM_WRITE_CATALOGUE") == "1") File.WriteAllText(SourceCatalogue, Catalogue(shown));
        var (entries, mistakes) = PoFile.Parse(File.ReadAllText(SourceCatalogue));
        Assert.Empty(mistakes);
        var listed = entries.Select(e => e.Id).ToHashSet(StringComparer.Ordinal);
        var missing = shown.Where(t => !listed.Contains(t)).ToList();
        var unused = listed.Where(t => !shown.Contains(t)).ToList();
        Assert.True(missing.Count == 0 && unused.Count == 0,
            $"run the tests with PLUM_WRITE_CATALOGUE=1 to bring {Tr.Catalogue} up to date; missing:\n" + string.Join('\n', missing.Select(PoFile.Quote)) +
            "\nno longer shown:\n" + string.Join('\n', unused.Select(PoFile.Quote)));
    }

    /// <summary>The string literals the game's code passes to Tr.Text, Tr.Format and Tr.Mark, for texts the tour does not reach.</summary>
    private static IEnumerable<string> CodeLiterals()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Repository, "src"), "*.cs", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match match in TrLiteral().Matches(File.ReadAllText(file)))
                yield return System.Text.RegularExpressions.Regex.Unescape(match.Groups[1].Value);
    }

    /// <summary>The kinds' names the editor's palette reads from the rules' tables, which hold no translations.</summary>
    private static IEnumerable<string> PaletteNames() =>
        PlumParade.Editor.Palette.Entries.SelectMany(entry => entry.Obstacle is { } obstacle ? [entry.Floor, obstacle] : new[] { entry.Floor });

    [System.Text.RegularExpressions.GeneratedRegex(@"\bTr\.(?:Text|Format|Mark)\(\s*""((?:[^""\\]|\\.)*)""")]
    private static partial System.Text.RegularExpressions.Regex TrLiteral();

    private static string Catalogue(IEnumerable<string> texts)
    {
        var file = new StringBuilder();
        file.Append("# The game's English texts, as the screen tour shows them; written by the tests (PLUM_WRITE_CATALOGUE=1).\n");
        file.Append("msgid \"\"\nmsgstr \"\"\n\"Content-Type: text/plain; charset=UTF-8\\n\"\n");
        foreach (var text in texts) file.Append('\n').Append("msgid ").Append(PoFile.Quote(text)).Append("\nmsgstr \"\"\n");
        return file.ToString();
    }
}
