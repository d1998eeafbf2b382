using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// A boost button, on the level screen or in the pre-level menu: it arms an in-level boost, chooses a
/// pre-level one, or opens the boost shop when the stock is empty.
/// </summary>
public sealed class BoostIcon : Component
{
    public const string CheckPath = "Indicator/Image/Check";
    public const string CountPath = "Indicator/Image/Count";
    public const string PlusPath = "Indicator/Plus";
    public const string LockName = "Lock";

    public TextLabel? boostCount;
    public BoostType type = BoostType.None;
    public bool check;

    /// <summary>
    /// Starts at a value no ordinary stock has, so the first Update fills the label.
    /// </summary>
    private int _shownStock = int.MinValue;
    /// <summary>
    /// Kept from the first read on, so the type must be set before then.
    /// </summary>
    private string? _stockKey;

    /// <summary>The stored key of this boost's stock, its type's name; made once since every frame reads it.</summary>
    private string StockKey => _stockKey ??= type.ToString();

    private static LevelManager Board => LevelManager.THIS;

    public static bool IsInLevelType(BoostType t) => BoostKinds.Find(t)?.Use == BoostUse.InLevel;

    protected internal override void OnEnable()
    {
        if (LevelManager.THIS is not { } board || gameObject.name == "Main Camera") return;
        if (board.gameStatus == GameState.Map) gameObject.Find(CheckPath)?.SetActive(false);
        if (!board.enableInApps) gameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        if (boostCount != null)
        {
            var stock = Settings.GetInt(StockKey);
            if (stock != _shownStock)
            {
                _shownStock = stock;
                boostCount.text = stock.ToString(CultureInfo.InvariantCulture);
            }
        }
        // A ticked icon leaves its plus sign as it was.
        if (!check) ShowPlus(BoostCount() < 1);
    }

    /// <summary>
    /// Gives 0 when the label is missing or holds no number, which sends a tap to the shop.
    /// </summary>
    public int BoostCount() =>
        boostCount != null && int.TryParse(boostCount.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;

    public void ActivateBoost()
    {
        var board = Board;
        if (board.activatedBoost == this)
        {
            UnCheckBoost();
            return;
        }
        if (IsLocked() || check) return;
        if (board.gameStatus is not (GameState.Playing or GameState.Map)) return;
        if (BoostCount() < 1)
        {
            OpenBoostShop(type);
            return;
        }
        if (IsInLevelType(type))
        {
            if (!board.DragBlocked) board.ActivatedBoost = this;
            return;
        }
        switch (type)
        {
            case BoostType.Colorful_bomb: board.BoostColorfullBomb = PiecesAtStart(type); break;
            case BoostType.Packages: board.BoostPackage = PiecesAtStart(type); break;
            case BoostType.Stripes: board.BoostStriped = PiecesAtStart(type); break;
        }
        Check();
    }

    /// <summary>How many pieces one use of a boost chosen before the level turns special; the menus say the same number.</summary>
    public static int PiecesAtStart(BoostType type) => BoostKinds.Find(type)?.PiecesAtStart ?? 0;

    public void UnCheckBoost()
    {
        Board.activatedBoost = null;
        Board.UnLockBoosts();
    }

    /// <summary>
    /// Zeroes all three pre-level amounts, not just this type's, so call it before any icon is
    /// chosen.
    /// </summary>
    public void InitBoost()
    {
        gameObject.Find(CheckPath)?.SetActive(false);
        gameObject.Find(CountPath)?.SetActive(true);
        Board.BoostColorfullBomb = Board.BoostPackage = Board.BoostStriped = 0;
        check = false;
    }

    public void Check()
    {
        check = true;
        gameObject.Find(CheckPath)?.SetActive(true);
        gameObject.Find(CountPath)?.SetActive(false);
    }

    public void LockBoost() => gameObject.FindChild(LockName)?.SetActive(true);
    public void UnLockBoost() => gameObject.FindChild(LockName)?.SetActive(false);
    /// <summary>
    /// An icon with no lock child counts as unlocked.
    /// </summary>
    public bool IsLocked() => gameObject.FindChild(LockName)?.activeSelf ?? false;
    public void ShowPlus(bool show) => gameObject.Find(PlusPath)?.SetActive(show);

    public void OpenBoostShop(BoostType boostType)
    {
        SoundBase.Play(SoundBase.click);
        // The shop fills itself for the boost and opens.
        Board.CanvasGlobal.FindChild("BoostShop")?.SendMessage("SetBoost", boostType);
    }
}
