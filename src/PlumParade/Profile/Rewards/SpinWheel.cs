using System.Collections;
using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The wheel of fortune, inside its popup. A spin turns it for three seconds along `spinCurve`, gives the
/// prize of the sector under the pointer and starts the cooldown. The wheel turns counter-clockwise, so
/// after a turn of a degrees the sector drawn a degrees clockwise from the top is under the pointer.
/// </summary>
public sealed class SpinWheel : Component
{
    public const string PopupName = "SpinWheelPopup" + MapPopup.CloneSuffix;
    public const string SpinButtonName = "Spin Button";
    public const string SpinEvent = "SpinWheel";
    public const int Sectors = 8;
    public const float SectorDegrees = 360f / Sectors;

    /// <summary>The prizes of sectors 1 to 8, sector 1 centred on 0 degrees; sector 8 is the jackpot.</summary>
    public static readonly Prize[] Prizes =
    {
        Prize.Gems(200),
        Prize.Boosts(BoostType.Bomb),
        Prize.Gems(100),
        Prize.Boosts(BoostType.Colorful_bomb),
        Prize.Boosts(BoostType.Hand),
        Prize.Gems(300),
        Prize.Boosts(BoostType.Stripes),
        new(500, 0, BoostType.Packages, BoostType.Hand, BoostType.Colorful_bomb, BoostType.Bomb, BoostType.Stripes),
    };

    /// <summary>The same sectors while purchases are off, when lives are what the player has.</summary>
    public static readonly Prize[] LifePrizes =
    {
        Prize.Lives(2), Prize.Lives(1), Prize.Lives(1), Prize.Lives(1), Prize.Lives(1), Prize.Lives(3), Prize.Lives(1), Prize.Lives(Prize.FullSetOfLives),
    };

    public static IReadOnlyList<Prize> PrizesNow => Prize.PurchasesOn ? Prizes : LifePrizes;

    /// <summary>Time fraction to turn fraction; it must map 0 to 0 and 1 to 1.</summary>
    public AnimationCurve spinCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public bool m_spinning;
    public float timer;
    public float startAngle;
    public float time = 3f;
    public int maxAngle;

    private SceneObject? Popup => gameObject.scene?.Find(Popups.CanvasMap)?.FindChild(PopupName);

    public void Spin()
    {
        if (m_spinning) return;
        InitScript.WheelUsed = 1f;
        InitScript.RestWheelTimer = InitScript.Instance.TotalTimeForRestWheelHours * 60f * 60f;
        InitScript.DateOfSpinWheel = RewardClock.NowText;
        // Stored at once: a game that stops before its next save must not free the wheel again.
        Settings.SetFloat(ProfileKeys.WheelUsed, InitScript.WheelUsed);
        Settings.SetFloat(ProfileKeys.RestWheelTimer, InitScript.RestWheelTimer);
        Settings.SetString(ProfileKeys.DateOfSpinWheel, InitScript.DateOfSpinWheel);
        Settings.Flush();
        WheelAddCounter.SetClickable(Popup?.FindChild(SpinButtonName), false);
        StartCoroutine(DoSpin());
        WheelAddCounter.SetClickable(gameObject.scene?.Find(Popups.CanvasMap)?.FindChild(SpinButtonName), false);
        AnalyticsSink.Tracking.Track(SpinEvent);
        AnalyticsSink.AppAnalytics.LogEvent(SpinEvent);
    }

    public IEnumerator DoSpin()
    {
        m_spinning = true;
        timer = 0f;
        startAngle = transform.localRotation;
        time = 3f;
        var popup = Popup;
        popup?.FindChild("No thanks Button")?.SetActive(false);
        popup?.FindChild(MapPopup.CloseButtonName)?.SetActive(false);
        maxAngle = ChooseTurn();
        while (timer < time)
        {
            transform.localRotation = startAngle + spinCurve.Evaluate(timer / time) * maxAngle;
            timer += Time.deltaTime;
            yield return Wait.EndOfFrame;
        }
        popup?.FindChild(SpinButtonName)?.SetActive(false);
        popup?.FindChild("Wheel Shadow")?.SetActive(true);
        popup?.FindChild(MapPopup.PickUpButtonName)?.SetActive(true);
        transform.localRotation = startAngle + maxAngle;
        TakePrize();
        m_spinning = false;
    }

    /// <summary>
    /// The turn in degrees. An ordinary spin that would end in the jackpot sector turns on past it; the
    /// rare draw k = 1 keeps a jackpot turn and otherwise ends in sector 7.
    /// </summary>
    private static int ChooseTurn()
    {
        var k = GameRandom.Range(1, 150);
        var turn = GameRandom.Range(270, 1500);
        var rest = turn % 360;
        var inJackpot = rest is >= 293 and <= 337;
        if (inJackpot && k != 1) turn += GameRandom.Range(45, 315);
        else if (k == 1 && !inJackpot) turn += 270 - rest + GameRandom.Range(-22, 22);
        return turn;
    }

    /// <summary>Sector 1 to 8 of an angle: sector 1 from 337.5 up to 22.5 degrees, each next one 45 degrees further.</summary>
    public static int SectorOf(float angle)
    {
        var a = (angle % 360f + 360f) % 360f;
        if (a >= 360f - SectorDegrees / 2f || a < SectorDegrees / 2f) return 1;
        return (int)((a - SectorDegrees / 2f) / SectorDegrees) + 2;
    }

    /// <summary>Gives the prize of the sector the wheel has stopped on and shows it; returns the sector.</summary>
    public int TakePrize()
    {
        var sector = SectorOf(transform.localRotation);
        var prize = PrizesNow[sector - 1];
        prize.Give();
        if (Popup?.Find("Items/Item" + sector.ToString(CultureInfo.InvariantCulture)) is { } shown)
        {
            if (prize.lives > 0 && shown.GetComponent<TextLabel>() is { } words) words.text = Tr.Format("{0}\n{1}", prize.Describe(), Prize.LivesNow());
            shown.SetActive(true);
        }
        return sector;
    }
}
