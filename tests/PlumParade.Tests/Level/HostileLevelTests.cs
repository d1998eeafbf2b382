/*
 * Runs each hostile level file through the validator and then through a whole game, and checks
 * that the two agree: the first error found is the text shown to the player, while the map stays
 * open and the field empty.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Support.HostileFixtures;

namespace PlumParade.Tests.Level;

public class HostileLevelTests
{
    public static TheoryData<string> LevelFiles => Names("levels");

    /// <summary>Each of these once overflowed, ran out of memory, or left the board reshuffling for ever.</summary>
    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void A_hostile_level_file_is_refused_with_its_reason_and_play_stays_on_the_map(string name)
    {
        var text = File.ReadAllText(FileOf("levels", name));
        // A file without errors gives null here, which fails the type check as well.
        var first = Assert.IsType<LevelFileError>(LevelFileValidator.Validate("Levels/3.txt", text).FirstOrDefault(), exactMatch: false);

        using var game = new TestGame(levels: new Dictionary<int, string> { [3] = text }, shippedLevels: false);
        game.PlayLevel(3, maxSeconds: 1f);

        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        Assert.Empty(game.Host.Find("GameField")!.children);
        // Line breaks in the label are turned back into spaces before comparing.
        var message = game.Host.Find("CanvasGlobal/MessageBox/Panel/Message")!.GetComponent<TextLabel>()!.text.Replace('\n', ' ');
        Assert.Equal(first.ToString(), message);
    }
}
