namespace PlumParade;

/// <summary>What the board engine asks the tutorial: which piece may move, where a step's special piece goes, when to go on.</summary>
public sealed partial class TutorialManager
{
    /// <summary>Called on the first wave of every move: asks for the next step once the move has shown its result.</summary>
    public void ContinueTutorial()
    {
        if (tutorial is { activeSelf: true } || !tutorialOn || part == 0 || part > items.Count) return;
        // A swap of two special pieces sets off effects that take a while; a line is judged at once.
        Invoke(nameof(ShowTutorial), items[part - 1].Count == 2 ? 0.9f : 0f);
    }

    /// <summary>True while steps remain: the end of a move then keeps the board for the next step.</summary>
    public bool Continues => part < items.Count && !isInvalidTutorial && tutorialOn;

    public bool IsMoveableItem(Item item)
    {
        if (part >= items.Count || part >= HandDirections.Count) return false;
        var start = HandDirections[part].startItem;
        var pieces = items[part];
        return start >= 0 && start < pieces.Count && pieces[start] == item;
    }

    /// <summary>The hand direction of the current step; HIDE when there is no step.</summary>
    public Direction HandDirection() => part < HandDirections.Count ? HandDirections[part].direction : Direction.HIDE;

    /// <summary>Both lists hold the same pieces, whatever the order and repetitions.</summary>
    public static bool AreEqual(List<Item> list1, List<Item?> list2)
    {
        foreach (var piece in list1)
            if (!list2.Contains(piece)) return false;
        foreach (var piece in list2)
            if (piece == null || !list1.Contains(piece)) return false;
        return true;
    }

    /// <summary>Whether a combination is the one the previous step asked for, and its special piece belongs to this step.</summary>
    public bool IsTutorialNeededCombine(List<Item> cmb)
    {
        if (part >= PartNeededInCombine.Count || part == 0) return false;
        return PartNeededInCombine[part] && AreEqual(cmb, items[part - 1]);
    }

    /// <summary>The index of the combination's piece that stands on the current step's upcoming square; −1 when none does.</summary>
    public int NumberItemInCombine(List<Item> cmb)
    {
        foreach (var upcoming in upcomingItems)
        {
            if (upcoming.part != part) continue;
            for (var i = 0; i < cmb.Count; i++)
                if (cmb[i].square == upcoming.square)
                {
                    waitCombine = true;
                    return i;
                }
        }
        return -1;
    }

    /// <summary>A piece that has left the board: the steps that named it find it gone.</summary>
    public void LetGoOf(Item piece)
    {
        foreach (var step in items)
            for (var i = 0; i < step.Count; i++)
                if (step[i] == piece) step[i] = null;
        TutorialFieldSetuper.instance?.extraItems.Remove(piece);
    }

    /// <summary>Told of every special piece made from a combination: the awaited one becomes the step's first piece.</summary>
    public void AddNextTypeItem(Item item)
    {
        if (!waitCombine || part >= items.Count) return;
        foreach (var upcoming in upcomingItems)
            if (upcoming.part == part && upcoming.square == item.square)
            {
                items[part][0] = item;
                waitCombine = false;
                return;
            }
    }
}
