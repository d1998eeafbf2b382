namespace PlumParade.Platform;

/// <summary>A canvas button: a press and release over its rectangle runs its action while it is clickable.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public Action? onClick;
    /// <summary>Scale of the pressed look; the renderer shrinks the button a little while held.</summary>
    public bool pressed;

    public void Click()
    {
        if (!isActiveAndEnabled || !interactable) return;
        onClick?.Invoke();
    }
}

/// <summary>An on/off switch.</summary>
public sealed class Toggle : Component
{
    private bool _isOn;
    public Action<bool>? onValueChanged;
    public Sprite? onSprite, offSprite;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }

    public void SetWithoutNotify(bool value) => _isOn = value;
}
