using System.Runtime.CompilerServices;

namespace PlumParade;

/// <summary>What a kind of piece does in lines and blasts.</summary>
[Flags]
public enum PieceTraits : byte
{
    None = 0,
    /// <summary>It has one of the level's colours, so it lines up with pieces of that colour.</summary>
    Coloured = 1,
    /// <summary>A shape or a swap makes it, and it shows a picture of its own.</summary>
    Special = 2,
    /// <summary>It clears its row or its column.</summary>
    Striped = 4,
    /// <summary>It goes off when a line or a blast destroys it.</summary>
    FiresWhenHit = 8,
}

/// <summary>One kind of piece: its word in a tutorial file, what it does, and its letter in a board picture.</summary>
public sealed record PieceKind(ItemsTypes Type, string Word, PieceTraits Traits, char Letter)
{
    public bool Has(PieceTraits trait) => (Traits & trait) != 0;
}

/// <summary>The table of piece kinds, read by the tutorial files, the rules, the timed game and the board pictures.</summary>
public static class PieceKinds
{
    /// <summary>What each piece a line, a blast or a boost destroys scores, when its score is shown.</summary>
    public const int Score = 10;

    private const PieceTraits Fired = PieceTraits.Coloured | PieceTraits.Special | PieceTraits.FiresWhenHit;

    public static IReadOnlyList<PieceKind> All { get; } =
    [
        new(ItemsTypes.NONE, "NONE", PieceTraits.Coloured, '.'),
        new(ItemsTypes.VERTICAL_STRIPPED, "VERTICAL_STRIPPED", Fired | PieceTraits.Striped, 'v'),
        new(ItemsTypes.HORIZONTAL_STRIPPED, "HORIZONTAL_STRIPPED", Fired | PieceTraits.Striped, 'h'),
        new(ItemsTypes.PACKAGE, "PACKAGE", Fired, 'p'),
        // A colour bomb goes off by its swap, not by a hit.
        new(ItemsTypes.BOMB, "BOMB", PieceTraits.Special, '*'),
        new(ItemsTypes.INGREDIENT, "INGREDIENT", PieceTraits.None, 'i'),
    ];

    private static readonly PieceTraits[] TraitsByType = Index();

    private static PieceTraits[] Index()
    {
        var table = new PieceTraits[All.Max(kind => (int)kind.Type) + 1];
        foreach (var kind in All) table[(int)kind.Type] = kind.Traits;
        return table;
    }

    public static PieceKind Of(ItemsTypes type) =>
        (uint)type < (uint)All.Count && All[(int)type].Type == type ? All[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, "no piece is of this kind");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Has(ItemsTypes type, PieceTraits trait) => (uint)type < (uint)TraitsByType.Length && (TraitsByType[(int)type] & trait) != 0;

    /// <summary>The kind a tutorial file's word names, or null for a word no kind has.</summary>
    public static ItemsTypes? ByWord(string word)
    {
        var trimmed = word.Trim();
        foreach (var kind in All)
            if (kind.Word == trimmed) return kind.Type;
        return null;
    }
}
