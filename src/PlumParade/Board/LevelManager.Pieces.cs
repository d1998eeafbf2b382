using PlumParade.Platform;

namespace PlumParade;

/// <summary>Collecting pieces by kind, and turning every piece of a colour into a special piece.</summary>
public sealed partial class LevelManager
{
    public Item? lastDraggedItem;
    public Item? lastSwitchedItem;

    private readonly List<SceneObject> _pollBuffer = new();

    /// <summary>
    /// The objects tagged "Item", gathered into one reused list: for the polls that run every few frames.
    /// Read it before the next poll; never hold it across a wait.
    /// </summary>
    internal List<SceneObject> PollPieces()
    {
        gameObject.scene!.FindWithTag("Item", _pollBuffer);
        return _pollBuffer;
    }

    // Snapshots of the pieces in the scene, lent out and given back: a colour bomb going off can set off
    // another, each walking its own snapshot.
    private readonly ListPool<SceneObject> _sceneSnapshots = new(capacity: 128, stock: 4);

    /// <summary>The pieces in the scene as they are now; give the list back when done with it.</summary>
    internal List<SceneObject> SnapshotPieces()
    {
        var snapshot = _sceneSnapshots.Rent();
        gameObject.scene!.FindWithTag("Item", snapshot);
        return snapshot;
    }

    internal void GiveBack(List<SceneObject> snapshot) => _sceneSnapshots.Return(snapshot);

    /// <summary>Up to `count` distinct random ordinary pieces; with none at all the level is won.</summary>
    public List<Item> GetRandomItems(int count)
    {
        var tagged = gameObject.scene!.FindWithTag("Item");
        var candidates = new List<Item>();
        foreach (var obj in tagged)
            if (obj.GetComponent<Item>() is { currentType: ItemsTypes.NONE, NextType: ItemsTypes.NONE, destroying: false } piece)
                candidates.Add(piece);
        var result = new List<Item>();
        if (candidates.Count == 0)
        {
            gameStatus = GameState.Win;
            return result;
        }
        var wanted = tagged.Count < count ? tagged.Count - 1 : count;
        var taken = new HashSet<Item>();
        while (result.Count < wanted && taken.Count < candidates.Count)
        {
            var pick = candidates[GameRandom.Rules.Range(0, candidates.Count)];
            if (taken.Add(pick)) result.Add(pick);
        }
        return result;
    }

    /// <summary>The special pieces on the board.</summary>
    public List<Item> GetAllExtaItems()
    {
        var result = new List<Item>();
        foreach (var obj in PollPieces())
            if (obj.GetComponent<Item>() is { currentType: not ItemsTypes.NONE } piece) result.Add(piece);
        return result;
    }

    /// <summary>How many ingredients of goal slot `i` are on the board.</summary>
    public int CountIngredients(int i)
    {
        var colour = (int)ingrTarget[i] + ItemColors.IngredientBase;
        var count = 0;
        foreach (var obj in PollPieces())
            if (obj.GetComponent<Item>() is { } piece && piece.COLOR == colour) count++;
        return count;
    }

    /// <summary>Every piece of colour `p` becomes `nextType` (striped ones each of a random direction).</summary>
    public void SetTypeByColor(int p, ItemsTypes nextType)
    {
        var snapshot = SnapshotPieces();
        foreach (var obj in snapshot)
        {
            if (obj.GetComponent<Item>() is not { } piece || piece.COLOR != p) continue;
            piece.NextType = PieceKinds.Has(nextType, PieceTraits.Striped)
                ? (GameRandom.Rules.Range(0, 2) == 0 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED)
                : nextType;
            piece.ChangeType();
            if (nextType == ItemsTypes.NONE) destroyAnyway.Add(piece);
        }
        GiveBack(snapshot);
    }
}
