namespace PlumParade.Platform;

/// <summary>Writes a switch's state in words on its label, so that it reads without telling its colours apart.</summary>
public sealed class ToggleLabel : Component
{
    public Toggle? toggle;
    public string onText = "On", offText = "Off";

    private TextLabel? _label;

    protected internal override void Awake() => _label = GetComponent<TextLabel>();

    protected internal override void Update()
    {
        if (_label == null || toggle == null) return;
        var text = toggle.isOn ? onText : offText;
        if (!ReferenceEquals(_label.text, text)) _label.text = text;
    }
}
