using System.Text;

namespace PlumParade.Platform;

/// <summary>
/// A made-up language for testing: every letter accented, every line 40 % longer, the whole text in
/// brackets ("[Ŝéţţîñĝš~~~~]"). A text that shows without brackets never went through a table, and a box
/// too small for a longer translation shows.
/// </summary>
public static class PseudoLanguage
{
    private const string Plain = "aceghijklnorstuwyzACDEGHIJKLNORSTUWYZ";
    private const string Accented = "åçéĝĥîĵķļñöŕšţûŵýžÅÇÐÉĜĤÎĴĶĻÑÖŔŜŢÛŴÝŽ";

    public static string Translate(string english)
    {
        var text = new StringBuilder(english.Length * 3 / 2 + 2).Append('[');
        var lineLength = 0;
        for (var i = 0; i < english.Length; i++)
        {
            var c = english[i];
            if (c == '\n')
            {
                Lengthen(text, lineLength);
                text.Append(c);
                lineLength = 0;
                continue;
            }
            lineLength++;
            // Format places stay as they are, and count as the one digit or word that mostly fills them.
            if (c == '{' && english.IndexOf('}', i) is var end and > 0)
            {
                text.Append(english, i, end - i + 1);
                i = end;
                continue;
            }
            var plain = Plain.IndexOf(c);
            text.Append(plain < 0 ? c : Accented[plain]);
        }
        Lengthen(text, lineLength);
        return text.Append(']').ToString();
    }

    private static void Lengthen(StringBuilder text, int lineLength) => text.Append('~', (lineLength * 2 + 4) / 5);
}
