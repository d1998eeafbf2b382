using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.XPath;

namespace PlumParade;

/// <summary>One tip: its text and where its panel stands, in world units.</summary>
public readonly record struct Tip(string text, Vector2 position);

/// <summary>
/// Reads the tips file: "Level" elements under "Levels", each with a "number", whose child elements are the
/// tips of the steps in order, with "positionX" and "positionY". Numbers use the invariant culture, so the
/// file reads the same on every machine.
/// </summary>
public static class TipsFile
{
    public const string ResourcePath = "Tutorials/Tips";
    public const string FileName = "Tutorials/Tips.xml";
    /// <summary>Far beyond any screen, yet small enough that the panel's placement stays finite.</summary>
    public const float MaxPosition = 1000f;

    /// <summary>The tips of a level, from the last entry for it; none when no entry names it or the entry is broken.</summary>
    public static List<Tip>? Read(string xml, int level, Action<string> error)
    {
        XPathNavigator root;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            root = new XPathDocument(reader).CreateNavigator();
        }
        catch (XmlException e)
        {
            error($"{FileName} line {(e.LineNumber > 0 ? e.LineNumber : DoctypeLine(xml))}: {e.Message}");
            return null;
        }

        List<Tip>? found = null;
        var entries = root.Select("/Levels/Level");
        while (entries.MoveNext())
        {
            var entry = entries.Current!;
            if (!int.TryParse(entry.GetAttribute("number", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                error($"{FileName} line {LineOf(entry)}: a Level needs a whole \"number\"");
                continue;
            }
            if (number != level) continue;
            found = ReadTips(entry, error);
        }
        return found;
    }

    private static List<Tip>? ReadTips(XPathNavigator entry, Action<string> error)
    {
        var tips = new List<Tip>();
        // Only elements are tips: a comment or stray text between them is not a step.
        var children = entry.SelectChildren(XPathNodeType.Element);
        while (children.MoveNext())
        {
            var tip = children.Current!;
            if (!TryCoordinate(tip, "positionX", out var x) || !TryCoordinate(tip, "positionY", out var y))
            {
                error($"{FileName} line {LineOf(tip)}: a tip needs \"positionX\" and \"positionY\" as numbers; the level has no tips");
                return null;
            }
            if (!OnAnyScreen(x) || !OnAnyScreen(y))
            {
                error(string.Create(CultureInfo.InvariantCulture,
                    $"{FileName} line {LineOf(tip)}: a tip's position ({x}, {y}) must be finite and within ±{MaxPosition}; the level has no tips"));
                return null;
            }
            tips.Add(new Tip(tip.Value.Trim(), new Vector2(x, y)));
        }
        return tips;
    }

    private static bool TryCoordinate(XPathNavigator tip, string name, out float value) =>
        float.TryParse(tip.GetAttribute(name, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static bool OnAnyScreen(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxPosition;

    /// <summary>The reader refuses a DTD without saying where: the line of the declaration, or the first.</summary>
    private static int DoctypeLine(string xml)
    {
        var at = xml.IndexOf("<!DOCTYPE", StringComparison.Ordinal);
        return at < 0 ? 1 : xml.AsSpan(0, at).Count('\n') + 1;
    }

    private static int LineOf(XPathNavigator node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
