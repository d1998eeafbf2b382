using System.Xml.Linq;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;

namespace PlumParade.Tests.Translations;

/// <summary>
/// The English texts the screen tour asks to be translated: every label's text and every format, less
/// what formats made and what comes from content (tips, episode names), which is shown as written.
/// </summary>
internal static class TourTexts
{
    public static readonly (int width, int height)[] Views = { (540, 960), (1280, 720) };

    public static SortedSet<string> Collect()
    {
        var record = new TextRecord();
        Tr.Record = record;
        try
        {
            foreach (var stop in ScreenTour.Stops)
            {
                using var data = new TempFolder();
                using var host = ScreenTour.Open(stop, TestGame.ShippedContent, data.Path, 540, 960);
                foreach (var root in host.Scene.Roots)
                    foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
                        _ = label.Shown;
            }
        }
        finally
        {
            Tr.Record = null;
        }
        var content = ContentTexts();
        return new SortedSet<string>(record.Asked.Where(t => IsWords(t) && !record.Made.Contains(t) && !content.Contains(t)), StringComparer.Ordinal);
    }

    /// <summary>Whether a text holds a word to translate (two letters in a row): "x12" and "X" are signs, not words.</summary>
    public static bool IsWords(string text)
    {
        for (var i = 1; i < text.Length; i++)
            if (char.IsLetter(text[i - 1]) && char.IsLetter(text[i])) return true;
        return false;
    }

    /// <summary>Texts of the content folder, which stay as written: the tutorial tips and the episodes' names.</summary>
    public static HashSet<string> ContentTexts()
    {
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var tip in XDocument.Load(Path.Combine(TestGame.ShippedContent, "Tutorials", "Tips.xml")).Descendants("Tip")) texts.Add(tip.Value);
        var (episodes, _) = EpisodeFile.Read(File.ReadAllText(Path.Combine(TestGame.ShippedContent, "Map", "Episodes.txt")));
        foreach (var episode in episodes) texts.Add(episode.name);
        return texts;
    }
}
