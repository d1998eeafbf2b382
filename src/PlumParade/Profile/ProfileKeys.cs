using System.Globalization;

namespace PlumParade;

/// <summary>The stored-settings keys of the profile. The boost stock is stored under the `BoostType` names.</summary>
public static class ProfileKeys
{
    public const string Lauched = "Lauched";
    public const string Lifes = "Lifes";
    /// <summary>Lives a gift gave beyond the cap, kept until spent; absent in files of earlier versions, which read as none.</summary>
    public const string ExtraLives = "ExtraLives";
    public const string Gems = "Gems";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Notifications = "Notifications";
    public const string RestLifeTimer = "RestLifeTimer";
    public const string DateOfExit = "DateOfExit";
    public const string RestWheelTimer = "RestWheelTimer";
    public const string WheelUsed = "WheelUsed";
    public const string DateOfSpinWheel = "DateOfSpinWheel";
    public const string DateOfGetDailyBonus = "DateOfGetDailyBonus";
    public const string DailyBonusDay = "DailyBonusDay";
    public const string OpenLevel = "OpenLevel";
    public const string RateShownOn = "RateShownOn";
    /// <summary>The language the player chose in Settings; absent, the system's language is used.</summary>
    public const string Language = "Language";

    /// <summary>The stars won on a level.</summary>
    public static string Stars(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>The best score of a level.</summary>
    public static string BestScore(int level) => "Score" + level.ToString(CultureInfo.InvariantCulture);
}
