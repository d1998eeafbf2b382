/*
 * Checks how the episode file is parsed and whether its names fit the map. EpisodeFile.Read
 * returns the sound episodes together with a list of errors, so a bad line does not discard the
 * rest. Some tests feed it short texts and others the shipped file, which means an edit to the
 * shipped names can fail here. The last test measures the names with the game font against the
 * room on a ribbon.
 */
using PlumParade.Desktop.Rendering;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Profile;

public class EpisodeFileTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(TestGame.ShippedContent, EpisodeFile.FileName));

    [Fact]
    public void The_shipped_file_names_eight_episodes_of_fifteen_levels()
    {
        var (episodes, errors) = EpisodeFile.Read(Shipped);
        Assert.Empty(errors);
        // The file gives first levels, not lengths, so fifteen levels show as a step of fifteen:
        // 1, 16, 31 and on to 106.
        Assert.Equal(Enumerable.Range(0, 8).Select(k => 1 + 15 * k), episodes.Select(e => e.firstLevel));
        Assert.Equal(episodes.Count, episodes.Select(e => e.name).Distinct().Count());
    }

    [Fact]
    public void Comments_blank_lines_and_carriage_returns_are_left_out_and_names_keep_their_inner_blanks()
    {
        // The second entry has blanks before its number, a tab after it and a double blank inside
        // the name. Just the inner one survives.
        var (episodes, errors) = EpisodeFile.Read("# names\r\n\r\n1   Plum Orchard  \r\n  16\tJam  Kitchen\r\n");
        Assert.Empty(errors);
        Assert.Equal(new[] { new Episode(1, "Plum Orchard"), new Episode(16, "Jam  Kitchen") }, episodes);
    }

    [Theory]
    [InlineData("1 Plum Orchard\n16\n", 2, "has no name")]
    [InlineData("1 Plum Orchard\nsixteen Blossom Lane\n", 2, "\"sixteen\" is not a level number")]
    [InlineData("0 Nowhere\n", 1, "\"0\" is not a level number")]
    [InlineData("-3 Nowhere\n", 1, "\"-3\" is not a level number")]
    [InlineData("99999999999 Far Away\n", 1, "is not a level number")]
    [InlineData("16 Blossom Lane\n", 1, "the first episode starts at level 16, not at level 1")]
    [InlineData("# first\n1 Plum Orchard\n16 Blossom Lane\n\n10 Jam Kitchen\n", 5, "level 10 is not after level 16")]
    [InlineData("1 Plum Orchard\n1 Blossom Lane\n", 2, "level 1 is not after level 1")]
    [InlineData("1 The Very Long Orchard of Plums\n", 1, "longer than 24 letters")]
    [InlineData("1 Plum \u2740 Orchard\n", 1, "cannot draw")]
    public void A_line_with_a_mistake_is_reported_with_its_number_and_reason(string text, int line, string reason)
    {
        var (_, errors) = EpisodeFile.Read(text);
        // One mistake must give one error, without follow-on errors from the same text.
        var error = Assert.Single(errors);
        Assert.Equal((EpisodeFile.FileName, line), (error.file, error.line));
        Assert.Contains(reason, error.reason);
    }

    [Fact]
    public void The_sound_lines_around_a_mistake_are_kept()
    {
        var (episodes, errors) = EpisodeFile.Read("1 Plum Orchard\n16\n31 Jam Kitchen\n20 Damson Dell\n46 Greengage Grove\n");
        Assert.Equal(new[] { 2, 4 }, errors.Select(e => e.line));
        Assert.Equal(new[] { 1, 31, 46 }, episodes.Select(e => e.firstLevel));
    }

    /// <summary>The designer's names are read from the shipped file, so a name that would not fit fails here.</summary>
    [Fact]
    public void Every_shipped_name_and_a_name_of_the_longest_length_allowed_fit_on_their_ribbon()
    {
        var font = FontMetrics.ForGameFont();
        // The added name has 24 letters, the longest allowed, so the limit is tried even when the
        // shipped names are shorter. If MaxNameLength changes, the next assertion fails until this
        // name is changed to match.
        var names = EpisodeFile.Read(Shipped).episodes.Select(e => e.name).Append("Mirabelle Market Meadows");
        Assert.Equal(EpisodeFile.MaxNameLength, names.Max(n => n.Length));
        foreach (var name in names)
        {
            // The letter size is chosen per name, so the width has to be measured at that size and
            // not at a fixed one.
            var width = font.Measure(name, MapBuilder.NameSizeFor(name)).X;
            Assert.True(width <= MapBuilder.NameRoom, $"\"{name}\" is {width:0.00} wide on a ribbon of {MapBuilder.NameRoom}");
        }
    }
}
