using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Platform;

/// <summary>A sentence breaks at its last space before the width, keeps the lines it had, and a word wider than the width alone is told.</summary>
public sealed class TextFitTests
{
    [Theory]
    [InlineData("fits", 10f, "fits", 1)]
    [InlineData("one two three", 7f, "one two\nthree", 2)]
    [InlineData("one two three", 5f, "one\ntwo\nthree", 3)]
    [InlineData("keep\nlines apart", 6f, "keep\nlines\napart", 3)]
    [InlineData("a verylongword", 5f, null, int.MaxValue)]
    public void A_sentence_wraps_at_its_spaces(string text, float width, string? lines, int count)
    {
        var before = TextFit.Widths;
        try
        {
            // One unit a character, at a size of one.
            TextFit.Widths = line => line.Length;
            var into = new char[text.Length];
            Assert.Equal(count, TextFit.WrapAt(text, into, 1f, width));
            if (lines != null) Assert.Equal(lines, new string(into));
            // Twice the size wants twice the width.
            Assert.Equal(count, TextFit.WrapAt(text, into, 2f, 2f * width));
        }
        finally
        {
            TextFit.Widths = before;
        }
    }
}
