using PlumParade.Platform;

namespace PlumParade;

/// <summary>Writing the timers and dates when the game is paused, quits or the profile is hidden.</summary>
public sealed partial class InitScript
{
    protected internal override void OnEnable()
    {
        if (levelMap != null) levelMap.LevelSelected += OnMapLevelSelected;
    }

    protected internal override void OnDisable()
    {
        SaveTimers(always: true);
        if (levelMap != null) levelMap.LevelSelected -= OnMapLevelSelected;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) SaveTimers(always: false);
    }

    protected internal override void OnApplicationQuit() => SaveTimers(always: false);

    /// <summary>Writes the timers and dates as leaving the game does: the last act of a game that has to stop.</summary>
    internal static void SaveProfile() => SaveTimers(always: false);

    private void OnMapLevelSelected(int number) => OnLevelClicked(levelMap, new LevelReachedEventArgs(number));

    /// <summary>A stopped timer (0) is kept as it was stored on pause and quit; hiding writes it whatever it is.</summary>
    private static void SaveTimers(bool always)
    {
        if (always || RestLifeTimer > 0) Settings.SetFloat(ProfileKeys.RestLifeTimer, RestLifeTimer);
        if (always || RestWheelTimer > 0) Settings.SetFloat(ProfileKeys.RestWheelTimer, RestWheelTimer);
        Settings.SetFloat(ProfileKeys.WheelUsed, WheelUsed);
        Settings.SetInt(ProfileKeys.Lifes, lifes);
        Settings.SetString(ProfileKeys.DateOfExit, StoredDate.Format(GameClock.Current.Now));
        Settings.SetString(ProfileKeys.DateOfSpinWheel, DateOfSpinWheel);
        Settings.SetString(ProfileKeys.DateOfGetDailyBonus, DateOfGetDailyBonus);
        Settings.SetInt(ProfileKeys.DailyBonusDay, DailyBonusDay);
        Settings.Flush();
    }
}
