using PlumParade.Kernel;

namespace PlumParade;

/// <summary>When a boost is used: chosen in the start window, or armed on the board during play.</summary>
public enum BoostUse : byte { BeforeLevel, InLevel }

/// <summary>What a boost does once it is used.</summary>
public enum BoostEffect : byte
{
    /// <summary>Five more moves, or thirty more seconds on a time level, at once.</summary>
    ExtraLimit,
    /// <summary>The next tap on a piece sets it off.</summary>
    TappedPiece,
    /// <summary>The next swap is kept without a line and costs no move.</summary>
    FreeSwap,
    /// <summary>Plain pieces of the first board become special.</summary>
    SpecialsAtStart,
}

/// <summary>
/// One boost: when it is used, what it does, the pieces it makes at the start, the flag a replay records for a
/// boost chosen before the level and the move it makes during play, and its icon's picture.
/// </summary>
public sealed record BoostKind(BoostType Type, BoostUse Use, BoostEffect Effect, int PiecesAtStart = 0, PreLevelBoosts PreLevel = PreLevelBoosts.None,
    MoveKind? Move = null)
{
    public string Icon { get; } = "boost_" + Type;
}

/// <summary>The table of boosts, read by the rules, the timed game's boosts and start window, and the art.</summary>
public static class BoostKinds
{
    public static IReadOnlyList<BoostKind> All { get; } =
    [
        new(BoostType.ExtraMoves, BoostUse.InLevel, BoostEffect.ExtraLimit, Move: MoveKind.ExtraLimit),
        new(BoostType.Packages, BoostUse.BeforeLevel, BoostEffect.SpecialsAtStart, 5, PreLevelBoosts.Packages),
        new(BoostType.Stripes, BoostUse.BeforeLevel, BoostEffect.SpecialsAtStart, 5, PreLevelBoosts.Stripes),
        new(BoostType.ExtraTime, BoostUse.InLevel, BoostEffect.ExtraLimit, Move: MoveKind.ExtraLimit),
        new(BoostType.Bomb, BoostUse.InLevel, BoostEffect.TappedPiece, Move: MoveKind.Bomb),
        new(BoostType.Colorful_bomb, BoostUse.BeforeLevel, BoostEffect.SpecialsAtStart, 1, PreLevelBoosts.ColourBomb),
        new(BoostType.Hand, BoostUse.InLevel, BoostEffect.FreeSwap, Move: MoveKind.HandSwap),
        new(BoostType.Random_color, BoostUse.InLevel, BoostEffect.TappedPiece, Move: MoveKind.RandomColour),
    ];

    /// <summary>The boost of a type, or null for <see cref="BoostType.None"/>.</summary>
    public static BoostKind? Find(BoostType type) => (uint)type < (uint)All.Count ? All[(int)type] : null;

    public static BoostKind Of(BoostType type) => Find(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "no boost is of this type");

    /// <summary>The boost chosen before the level that a replay's flag stands for.</summary>
    public static BoostKind Of(PreLevelBoosts flag)
    {
        foreach (var kind in All)
            if (kind.PreLevel == flag) return kind;
        throw new ArgumentOutOfRangeException(nameof(flag), flag, "no boost has this flag");
    }
}
