namespace PlumParade.Platform;

/// <summary>The numbered places ("{0}", "{1:N0}") of a format text, which a translation must keep.</summary>
public static class FormatPlaceholders
{
    /// <summary>The numbers of the places, ascending and each once; or why the text cannot be used as a format.</summary>
    public static (SortedSet<int> numbers, string? problem) Read(string text)
    {
        var numbers = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                if (i + 1 < text.Length && text[i + 1] == '}') { i++; continue; }
                return (numbers, "a '}' that closes no place (write '}}' for the brace itself)");
            }
            if (c != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{') { i++; continue; }
            var end = text.IndexOf('}', i);
            if (end < 0) return (numbers, "a '{' that is never closed (write '{{' for the brace itself)");
            var inside = text.AsSpan(i + 1, end - i - 1);
            var digits = inside.IndexOfAny(',', ':');
            if (!int.TryParse(digits < 0 ? inside : inside[..digits], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) || number > 9)
                return (numbers, $"'{{{inside}}}' is not a numbered place such as {{0}}");
            numbers.Add(number);
            i = end;
        }
        return (numbers, null);
    }

    /// <summary>Why the translation's places differ from the English text's, or null when they are the same.</summary>
    public static string? Mismatch(string english, string translation)
    {
        var (wanted, _) = Read(english);
        var (given, problem) = Read(translation);
        if (problem != null) return problem;
        foreach (var number in wanted)
            if (!given.Contains(number)) return $"the place {{{number}}} of the English text is missing";
        foreach (var number in given)
            if (!wanted.Contains(number)) return $"the place {{{number}}} is not in the English text";
        return null;
    }
}
