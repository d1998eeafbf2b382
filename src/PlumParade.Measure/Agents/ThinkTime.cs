using System.Globalization;

namespace PlumParade.Measure.Agents;

/// <summary>
/// How long a player takes over a move on a time level, so a level is not judged by a bot that moves in no
/// time. Written on the command line as "fixed:S", "uniform:A-B" or "lognormal:MEDIAN,SIGMA" (seconds; the
/// log-normal is the usual shape of human reaction and decision times: most moves near the median, a long
/// tail of slow ones). The seconds the board spends animating a move are added to it separately.
/// </summary>
public sealed record ThinkTime(string Kind, double A, double B)
{
    public const string DefaultText = "lognormal:2,0.5";
    public static readonly ThinkTime Default = Parse(DefaultText);
    public static readonly ThinkTime Instant = new("fixed", 0, 0);

    /// <summary>
    /// The think times every time level is also measured at: a quick, a steady and a slow player. A clock
    /// that tests skill passes the slow one at least half as often as the quick one.
    /// </summary>
    public static readonly IReadOnlyList<ThinkTime> ClockSweep = [Parse("lognormal:1,0.5"), Parse("lognormal:2,0.5"), Parse("lognormal:3,0.5")];

    public double Draw(Random random) => Kind switch
    {
        "fixed" => A,
        "uniform" => A + (B - A) * random.NextDouble(),
        _ => A * Math.Exp(B * StandardNormal(random)),
    };

    public override string ToString() => Kind switch
    {
        "fixed" => $"fixed:{Num(A)}",
        "uniform" => $"uniform:{Num(A)}-{Num(B)}",
        _ => $"lognormal:{Num(A)},{Num(B)}",
    };

    /// <summary>The mean seconds per move of the distribution.</summary>
    public double Mean => Kind switch
    {
        "fixed" => A,
        "uniform" => (A + B) / 2,
        _ => A * Math.Exp(B * B / 2),
    };

    public static ThinkTime Parse(string text)
    {
        var colon = text.IndexOf(':');
        var kind = colon < 0 ? "fixed" : text[..colon].Trim().ToLowerInvariant();
        var args = colon < 0 ? text : text[(colon + 1)..];
        try
        {
            switch (kind)
            {
                case "fixed":
                    return Checked(new ThinkTime(kind, Seconds(args), 0));
                case "uniform":
                    var dash = args.IndexOf('-');
                    if (dash < 0) break;
                    return Checked(new ThinkTime(kind, Seconds(args[..dash]), Seconds(args[(dash + 1)..])));
                case "lognormal":
                    var comma = args.IndexOf(',');
                    if (comma < 0) break;
                    return Checked(new ThinkTime(kind, Seconds(args[..comma]), Seconds(args[(comma + 1)..])));
            }
        }
        catch (FormatException) { }
        throw new ArgumentException($"--think wants fixed:S, uniform:A-B or lognormal:MEDIAN,SIGMA in seconds, got '{text}'");
    }

    private static ThinkTime Checked(ThinkTime t) =>
        t.A < 0 || t.B < 0 || (t.Kind == "uniform" && t.B < t.A) || (t.Kind == "lognormal" && t.A <= 0)
            ? throw new FormatException()
            : t;

    private static double Seconds(string text) =>
        double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s)
            ? s
            : throw new FormatException();

    private static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Box–Muller: one standard normal draw from two uniform ones.</summary>
    private static double StandardNormal(Random random)
    {
        var u1 = 1.0 - random.NextDouble();
        var u2 = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2 * Math.PI * u2);
    }
}
