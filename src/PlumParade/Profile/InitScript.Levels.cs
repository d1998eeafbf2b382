using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The stored result of each level and the entry into a level from the map.</summary>
public sealed partial class InitScript
{
    public const string DeveloperKey = "U";

    /// <summary>While one of these shows, a tap on the map opens nothing.</summary>
    private static readonly string[] MenusOverTheMap = { Popups.MenuPlay, Popups.LiveShop, Popups.Settings, Popups.Tutorial };
    private static readonly string[] MapPopups = { "DailyRewardPopupBlue(Clone)", "SpinWheelPopup(Clone)" };

    /// <summary>The stored-settings key of a level's stars ("Level.007.StarsCount").</summary>
    public static string GetLevelKey(int number) => ProfileKeys.Stars(number);

    /// <summary>Stores a level's stars without flushing.</summary>
    public void SaveLevelStarsCount(int level, int starsCount)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Stars count {0} of level {1} saved.", starsCount, level));
        Settings.SetInt(GetLevelKey(level), starsCount);
    }

    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (Input.pointerOverUI || MenuIsOpen()) return;
        var number = args.Number;
        if (!PlayableLevel.Check(number)) return;
        Settings.SetInt(ProfileKeys.OpenLevel, number);
        Settings.Flush();
        var manager = LevelManager.THIS;
        manager.MenuPlayEvent();
        manager.LoadLevel();
        openLevel = number;
        Popups.Show(Popups.MenuPlay);
    }

    private bool MenuIsOpen()
    {
        foreach (var menu in MenusOverTheMap)
            if (Popups.IsShowing(menu)) return true;
        var canvasMap = gameObject.scene?.Find(Popups.CanvasMap);
        foreach (var popup in MapPopups)
            if (canvasMap?.FindChild(popup) != null) return true;
        return false;
    }

    protected internal override void Update()
    {
        if (LevelManager.DeveloperKeysEnabled && Input.GetKeyUp(DeveloperKey)) StarAllLevels();
    }

    /// <summary>Developer shortcut: every level but the last is passed, so all of them open.</summary>
    private void StarAllLevels()
    {
        var starred = PassLevelsBefore(levelMap?.levels?.children.Count ?? 0);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Developer key U: {0} level(s) without stars got one, every level is open.", starred));
    }

    /// <summary>
    /// Gives one star to each level before `level` that has none, so the map opens up to it; stars earned
    /// stay as they are. Returns how many levels got one.
    /// </summary>
    public int PassLevelsBefore(int level)
    {
        var starred = 0;
        for (var earlier = 1; earlier < level; earlier++)
        {
            if (LevelMap.StoredStars(earlier) > 0) continue;
            SaveLevelStarsCount(earlier, 1);
            starred++;
        }
        levelMap?.Refresh();
        return starred;
    }
}
