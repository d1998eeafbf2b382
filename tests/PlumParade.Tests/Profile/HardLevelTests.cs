using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;
using static PlumParade.Tests.Profile.ProfileFixture;

namespace PlumParade.Tests.Profile;

/// <summary>Levels measured as hard carry a flame on the map and a line in their start window; a missing or broken list marks none.</summary>
public class HardLevelTests
{
    private const string HardLine = "CanvasGlobal/MenuPlay/Image/" + AnimationManager.HardLevelName;

    private static TestGame GameWithList(string? list)
    {
        var files = list == null ? null : new Dictionary<string, string> { [HardLevelList.FileName] = list };
        return new TestGame(levels: LevelsUpTo(4), shippedLevels: false, files: files);
    }

    private static int[] Flamed(TestGame game) =>
        game.Manager.levelMap!.Buttons.Where(b => b.gameObject.FindChild(MapLevelButton.HardBadgeName) != null).Select(b => b.number).ToArray();

    private static bool StartWindowSaysHard(TestGame game, int level)
    {
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(level));
        game.Host.RunFor(MenuPopupsBuilder.OpenSeconds + 0.05f);
        var shown = Showing(game, HardLine);
        game.Host.PressKey(Input.BackKey);
        game.Host.RunFor(0.5f);
        return shown;
    }

    [Fact]
    public void A_listed_level_shows_its_flame_on_the_map_locked_or_not_and_says_so_in_its_start_window()
    {
        // Level 9 has no file: a list may hold levels the map does not.
        using var game = GameWithList("# measured\n\n2\r\n4\n9\n");
        Assert.Equal(new[] { 2, 4 }, Flamed(game));
        Assert.Equal(MenuPopupsBuilder.HardLevelText, game.Host.Find(HardLine + "/Text")!.GetComponent<TextLabel>()!.text);
        // The window is shared by every level: the line must go again for a level that is not hard.
        Assert.Equal(new[] { false, true, false }, new[] { 1, 2, 3 }.Select(level => StartWindowSaysHard(game, level)).ToArray());
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("2\nlevel 3\n4\n", "line 2: \"level 3\" is not a level number")]
    [InlineData("0\n", "line 1: \"0\" is not a level number")]
    [InlineData("99999999999\n", "line 1:")]
    public void A_missing_or_broken_list_marks_no_level_and_is_logged_once(string? list, string reason)
    {
        Log.Reset();
        using var game = GameWithList(list);
        Assert.Empty(Flamed(game));
        Assert.False(StartWindowSaysHard(game, 2));
        var logged = Log.Lines.Where(l => l.Contains(HardLevelList.FileName, StringComparison.Ordinal));
        Assert.Contains(reason, Assert.Single(logged));
    }

    [Fact]
    public void The_list_the_playtest_writes_reads_back_as_the_same_levels()
    {
        var (levels, error) = HardLevelList.Read(HardLevelList.Write(new[] { 45, 3, 120 }, "a note"));
        Assert.Null(error);
        Assert.Equal(new[] { 3, 45, 120 }, levels.Order());
    }
}
