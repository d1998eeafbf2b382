using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The seven-day calendar of daily gifts. Once a day, at the reset moment (`ResetHour` local time), the
/// next day's boosts are given and the popup opens on the map; a day missed by more than 24 hours starts
/// the calendar again. The component sits on the map's button and on the popup: only the acting one —
/// the popup's while it is open, the map's otherwise — changes the calendar or counts down, so a gift is
/// given once even when both check in the same frame.
/// </summary>
public sealed class DailyReward : Component
{
    public const string PopupName = "DailyRewardPopupBlue" + MapPopup.CloneSuffix;
    public const string MapButtonName = "Daily Reward Button";
    public const string TimerName = "BonusTimer";
    public const string PopupTimerPrefix = "Time to next Bonus: ";
    public const string TodayText = "Today";
    public const string ComeBackText = "Come back tomorrow for the next gift";
    public const int Days = 7;
    private const int DaySeconds = 86400;

    public static readonly Colour ComingCloud = Colour.FromBytes(194, 194, 194, 120);

    /// <summary>The boosts of each calendar day, in the order they are given.</summary>
    public static readonly Prize[] Gifts =
    {
        Prize.Boosts(BoostType.Packages),
        Prize.Boosts(BoostType.Stripes),
        Prize.Boosts(BoostType.Colorful_bomb),
        Prize.Boosts(BoostType.Packages, BoostType.Stripes),
        Prize.Boosts(BoostType.Colorful_bomb, BoostType.Stripes),
        Prize.Boosts(BoostType.Colorful_bomb, BoostType.Packages),
        Prize.Boosts(BoostType.Colorful_bomb, BoostType.Stripes, BoostType.Packages),
    };

    /// <summary>The days' gifts while purchases are off: a life a day, and three on the seventh.</summary>
    public static readonly Prize[] LifeGifts =
    {
        Prize.Lives(1), Prize.Lives(1), Prize.Lives(1), Prize.Lives(1), Prize.Lives(1), Prize.Lives(1), Prize.Lives(3),
    };

    public static IReadOnlyList<Prize> GiftsNow => Prize.PurchasesOn ? Gifts : LifeGifts;

    /// <summary>No gift is given or shown while a replay is watched: the window shows the replayed game only.</summary>
    public static bool Held { get => GameSession.Current.Profile.DailyRewardHeld; set => GameSession.Current.Profile.DailyRewardHeld = value; }

    private static readonly string[] GiftShownParts =
        { "BackgroundShadow", MapPopup.PickUpButtonName, "Items/Text", "Items/BackgroundOn", "Items/Info Cloud", "Items/Today" };

    public bool startTimer;
    public TextLabel? text;
    public TextLabel? text2;
    /// <summary>Seconds from the last gift to the first reset moment after it.</summary>
    public float NextBonusTime;
    public DateTime bonusDate;
    public int ResetHour = 22;
    /// <summary>Seconds taken off the reset moment.</summary>
    public int fix;
    public SceneObject? popupTemplate;
    public SceneObject? popup;
    public Canvas? m_canvas;

    private SceneObject? _canvasMap;
    private int _shownSecond = -1;

    private SceneObject? OpenPopup => _canvasMap?.FindChild(PopupName);

    private bool Acting => name == PopupName || OpenPopup == null;

    protected internal override void Start()
    {
        _canvasMap = gameObject.scene?.Find(Popups.CanvasMap);
        text2 = _canvasMap?.Find(MapButtonName + "/" + TimerName)?.GetComponent<TextLabel>();
        if (OpenPopup is not { } open) return;
        text = open.FindChild(TimerName)?.GetComponent<TextLabel>();
        UpdateActiveness();
    }

    protected internal override void OnEnable() => startTimer = false;

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused) startTimer = false;
    }

    protected internal override void OnApplicationQuit() => InitScript.DateOfExit = RewardClock.NowText;

    protected internal override void Update()
    {
        if (Held) return;
        if (!startTimer)
        {
            CheckDay();
            startTimer = true;
        }
        TimeCount(Time.deltaTime);
        ShowTimeLeft();
    }

    /// <summary>Seconds from a moment to the next reset moment after it (a full day when it is at most a second away).</summary>
    public float SecondsToReset(DateTime moment)
    {
        var seconds = (ResetHour - moment.Hour) * 3600 - moment.Minute * 60 - moment.Second - fix;
        return seconds <= 1 ? seconds + DaySeconds : seconds;
    }

    /// <summary>Gives the gift that is due, if any: the first ever, the next day's, or day 1 again after a missed day.</summary>
    public bool CheckDay()
    {
        var acting = Acting;
        if (InitScript.DateOfGetDailyBonus.Length == 0 || (RewardClock.IsNoDate(InitScript.DateOfGetDailyBonus) && acting))
        {
            InitScript.DailyBonusDay = 1;
            GetDailyBonus();
            ReadBonusDate();
            return true;
        }
        if (acting) ReadBonusDate();
        if (!acting) return true;
        var elapsed = (RewardClock.Now - bonusDate).TotalSeconds;
        // The reset moment itself already counts as the next day, or a check landing on it would restart the calendar.
        if (elapsed >= NextBonusTime && elapsed < NextBonusTime + DaySeconds)
        {
            NextDay();
            GetDailyBonus();
            return true;
        }
        if (elapsed < NextBonusTime) return true;
        InitScript.DailyBonusDay = 1;
        GetDailyBonus();
        return true;
    }

    /// <summary>The running countdown; when it reaches one second the next day's gift is given.</summary>
    public void TimeCount(float tick)
    {
        if (!Acting) return;
        if (InitScript.RestBonusTimer <= 1f)
        {
            NextDay();
            GetDailyBonus();
            bonusDate = StoredDate.Parse(InitScript.DateOfGetDailyBonus);
            InitScript.RestBonusTimer = SecondsToReset(RewardClock.Now);
            return;
        }
        InitScript.RestBonusTimer -= tick;
    }

    /// <summary>Opens the popup, shows the gift of `DailyBonusDay`, gives it and records the moment.</summary>
    public void GetDailyBonus()
    {
        UpdateActiveness();
        var day = InitScript.DailyBonusDay;
        if (OpenPopup is { } open)
        {
            foreach (var part in GiftShownParts) open.Find(part)?.SetActive(true);
            open.Find("Items/Item" + day.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
        }
        if (day is >= 1 and <= Days) Give(GiftsNow[day - 1]);
        InitScript.DateOfGetDailyBonus = RewardClock.NowText;
        // Stored at once: a game that stops before its next save must not give the same gift again.
        Settings.SetString(ProfileKeys.DateOfGetDailyBonus, InitScript.DateOfGetDailyBonus);
        Settings.SetInt(ProfileKeys.DailyBonusDay, day);
        Settings.Flush();
    }

    /// <summary>A gift of lives says how many the player has now: with full lives they are kept as extra ones.</summary>
    private void Give(Prize gift)
    {
        gift.Give();
        if (OpenPopup?.Find("Items/Text")?.GetComponent<TextLabel>() is { } words)
            words.text = gift.lives > 0 ? Tr.Format("{0}\n{1}", Prize.LivesNow(), Tr.Text(ComeBackText)) : ComeBackText;
    }

    /// <summary>Opens the popup when it is not open, and draws the days collected and to come.</summary>
    public void UpdateActiveness()
    {
        if (OpenPopup == null && popupTemplate != null)
        {
            m_canvas = _canvasMap?.GetComponent<Canvas>();
            popup = MapPopup.Open(popupTemplate);
            text = popup?.FindChild(TimerName)?.GetComponent<TextLabel>();
        }
        if (OpenPopup is not { } open) return;
        var today = InitScript.DailyBonusDay;
        if (today == 1)
            for (var day = 2; day <= Days; day++) DrawDay(open, day, collected: false);
        for (var day = 1; day <= Math.Min(today, Days); day++) DrawDay(open, day, collected: true);
        if (today is >= 1 and <= Days && DayPart(open, today, "Text") is { } label) label.text = TodayText;
    }

    private static void DrawDay(SceneObject open, int day, bool collected)
    {
        DayObject(open, day, "BackgroundOn")?.SetActive(collected);
        DayObject(open, day, "Background")?.SetActive(!collected);
        if (DayObject(open, day, "Info Cloud/Image")?.GetComponent<UIImage>() is { } cloud) cloud.color = collected ? Colour.White : ComingCloud;
        DayObject(open, day, "CheckMark")?.SetActive(collected);
        DayObject(open, day, "Shine")?.SetActive(collected);
        DayObject(open, day, "Items")?.SetActive(collected);
        DayObject(open, day, "Gifts")?.SetActive(!collected);
        if (DayPart(open, day, "Text") is { } label) label.text = Tr.Format("Day {0}", day);
    }

    private static SceneObject? DayObject(SceneObject open, int day, string part) =>
        open.Find("Day " + day.ToString(CultureInfo.InvariantCulture) + "/" + part);

    private static TextLabel? DayPart(SceneObject open, int day, string part) => DayObject(open, day, part)?.GetComponent<TextLabel>();

    private void ReadBonusDate()
    {
        bonusDate = StoredDate.Parse(InitScript.DateOfGetDailyBonus);
        InitScript.RestBonusTimer = SecondsToReset(RewardClock.Now);
        NextBonusTime = SecondsToReset(bonusDate);
    }

    /// <summary>Days 1 to 6 are followed by the next; day 7 by day 1.</summary>
    private static void NextDay()
    {
        var day = InitScript.DailyBonusDay;
        if (day is >= 1 and <= 6) InitScript.DailyBonusDay = day + 1;
        else if (day == Days) InitScript.DailyBonusDay = 1;
    }

    /// <summary>The countdowns are written when the shown second changes, or into a popup's label found anew.</summary>
    private void ShowTimeLeft()
    {
        var second = RewardClock.ShownSecond(InitScript.RestBonusTimer);
        var due = second != _shownSecond;
        _shownSecond = second;
        if (OpenPopup is { } open)
        {
            if (text == null || !text.gameObject.IsAlive)
            {
                text = open.FindChild(TimerName)?.GetComponent<TextLabel>();
                due = true;
            }
            if (text != null)
            {
                text.enabled = true;
                if (due) RewardClock.ShowCountdown(text, PopupTimerPrefix, second);
            }
        }
        if (due && text2 != null) RewardClock.ShowCountdown(text2, "", second);
    }
}
