using System.Security.Cryptography;
using System.Text;
using PlumParade.Kernel;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Replays;

/// <summary>
/// Replays trust the rules version: the same seed and moves under changed rules make another game. This
/// test plays fixed games on the tests' own levels and holds what they come to against the fingerprint
/// recorded for the current version, so a change of the rules cannot slip past without a new version.
/// </summary>
public class RulesVersionTests
{
    private static readonly Dictionary<int, string> Fingerprints = new()
    {
        [1] = "aec147e5df49c96b",
        // A seed's rule stream no longer starts one draw into its neighbour's.
        [2] = "f8a6a446fc90c1ef",
        // Each of a swapped pair of packages blasts as a package; the fixed games swap no such pair.
        [3] = "f8a6a446fc90c1ef",
    };

    [Fact]
    public void The_rules_play_the_fixed_games_of_their_version()
    {
        var text = new StringBuilder();
        var levels = new Dictionary<int, string>(FixtureLevels.Showcases) { [6] = FixtureLevels.Tiles };
        foreach (var level in new[] { 6, 8, 10, 11, 12, 13 })
        {
            var definition = LevelDefinition.Parse(levels[level]);
            var game = Game.Create(definition, seed: level * 7919, level == 10 ? PreLevelBoosts.Packages | PreLevelBoosts.Stripes : PreLevelBoosts.None);
            for (var move = 0; game.Result == GameResult.Playing && move < 40; move++)
            {
                var swaps = game.AcceptedSwaps();
                game.Apply(swaps[move * 31 % swaps.Count]);
                if (definition.LimitKind == LIMIT.TIME) game.ElapseSeconds(3);
            }
            text.Append(game.Picture()).Append($"{game.Score} {game.Stars} {game.Result} {game.Limit}\n");
        }
        var fingerprint = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..16];
        Assert.True(Fingerprints.TryGetValue(Game.RulesVersion, out var recorded) && recorded == fingerprint,
            $"the rules now play the fixed games differently (fingerprint {fingerprint}). Replays made before would " +
            $"play wrong: raise Game.RulesVersion and record this fingerprint for it.");
    }
}
