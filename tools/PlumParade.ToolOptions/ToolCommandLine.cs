using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace PlumParade.ToolOptions;

/// <summary>
/// The tools' command lines, read by System.CommandLine and held to the game's rules: an option given twice
/// is refused unless it takes a list, a value that is itself an option is refused (so `--out --games` does not
/// write into a folder named `--games`), and `--option=value` reads as `--option value`. A bad command line
/// throws <see cref="ArgumentException"/> with one line saying what is wrong.
/// </summary>
public static class ToolCommandLine
{
    public const int BadArguments = 2;

    /// <summary>A root command without the library's own help and version options: each tool words its own usage.</summary>
    public static RootCommand Root(string description, params Symbol[] symbols)
    {
        var root = new RootCommand(description);
        root.Options.Clear();
        foreach (var symbol in symbols)
        {
            if (symbol is Option option) root.Options.Add(option);
            else if (symbol is Argument argument) root.Arguments.Add(argument);
        }
        return root;
    }

    public static ParseResult Parse(RootCommand root, IReadOnlyList<string> args)
    {
        var result = root.Parse(args);
        foreach (var argument in root.Arguments)
            if (result.GetResult(argument) is { } given)
                foreach (var token in given.Tokens)
                    if (LooksLikeOption(token.Value)) throw new ArgumentException($"unknown option '{token.Value}'");
        foreach (var option in root.Options)
        {
            if (result.GetResult(option) is not { } given) continue;
            if (given.IdentifierTokenCount > 1 && option.Arity.MaximumNumberOfValues == 1)
                throw new ArgumentException($"{option.Name} is given more than once");
            foreach (var token in given.Tokens)
                if (LooksLikeOption(token.Value))
                    throw new ArgumentException($"{option.Name} needs a value, and '{token.Value}' is an option");
        }
        if (result.Errors.Count > 0) throw new ArgumentException(result.Errors[0].Message);
        return result;
    }

    /// <summary>The name an option was given by (one of its aliases), so that a message repeats what was typed.</summary>
    public static string NameGiven(ParseResult parsed, Option option) => parsed.GetResult(option)?.IdentifierToken?.Value ?? option.Name;

    /// <summary>
    /// Writes a bad command line's reason and the usage to the error output and gives the exit status for it.
    /// </summary>
    public static int Refuse(ArgumentException e, string usage, TextWriter error)
    {
        error.WriteLine($"error: {e.Message}");
        error.WriteLine(usage);
        return BadArguments;
    }

    /// <summary>A negative number is a value (`--seed -5`); any other word starting with a dash is an option.</summary>
    private static bool LooksLikeOption(string value) =>
        value.Length > 1 && value[0] == '-' && !double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
}
