using System.Globalization;
using System.Text;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>What one paid continue gives: moves or seconds, special pieces on the board, and boosts in stock.</summary>
public readonly record struct ContinueGrant(int Moves, int Seconds, int Striped, int ColourBombs, int Packages, int Bombs)
{
    public int LimitFor(LIMIT limit) => limit == LIMIT.TIME ? Seconds : Moves;
}

/// <summary>The price and the grant of a continue, both growing with each continue paid in the level.</summary>
public static class ContinueOffer
{
    private static readonly int[] Prices = { 900, 1200, 2000, 2800, 3300, 3800 };

    private static readonly ContinueGrant[] Grants =
    {
        new(5, 30, 0, 0, 0, 0),
        new(5, 30, 1, 0, 0, 0),
        new(5, 30, 0, 0, 1, 1),
        new(5, 30, 1, 1, 0, 0),
        new(5, 30, 1, 1, 1, 0),
        new(15, 90, 2, 0, 1, 0),
        new(50, 300, 3, 1, 1, 0),
    };

    /// <summary>The price in gems of the continue offered at a stage (1 for the first; the last price holds from stage 6).</summary>
    public static int Price(int stage) => Prices[Math.Clamp(stage, 1, Prices.Length) - 1];

    /// <summary>What a continue paid at a stage gives (the last grant holds from stage 7).</summary>
    public static ContinueGrant Grant(int stage) => Grants[Math.Clamp(stage, 1, Grants.Length) - 1];

    /// <summary>Index of the buy button's picture: 0 to 6 for a moves level, 7 to 13 for a time level.</summary>
    public static int PictureIndex(int stage, LIMIT limit)
    {
        var step = Math.Min(Math.Max(stage, 1), Grants.Length);
        return limit == LIMIT.TIME ? step + Grants.Length - 1 : step - 1;
    }

    /// <summary>The grant in words, for the buy button: the limit, then the special pieces and the boost on lines of their own.</summary>
    public static string Describe(ContinueGrant grant, LIMIT limit)
    {
        var text = new StringBuilder(limit == LIMIT.TIME ? Tr.Format("+{0} seconds", grant.Seconds) : Tr.Format("+{0} moves", grant.Moves));
        var pieces = new List<string>();
        if (grant.Striped > 0) pieces.Add(Tr.Format("{0} striped", grant.Striped));
        if (grant.ColourBombs > 0) pieces.Add(Tr.Format("{0} colour bomb", grant.ColourBombs));
        if (grant.Packages > 0) pieces.Add(Tr.Format("{0} package", grant.Packages));
        if (pieces.Count > 0) text.Append('\n').AppendJoin(", ", pieces);
        if (grant.Bombs > 0) text.Append('\n').Append(Tr.Text("and a Bomb boost"));
        return Tr.Joined(text.ToString());
    }
}
