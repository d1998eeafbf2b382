using System.Text.Json.Serialization;

namespace PlumParade.Replays;

/// <summary>
/// One move of a replay: a swap of the piece at (Col, Row) onto its neighbour (ToCol, ToRow), or a boost
/// used during play (Bomb and Random_color name the tapped piece, Hand names its free swap, the extra
/// boosts name nothing). At is the time of the move in seconds of play since the board was dealt.
/// </summary>
public sealed record ReplayMove
{
    public int Col { get; init; }
    public int Row { get; init; }
    public int ToCol { get; init; }
    public int ToRow { get; init; }
    /// <summary>The boost used, or null for a plain swap.</summary>
    public BoostType? Boost { get; init; }
    public double At { get; init; }

    public static ReplayMove Swap(int col, int row, int toCol, int toRow, double at = 0) =>
        new() { Col = col, Row = row, ToCol = toCol, ToRow = toRow, At = at };

    public static ReplayMove UseBoost(BoostType boost, int col = 0, int row = 0, double at = 0) =>
        new() { Boost = boost, Col = col, Row = row, ToCol = col, ToRow = row, At = at };

    [JsonIgnore]
    public bool IsSwap => Boost is null or BoostType.Hand;

    /// <summary>True when the two squares of a swap are neighbours in a row or a column.</summary>
    [JsonIgnore]
    public bool IsNeighbourSwap => Math.Abs(Col - ToCol) + Math.Abs(Row - ToRow) == 1;

    public override string ToString() => Boost switch
    {
        null => $"({Col},{Row})→({ToCol},{ToRow})",
        BoostType.Hand => $"Hand ({Col},{Row})→({ToCol},{ToRow})",
        BoostType.ExtraMoves or BoostType.ExtraTime => Boost.Value.ToString(),
        _ => $"{Boost} ({Col},{Row})",
    };
}
