/*
 * Carries a boost from the button press to its effect on the board. Boosts chosen before the level
 * wait as piece counts until SetPreBoosts converts random pieces and zeroes the counts. In-level
 * boosts go through the ActivatedBoost setter, which locks the other buttons while one is armed
 * and spends it when it is disarmed during play. Extra moves or time take effect inside that
 * setter, while Bomb and Random_color wait for TryTappedBoost.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Arming, spending and placing boosts.</summary>
public sealed partial class LevelManager
{
    public const int ExtraMovesAmount = 5;
    public const int ExtraTimeAmount = 30;
    public const string BombEffectPath = "Prefabs/Effects/bomb";
    public const string RandomColorEffectPath = "Prefabs/Effects/random_color_item";

    /// <summary>
    /// Writing null here directly, as BoostIcon.UnCheckBoost does, cancels the boost without
    /// spending it; the property's setter would spend it during play.
    /// </summary>
    public BoostIcon? activatedBoost;
    public BoostIcon? emptyBoostIcon;
    /// <summary>The level screen's boost buttons: 0 for moves levels, 1 for time levels.</summary>
    public BoostIcon?[] InGameBoosts = Array.Empty<BoostIcon?>();
    /// <summary>
    /// Pieces to convert at level start, set by BoostIcon.ActivateBoost; 0 means not chosen.
    /// </summary>
    public int BoostColorfullBomb, BoostPackage, BoostStriped;
    public int BoostPackageUsed, BoostColorfullBombUsed, BoostStripedUsed, BoostRandom_colorUsed, BoostBombUsed, BoostHandUsed;

    /// <summary>The armed boost (the empty button when none). Disarming during play spends it.</summary>
    public BoostIcon? ActivatedBoost
    {
        get => activatedBoost ?? emptyBoostIcon;
        set
        {
            if (value == null)
            {
                if (activatedBoost != null && gameStatus == GameState.Playing)
                {
                    InitScript.Instance?.SpendBoost(activatedBoost.type);
                    if (activatedBoost.type == BoostType.Hand) BoostHandUsed++;
                }
                UnLockBoosts();
            }
            // Assigned after the spend, which needs the old button's type, and before LockBoosts,
            // which skips the button held here.
            activatedBoost = value;
            if (value == null) return;
            LockBoosts();
            // A type that BoostKinds does not know gives null, which also differs from ExtraLimit,
            // so it simply stays armed.
            if (BoostKinds.Find(value.type)?.Effect != BoostEffect.ExtraLimit) return;
            RecordMove(Kernel.Move.ExtraLimit());
            // With 3 moves left the limit becomes 8; with 12 seconds left it becomes 42.
            var extra = limitType == LIMIT.TIME ? ExtraTimeAmount : ExtraMovesAmount;
            Limit += extra;
            LimitExtraForAnalitics += extra;
            // Re-enters the setter with null, so the boost is spent during play and the buttons
            // unlock at once.
            ActivatedBoost = null;
        }
    }

    /// <summary>
    /// Reads the field, since the property falls back to the empty button and so cannot tell
    /// whether a boost is armed.
    /// </summary>
    public BoostType ActivatedBoostType => activatedBoost?.type ?? BoostType.None;

    public void ClearActivatedBoost() => ActivatedBoost = null;

    private IEnumerable<BoostIcon> LevelBoostButtons()
    {
        foreach (var button in CanvasLevel.GetComponentsInChildren<BoostIcon>(includeInactive: true)) yield return button;
    }

    public void LockBoosts()
    {
        foreach (var button in LevelBoostButtons())
            if (button != activatedBoost) button.LockBoost();
    }

    public void UnLockBoosts()
    {
        foreach (var button in LevelBoostButtons()) button.UnLockBoost();
    }

    /// <summary>The extra-moves or the extra-time button by the level's limit; no boost buttons without purchases.</summary>
    private void ShowInGameBoosts()
    {
        if (!enableInApps)
        {
            foreach (var button in LevelBoostButtons()) button.gameObject.SetActive(false);
            return;
        }
        if (InGameBoosts.Length < 2) return;
        var time = limitType == LIMIT.TIME;
        InGameBoosts[0]?.gameObject.SetActive(!time);
        InGameBoosts[1]?.gameObject.SetActive(time);
    }

    /// <summary>Places the boosts chosen before the level on the new board.</summary>
    public void SetPreBoosts()
    {
        // Packages, colour bombs, then stripes: the same order as PlacePreLevelBoosts in the
        // kernel, so a change here alone would make the two differ.
        if (BoostPackage > 0)
        {
            ConvertRandomPieces(BoostType.Packages, BoostPackage, () => ItemsTypes.PACKAGE);
            BoostPackageUsed = 1;
            BoostPackage = 0;
        }
        if (BoostColorfullBomb > 0)
        {
            ConvertRandomPieces(BoostType.Colorful_bomb, BoostColorfullBomb, () => ItemsTypes.BOMB);
            BoostColorfullBombUsed = 1;
            BoostColorfullBomb = 0;
        }
        if (BoostStriped > 0)
        {
            // The lambda runs once per piece, so one boost can give stripes of both directions.
            ConvertRandomPieces(BoostType.Stripes, BoostStriped,
                () => GameRandom.Rules.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED);
            BoostStripedUsed = 1;
            BoostStriped = 0;
        }
    }

    private void ConvertRandomPieces(BoostType boost, int count, Func<ItemsTypes> kind)
    {
        // Called once per boost, however many pieces are converted.
        InitScript.Instance?.SpendBoost(boost);
        foreach (var piece in GetRandomItems(count))
        {
            piece.NextType = kind();
            piece.ChangeType();
            piece.boost = true;
        }
    }

    /// <summary>An armed Bomb or Random_color boost takes the press on a piece instead of a drag.</summary>
    private bool TryTappedBoost(Item piece)
    {
        var armed = ActivatedBoostType;
        var path = armed switch
        {
            BoostType.Bomb when PieceKinds.Has(piece.currentType, PieceTraits.Coloured) => BombEffectPath,
            BoostType.Random_color when piece.currentType != ItemsTypes.BOMB => RandomColorEffectPath,
            _ => null,
        };
        // Returning false here leaves the boost armed and unspent, so a press on an unsuitable
        // piece costs nothing.
        if (path == null || Resources.LoadTemplate(path) is not { } template) return false;
        SoundBase.Play(armed == BoostType.Bomb ? SoundBase.boostBomb : SoundBase.boostColorReplace);
        // While this is set, BoostIcon.ActivateBoost arms no other in-level boost.
        DragBlocked = true;
        var effect = SceneObject.Instantiate(template, piece.transform.position);
        effect.transform.localRotation = piece.transform.rotation;
        if (effect.GetComponent<SpriteRenderer>() is { } renderer) renderer.sortingOrder = 4;
        if (effect.GetComponent<BoostAnimation>() is { } animation) animation.square = piece.square;
        if (piece.square is { } tapped)
            RecordMove(armed == BoostType.Bomb ? Kernel.Move.Bomb(tapped.col, tapped.row) : Kernel.Move.RandomColour(tapped.col, tapped.row));
        ActivatedBoost = null;
        return true;
    }
}
