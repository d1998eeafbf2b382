using PlumParade.Platform;

namespace PlumParade;

/// <summary>Lays out a tutorial level's scripted pieces on the freshly filled board.</summary>
public sealed partial class TutorialFieldSetuper : Component
{
    public void ChangeItems() { }
}
