using PlumParade.Platform;

namespace PlumParade;

/// <summary>An English format and the count that fills it: shown on a label, it follows a change of language.</summary>
public readonly record struct CountedWords(string Format, int Count)
{
    public void ShowOn(TextLabel label) => label.SetFormat(Format, Count);

    public override string ToString() => Tr.Format(Format, Count);
}

/// <summary>
/// What a boost chosen before a level does, in words, with the number of pieces one use really turns
/// special: the boost help and the boost shop say it the same way.
/// </summary>
public static class BoostWords
{
    /// <summary>"5 packages", then "at the start" on a line of its own; "A colour bomb" likewise.</summary>
    public static CountedWords AtStart(BoostType type) => Counted(type,
        (Tr.Mark("A package\nat the start"), Tr.Mark("{0} packages\nat the start")),
        (Tr.Mark("A striped piece\nat the start"), Tr.Mark("{0} striped pieces\nat the start")),
        (Tr.Mark("A colour bomb\nat the start"), Tr.Mark("{0} colour bombs\nat the start")));

    /// <summary>The shop sells uses: each pack size is a number of uses, and this says what one use gives.</summary>
    public static CountedWords EachUse(BoostType type) => Counted(type,
        (Tr.Mark("Each use puts a package\non the board at the start."), Tr.Mark("Each use puts {0} packages\non the board at the start.")),
        (Tr.Mark("Each use puts a striped piece\non the board at the start."), Tr.Mark("Each use puts {0} striped pieces\non the board at the start.")),
        (Tr.Mark("Each use puts a colour bomb\non the board at the start."), Tr.Mark("Each use puts {0} colour bombs\non the board at the start.")));

    /// <summary>Each sentence is whole in the tables, one for a single piece and one for many, as translators need them.</summary>
    private static CountedWords Counted(BoostType type, (string one, string many) packages, (string one, string many) stripes,
        (string one, string many) bombs)
    {
        var count = BoostIcon.PiecesAtStart(type);
        var (one, many) = type switch { BoostType.Packages => packages, BoostType.Stripes => stripes, _ => bombs };
        return new CountedWords(count == 1 ? one : many, count);
    }
}
