/*
 * Feeds tips files with a NaN, infinite or huge position to TipsFile.Read for level 7 and expects
 * null and a single error that names the line and the position.
 */
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Support.HostileFixtures;

namespace PlumParade.Tests.Tutorial;

public class TipsFileTests
{
    /// <summary>
    /// The line numbers refer to the fixture files, so adding lines above a tip there changes them.
    /// 1E+38 is finite, so that case rests on the ±1000 bound.
    /// </summary>
    [Theory]
    [InlineData("nan-position.xml", 4, "(NaN, 1)")]
    [InlineData("infinite-position.xml", 3, "(0, -Infinity)")]
    [InlineData("far-position.xml", 3, "(1E+38, 0)")]
    public void A_tip_that_would_stand_nowhere_is_refused_with_its_line(string name, int line, string position)
    {
        var errors = new List<string>();
        Assert.Null(TipsFile.Read(File.ReadAllText(FileOf("tips", name)), 7, errors.Add));
        Assert.Equal($"Tutorials/Tips.xml line {line}: a tip's position {position} must be finite and within ±1000; the level has no tips", Assert.Single(errors));
    }
}
