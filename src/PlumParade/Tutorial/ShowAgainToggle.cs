using PlumParade.Platform;

namespace PlumParade;

/// <summary>The switch that shows every tutorial again.</summary>
public sealed class ShowAgainToggle : Component
{
    public Toggle? toggle;

    protected internal override void Awake()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.onValueChanged = _ => IsTutorialShowAgain();
    }

    // Without notifying: showing the switch must not switch the option, which would forget the completed tutorials.
    protected internal override void Start() => toggle?.SetWithoutNotify(TutorialManager.instance?.showAgain ?? false);

    public void IsTutorialShowAgain()
    {
        if (toggle != null && TutorialManager.instance is { } manager) manager.ShowAgain = toggle.isOn;
    }
}
