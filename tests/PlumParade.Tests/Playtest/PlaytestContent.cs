using PlumParade.Tests.Support;

namespace PlumParade.Tests.Playtest;

/// <summary>A content folder of four small levels (collect, score, time, ingredients) that bots finish in a few moves.</summary>
public sealed class PlaytestContent : IDisposable
{
    public const string Collect = """
        MODE 1
        SIZE 6/6
        LIMIT 0/12
        COLOR LIMIT 4
        STARS 300/600/900
        COLLECT COUNT 12/0
        COLLECT ITEMS 1/0
        """;

    /// <summary>
    /// The only text of the four with board rows after its settings.
    /// </summary>
    public const string Score = """
        MODE 0
        SIZE 6/6
        LIMIT 0/8
        COLOR LIMIT 5
        STARS 400/700/1000
        COLLECT COUNT 0/0
        COLLECT ITEMS 0/0
        10 10 10 10 10 10
        10 10 20 20 10 10
        """;

    /// <summary>
    /// LIMIT starts with 1 here and with 0 in the other texts; the run test expects games of this
    /// level to use up seconds.
    /// </summary>
    public const string Timed = """
        MODE 1
        SIZE 6/6
        LIMIT 1/25
        COLOR LIMIT 4
        STARS 200/500/800
        COLLECT COUNT 10/0
        COLLECT ITEMS 2/0
        """;

    public const string Ingredients = """
        MODE 2
        SIZE 6/6
        LIMIT 0/20
        COLOR LIMIT 4
        STARS 200/500/800
        COLLECT COUNT 2/0
        COLLECT ITEMS 1/0
        """;

    private readonly TempFolder _folder = new();

    public PlaytestContent()
    {
        _folder.Write("Levels/1.txt", Collect);
        _folder.Write("Levels/2.txt", Score);
        _folder.Write("Levels/3.txt", Timed);
        _folder.Write("Levels/4.txt", Ingredients);
        // A tutorial that scripts one package on the first board, with a step that only shows a tip.
        _folder.Write("Tutorials/1.txt", "1\nHAND 1 HIDE\n1 1 0 PACKAGE\n");
    }

    public string Path => _folder.Path;

    public void Dispose() => _folder.Dispose();
}
