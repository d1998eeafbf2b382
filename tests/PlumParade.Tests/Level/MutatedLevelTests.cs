using CsCheck;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

/// <summary>
/// The validator is the loader's contract: any file it accepts loads, builds and plays. Checked over shipped
/// level files mutated the way damaged or hand-edited files are: flipped bytes, cuts, odd numbers, lost or
/// repeated lines, CR LF, a BOM, digits of another script.
/// </summary>
public class MutatedLevelTests
{
    private enum Kind { FlipChar, Truncate, OddNumber, DropLine, RepeatLine, CrLf, Bom, OtherDigit }

    private readonly record struct Mutation(Kind kind, int at, int pick);

    private const string Alphabet = "0123456789 /\n\r-xA\t\u0665\u00e9";
    private static readonly string[] OddNumbers =
        { "-1", "0", "1", "2", "3", "6", "7", "9", "10", "99", "1000", "3601", "46341", "99999", "2147483647", "-2147483648", "99999999999" };

    private static readonly string[] Shipped = Directory.EnumerateFiles(Path.Combine(TestGame.ShippedContent, "Levels"), "*.txt")
        .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    private static readonly Gen<Mutation> AMutation =
        Gen.Select(Gen.Enum<Kind>(), Gen.Int[0, 9999], Gen.Int[0, 999], (kind, at, pick) => new Mutation(kind, at, pick));

    private static readonly Gen<(int level, Mutation[] mutations)> AMutatedLevel = Gen.Select(Gen.Int[0, Shipped.Length - 1], AMutation.Array[1, 4]);

    [Fact]
    public void Every_mutated_level_the_validator_accepts_loads_and_plays_some_moves()
    {
        var (accepted, moves) = (0, 0);
        AMutatedLevel.Sample((level, mutations) =>
        {
            var text = mutations.Aggregate(Shipped[level], Apply);
            if (LevelFileValidator.Validate("Levels/1.txt", text).Count > 0) return;
            accepted++;
            moves += PlaysSomeMoves(text);
        }, seed: "0000ZHgXbWaf", iter: Iterations, threads: 1);
        // Enough files must stay playable, and be played, for the check to mean something.
        Assert.InRange(accepted, Iterations / 10, Iterations);
        Assert.True(moves >= 2 * accepted, $"{moves} moves over {accepted} levels");
    }

    /// <summary>Enough for CI; the seed keeps every run the same.</summary>
    private const int Iterations = 200;

    /// <summary>Starts the level and makes up to four moves as a player would; says how many it made.</summary>
    private static int PlaysSomeMoves(string text)
    {
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = text }, shippedLevels: false);
        game.PlayLevel(1, maxSeconds: 10f);
        // An accepted level is played; one whose shape leaves almost no move may end after its reshuffles, with a word.
        if (game.Manager.gameStatus == GameState.Map)
        {
            Assert.Equal("No moves on this board", game.Host.Find("CanvasGlobal/MessageBox/Panel/Title")!.GetComponent<PlumParade.Platform.TextLabel>()!.text);
            return 0;
        }
        var driver = new BoardDriver(game.Host);
        var moves = 0;
        for (; moves < 4; moves++)
        {
            if (!game.Host.RunUntil(() => game.Manager.gameStatus is not (GameState.Playing or GameState.RegenLevel)
                    || (game.Manager.gameStatus == GameState.Playing && BoardDriver.IsStill() && AI.THIS!.HintedSwap() != null), 10f)
                || game.Manager.gameStatus != GameState.Playing) break;
            var (from, to) = BoardDriver.HintedSwap();
            driver.Drag(from.col, from.row, to.col, to.row);
        }
        driver.WaitStill(10f);
        return moves;
    }

    private static string Apply(string text, Mutation m)
    {
        var at = text.Length == 0 ? 0 : m.at % text.Length;
        var lines = text.Split('\n').ToList();
        var line = m.at % lines.Count;
        switch (m.kind)
        {
            case Kind.FlipChar when text.Length > 0:
                return text[..at] + Alphabet[m.pick % Alphabet.Length] + text[(at + 1)..];
            case Kind.Truncate:
                return text[..at];
            case Kind.OddNumber:
                var numbers = System.Text.RegularExpressions.Regex.Matches(text, "[0-9]+");
                if (numbers.Count == 0) return text;
                var number = numbers[m.pick % numbers.Count];
                return text[..number.Index] + OddNumbers[m.at % OddNumbers.Length] + text[(number.Index + number.Length)..];
            case Kind.DropLine:
                lines.RemoveAt(line);
                return string.Join('\n', lines);
            case Kind.RepeatLine:
                lines.Insert(line, lines[line]);
                return string.Join('\n', lines);
            case Kind.CrLf:
                return text.Replace("\n", "\r\n");
            case Kind.Bom:
                return m.pick % 2 == 0 ? "\uFEFF" + text : text.Insert(at, "\uFEFF");
            case Kind.OtherDigit:
                var digits = Enumerable.Range(0, text.Length).Where(i => char.IsAsciiDigit(text[i])).ToArray();
                if (digits.Length == 0) return text;
                var i = digits[m.pick % digits.Length];
                return text[..i] + (char)('\u0660' + (text[i] - '0')) + text[(i + 1)..];
            default:
                return text;
        }
    }
}
