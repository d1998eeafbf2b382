namespace PlumParade;

/// <summary>The armed boost.</summary>
public sealed partial class LevelManager
{
    public BoostIcon? activatedBoost;
    public BoostIcon? emptyBoostIcon;

    public BoostIcon? ActivatedBoost
    {
        get => activatedBoost ?? emptyBoostIcon;
        set => activatedBoost = value;
    }

    public BoostType ActivatedBoostType => activatedBoost?.type ?? BoostType.None;

    public void ClearActivatedBoost() => ActivatedBoost = null;

    /// <summary>Places the boosts chosen before the level on the new board.</summary>
    public void SetPreBoosts() { }
}
