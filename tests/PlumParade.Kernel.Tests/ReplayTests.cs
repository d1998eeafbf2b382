/*
 * Checks that a replay survives being written as text and read back, and that a bad one is refused
 * with InvalidDataException. Parse refuses text it cannot read, while Play refuses other rules or
 * a move the game will not take. The round trip uses a negative seed, two pre-level boosts and a
 * move that is not a swap, so each must be kept in the text.
 */
using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Kernel.Tests;

public class ReplayTests
{
    [Fact]
    public void A_replay_written_and_read_back_plays_the_same_game()
    {
        var level = ShippedLevels.Get(11);
        var game = Game.Create(level, -77, PreLevelBoosts.Packages | PreLevelBoosts.Stripes);
        var steps = ShippedLevels.PlayRandomly(game, botSeed: 4, moves: 10).Select(s => new ReplayStep(Move.Of(s))).ToList();
        // The boost becomes the fourth step. The game that supplied the swaps never had it, so the
        // expected result comes from a new game that applies the same list.
        steps.Insert(3, new ReplayStep(Move.ExtraLimit()));
        var replay = new Replay(11, -77, steps, PreLevelBoosts.Packages | PreLevelBoosts.Stripes);
        var again = Replay.Parse(replay.ToText()).Play(level);
        var first = Game.Create(level, -77, PreLevelBoosts.Packages | PreLevelBoosts.Stripes);
        foreach (var step in steps) first.Apply(step.Move);
        Assert.Equal(first.Picture(), again.Picture());
        Assert.Equal((first.Score, first.Limit, first.Result), (again.Score, again.Limit, again.Result));
    }

    [Theory]
    [InlineData("plumparade replay\nrules 1\nlevel 7\nseed 3\nswap 0 0 0\n", "line 5: \"swap\" needs 4 values")]
    [InlineData("plumparade replay\nrules 1\nlevel 7\nseed x\n", "line 4: The input string 'x' was not in a correct format.")]
    [InlineData("plumparade replay\nrules 1\nlevel 7\nhop 1\n", "line 4: \"hop\" is not a replay word")]
    [InlineData("a game\n", "line 1: a replay starts with \"plumparade replay\"")]
    public void A_broken_replay_is_refused_with_its_line_and_reason(string text, string reason)
    {
        Assert.Equal(reason, Assert.Throws<InvalidDataException>(() => Replay.Parse(text)).Message);
    }

    [Fact]
    public void A_replay_of_other_rules_or_a_move_the_game_refuses_is_not_played()
    {
        var level = ShippedLevels.Get(7);
        // The list of moves is empty, so the version alone must cause the refusal.
        Assert.Throws<InvalidDataException>(() => new Replay(7, 1, [], RulesVersion: Game.RulesVersion + 1).Play(level));
        // The two squares are not neighbours, so the replay is well formed and fails only when the
        // game is asked to play the move.
        var wired = new Replay(7, 1, [new ReplayStep(Move.Of(new Swap(0, 0, 5, 5)))]);
        Assert.Contains("refused", Assert.Throws<InvalidDataException>(() => wired.Play(level)).Message);
    }
}
