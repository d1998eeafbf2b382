using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The one owner of the player's profile: lives, gems, the boost stock and the timers and dates of the
/// life regeneration, the wheel and the daily reward. The profile is the session's (one a game); every
/// change is stored and flushed at once. Split by concern: currency, levels, saving, advertising.
/// </summary>
public sealed partial class InitScript : Component
{
    /// <summary>The object whose audio source plays the music.</summary>
    public const string MusicObject = "Music";

    public static InitScript Instance { get => P.Owner; set => P.Owner = value; }

    /// <summary>The profile of the session this thread runs.</summary>
    private static ProfileState P => GameSession.Current.Profile;

    // --- the profile -------------------------------------------------------------------------------------
    public static int Lifes { get => P.Lifes; set => P.Lifes = value; }
    public static int lifes { get => Lifes; set => Lifes = value; }
    /// <summary>Lives a gift gave while the lives were full: they do not come back by the clock, and are spent once those are gone.</summary>
    public static int ExtraLives { get => P.ExtraLives; set => P.ExtraLives = value; }
    /// <summary>Every life the player can start a level with.</summary>
    public static int AllLives => Lifes + ExtraLives;
    public static int Gems { get => P.Gems; set => P.Gems = value; }
    /// <summary>Gems of the pack whose purchase is under way.</summary>
    public static int waitedPurchaseGems { get => P.waitedPurchaseGems; set => P.waitedPurchaseGems = value; }
    /// <summary>Seconds to the next life; 0 or less means the countdown is not running.</summary>
    public static float RestLifeTimer { get => P.RestLifeTimer; set => P.RestLifeTimer = value; }
    /// <summary>Stored date text of the moment the life countdown last stopped running.</summary>
    public static string DateOfExit { get => P.DateOfExit; set => P.DateOfExit = value; }
    public static int openLevel { get => P.openLevel; set => P.openLevel = value; }
    /// <summary>The last text shown by the life countdown, made when read: the label itself gets no string a second.</summary>
    public static string timeForReps => lifeSecondsShown is { } second ? LIFESAddCounter.TimeLeftText(second) : "";
    /// <summary>The seconds the life countdown last showed, if it has shown any.</summary>
    internal static int? lifeSecondsShown { get => P.lifeSecondsShown; set => P.lifeSecondsShown = value; }
    public static float RestWheelTimer { get => P.RestWheelTimer; set => P.RestWheelTimer = value; }
    public static float WheelUsed { get => P.WheelUsed; set => P.WheelUsed = value; }
    public static string DateOfSpinWheel { get => P.DateOfSpinWheel; set => P.DateOfSpinWheel = value; }
    public static string DateOfGetDailyBonus { get => P.DateOfGetDailyBonus; set => P.DateOfGetDailyBonus = value; }
    public static int DailyBonusDay { get => P.DailyBonusDay; set => P.DailyBonusDay = value; }
    public static float RestBonusTimer { get => P.RestBonusTimer; set => P.RestBonusTimer = value; }
    public static DateTime DateOfRestLife { get => P.DateOfRestLife; set => P.DateOfRestLife = value; }
    public static DateTime DateOfRestWheel { get => P.DateOfRestWheel; set => P.DateOfRestWheel = value; }
    public static DateTime today { get => P.today; set => P.today = value; }
    public static bool sound { get => P.sound; set => P.sound = value; }
    public static bool music { get => P.music; set => P.music = value; }

    // --- configuration -----------------------------------------------------------------------------------
    public int CapOfLife = 5;
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;
    public float TotalTimeForRestWheelHours = 24;
    public int FirstGems = 1000;
    public int rewardedGems = 150;
    public int addGemsForWin;
    public bool losingLifeEveryGame;
    public int ShowRateEvery;
    public string RateURL = "";
    public int RateShownOn;
    public SceneObject? rate;
    public RewardedAdsType currentReward = RewardedAdsType.GetLifes;
    public List<AdEvents> adsEvents = new();
    /// <summary>The map whose taps open levels.</summary>
    public LevelMap? levelMap;

    /// <summary>Seconds from one life to the next.</summary>
    public float LifePeriod => TotalTimeForRestLifeHours * 3600f + TotalTimeForRestLifeMin * 60f + TotalTimeForRestLifeSec;

    protected internal override void Awake()
    {
        Time.targetFrameRate = 60;
        Instance = this;
        LoadProfile();
        if (Settings.GetInt(ProfileKeys.Lauched) == 0) FirstLaunch();
        if (Settings.GetString(ProfileKeys.Notifications) == "") Settings.SetString(ProfileKeys.Notifications, "1");
        CreateRatePrompt();
        Preferences.Load();
        HidePopups();
    }

    private void LoadProfile()
    {
        StoredRanges.Apply(Settings.Store, this);
        RestLifeTimer = Settings.GetFloat(ProfileKeys.RestLifeTimer);
        RestWheelTimer = Settings.GetFloat(ProfileKeys.RestWheelTimer);
        WheelUsed = Settings.GetFloat(ProfileKeys.WheelUsed, WheelUsed);
        DateOfExit = Settings.GetString(ProfileKeys.DateOfExit);
        DateOfSpinWheel = Settings.GetString(ProfileKeys.DateOfSpinWheel);
        DateOfGetDailyBonus = Settings.GetString(ProfileKeys.DateOfGetDailyBonus);
        DailyBonusDay = Settings.GetInt(ProfileKeys.DailyBonusDay, DailyBonusDay);
        RateShownOn = Settings.GetInt(ProfileKeys.RateShownOn);
        Log.Info($"date of exit: '{DateOfExit}'");
        Gems = Settings.GetInt(ProfileKeys.Gems);
        lifes = Settings.GetInt(ProfileKeys.Lifes);
        ExtraLives = Settings.GetInt(ProfileKeys.ExtraLives);
    }

    private void FirstLaunch()
    {
        lifes = CapOfLife;
        Settings.SetInt(ProfileKeys.Lifes, lifes);
        Gems = FirstGems;
        Settings.SetInt(ProfileKeys.Gems, Gems);
        Settings.SetInt(ProfileKeys.Music, 1);
        Settings.SetInt(ProfileKeys.Sound, 1);
        Settings.SetString(ProfileKeys.Notifications, "1");
        Settings.SetInt(ProfileKeys.Lauched, 1);
        Settings.Flush();
    }

    private void HidePopups()
    {
        if (gameObject.scene?.Find(Popups.CanvasGlobal) is not { } canvas) return;
        foreach (var popup in canvas.children) popup.SetActive(false);
    }
}
