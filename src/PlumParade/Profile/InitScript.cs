using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The one owner of the player's profile: lives, gems, the boost stock and the timers and dates of the
/// life regeneration, the wheel and the daily reward. The profile itself is static (there is one); every
/// change is stored and flushed at once. Split by concern: currency, levels, saving, advertising.
/// </summary>
public sealed partial class InitScript : Component
{
    /// <summary>The object whose audio source plays the music.</summary>
    public const string MusicObject = "Music";

    public static InitScript Instance = null!;

    // --- the profile -------------------------------------------------------------------------------------
    public static int Lifes;
    public static int lifes { get => Lifes; set => Lifes = value; }
    /// <summary>Lives a gift gave while the lives were full: they do not come back by the clock, and are spent once those are gone.</summary>
    public static int ExtraLives;
    /// <summary>Every life the player can start a level with.</summary>
    public static int AllLives => Lifes + ExtraLives;
    public static int Gems;
    /// <summary>Gems of the pack whose purchase is under way.</summary>
    public static int waitedPurchaseGems;
    /// <summary>Seconds to the next life; 0 or less means the countdown is not running.</summary>
    public static float RestLifeTimer;
    /// <summary>Stored date text of the moment the life countdown last stopped running.</summary>
    public static string DateOfExit = "";
    public static int openLevel;
    /// <summary>The last text shown by the life countdown, made when read: the label itself gets no string a second.</summary>
    public static string timeForReps => lifeSecondsShown is { } second ? LIFESAddCounter.TimeLeftText(second) : "";
    /// <summary>The seconds the life countdown last showed, if it has shown any.</summary>
    internal static int? lifeSecondsShown;
    public static float RestWheelTimer, WheelUsed;
    public static string DateOfSpinWheel = "", DateOfGetDailyBonus = "";
    public static int DailyBonusDay;
    public static float RestBonusTimer;
    public static DateTime DateOfRestLife, DateOfRestWheel, today;
    public static bool sound, music;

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

    internal static void ResetStatics()
    {
        Instance = null!;
        Lifes = ExtraLives = Gems = waitedPurchaseGems = openLevel = DailyBonusDay = 0;
        RestLifeTimer = RestWheelTimer = WheelUsed = RestBonusTimer = 0f;
        DateOfExit = DateOfSpinWheel = DateOfGetDailyBonus = "";
        lifeSecondsShown = null;
        DateOfRestLife = DateOfRestWheel = today = default;
        sound = music = false;
    }
}
