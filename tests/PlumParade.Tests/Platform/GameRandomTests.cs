/*
 * Checks the bounds and the repeatability of GameRandom. Its state is shared and static, so each
 * test seeds it first and gets the same draws on every run. Integer ranges leave out the upper
 * bound, while float ranges may reach it.
 */
using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Platform;

public class GameRandomTests
{
    [Fact]
    public void Integer_draws_never_reach_the_upper_bound_and_cover_the_rest()
    {
        GameRandom.Seed(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(GameRandom.Range(0, 4));
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
        // An empty range gives back its lower bound and does not throw.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void Float_draws_stay_within_both_ends_and_points_in_the_unit_circle()
    {
        GameRandom.Seed(3);
        for (var i = 0; i < 2000; i++)
        {
            var f = GameRandom.Range(0.02f, 0.07f);
            Assert.InRange(f, 0.02f, 0.07f);
            Assert.True(GameRandom.insideUnitCircle.Length() <= 1f);
        }
        Assert.Equal(2f, GameRandom.Range(2f, 2f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        GameRandom.Seed(11);
        // ToArray draws at once; a lazy sequence would be drawn only in the comparison, after the
        // second seeding.
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 100)).ToArray();
        GameRandom.Seed(11);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 100)));
    }
}
