namespace PlumParade;

/// <summary>The player's profile of one game as the game holds it between saves, and the profile's single instances.</summary>
internal sealed class ProfileState
{
    public InitScript Owner = null!;
    public int Lifes, ExtraLives, Gems, waitedPurchaseGems, openLevel, DailyBonusDay;
    public float RestLifeTimer, RestWheelTimer, WheelUsed, RestBonusTimer;
    public string DateOfExit = "", DateOfSpinWheel = "", DateOfGetDailyBonus = "";
    public int? lifeSecondsShown;
    public DateTime DateOfRestLife, DateOfRestWheel, today;
    public bool sound, music;

    public float MusicVolume = 1f, SoundVolume = 1f;
    public int TextSize = 100;
    public bool ReducedMotion, RelaxedClock;

    public ConfirmPopup? Confirm;
    public bool DailyRewardHeld;
}
