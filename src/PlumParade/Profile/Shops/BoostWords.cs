using System.Globalization;

namespace PlumParade;

/// <summary>
/// What a boost chosen before a level does, in words, with the number of pieces one use really turns
/// special: the boost help and the boost shop say it the same way.
/// </summary>
public static class BoostWords
{
    /// <summary>"5 packages at the start"; "A colour bomb at the start".</summary>
    public static string AtStart(BoostType type)
    {
        var pieces = Pieces(type);
        return char.ToUpperInvariant(pieces[0]) + pieces[1..] + " at the start";
    }

    /// <summary>The shop sells uses: each pack size is a number of uses, and this says what one use gives.</summary>
    public static string EachUse(BoostType type) => "Each use puts " + Pieces(type) + "\non the board at the start.";

    private static string Pieces(BoostType type)
    {
        var count = BoostIcon.PiecesAtStart(type);
        var (one, many) = type switch
        {
            BoostType.Packages => ("a package", "packages"),
            BoostType.Stripes => ("a striped piece", "striped pieces"),
            _ => ("a colour bomb", "colour bombs"),
        };
        return count == 1 ? one : count.ToString(CultureInfo.InvariantCulture) + " " + many;
    }
}
