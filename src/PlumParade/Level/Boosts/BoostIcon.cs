using PlumParade.Platform;

namespace PlumParade;

/// <summary>A boost button.</summary>
public sealed partial class BoostIcon : Component
{
    public TextLabel? boostCount;
    public BoostType type = BoostType.None;
    public bool check;
}
