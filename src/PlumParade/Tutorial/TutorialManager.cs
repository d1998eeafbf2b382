using PlumParade.Platform;

namespace PlumParade;

/// <summary>The tutorial controller: the board engine asks it which moves and pieces a step expects.</summary>
public sealed partial class TutorialManager : Component
{
    public static TutorialManager? instance;

    public bool tutorialOn;
    public int part;

    protected internal override void Awake() => instance = this;

    public bool IsTutorialNeededCombine(List<Item> items) => false;

    public int NumberItemInCombine(List<Item> items) => 0;

    public void AddNextTypeItem(Item item) { }

    public void ContinueTutorial() { }

    public bool Continues => false;

    public bool IsMoveableItem(Item item) => false;

    /// <summary>The hand direction of the current step.</summary>
    public Direction HandDirection() => Direction.HIDE;

    public void DisableTutorial() => tutorialOn = false;

    internal static void ResetStatics() => instance = null;
}
