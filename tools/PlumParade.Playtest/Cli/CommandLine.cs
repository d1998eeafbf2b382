namespace PlumParade.Playtest.Cli;

/// <summary>Command lines as text: what the report shows, and what replays a game.</summary>
public static class CommandLine
{
    public const string Program = "playtest";

    public static string Join(IEnumerable<string> args) => string.Join(" ", new[] { Program }.Concat(args.Select(Quote)));

    public static string Quote(string arg) =>
        arg.Length > 0 && arg.All(c => char.IsAsciiLetterOrDigit(c) || "-_./:,=+@".Contains(c)) ? arg : "'" + arg.Replace("'", "'\\''") + "'";
}
