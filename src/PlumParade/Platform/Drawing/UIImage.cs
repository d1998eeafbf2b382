namespace PlumParade.Platform;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A canvas picture that can be partly filled, as bars and timers are.</summary>
public sealed class UIImage : Component
{
    public Sprite? sprite;
    public Colour color = Colour.White;
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Whether the picture blocks the pointer from reaching what lies under it.</summary>
    public bool raycastTarget = true;
}
