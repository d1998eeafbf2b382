using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Content.Tests;

/// <summary>What the shipped set promises a player as a whole: its episodes, its goals and its boards.</summary>
public class LevelSetTests
{
    public const int Levels = 120;

    [Fact]
    public void The_levels_run_from_1_to_120_and_each_episode_of_the_map_opens_with_a_teaching_level()
    {
        Assert.Equal(Enumerable.Range(1, Levels), ShippedContent.Levels.Select(l => l.Number));
        var (episodes, errors) = EpisodeFile.Read(File.ReadAllText(Path.Combine(ShippedContent.Folder, EpisodeFile.FileName)));
        Assert.Empty(errors);
        Assert.Empty(episodes.Where(e => !ShippedContent.Teaches(e.firstLevel)).Select(e => e.name));
    }

    [Fact]
    public void Fewer_than_one_level_in_ten_asks_only_for_a_score_none_of_them_on_a_clock_and_every_level_deals_four_to_six_colours()
    {
        var levels = ShippedContent.Levels;
        var scoreOnly = levels.Where(l => l.Definition.Goal == Target.SCORE).Select(l => l.Number).ToList();
        Assert.True(scoreOnly.Count * 10 < levels.Count, $"score-only levels: {string.Join(", ", scoreOnly)}");
        Assert.All(levels, l => Assert.InRange(l.Definition.ColorLimit, 4, 6));
        // A score level ends only when its limit runs out, and a quick player wins seconds back from the
        // clock pieces about as fast as moves spend them: on a clock it could go on for ever.
        Assert.Empty(levels.Where(l => l.Definition.Goal == Target.SCORE && l.Definition.LimitKind == LIMIT.TIME).Select(l => l.Number));
    }
}
