namespace PlumParade.Measure.Stats;

/// <summary>A time level's pass rate for a player who takes a median of so many seconds a move.</summary>
public sealed record ClockPass(double MedianSeconds, Proportion Pass);
