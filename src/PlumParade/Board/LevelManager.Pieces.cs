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

    private IEnumerable<Item> PiecesInScene()
    {
        foreach (var obj in gameObject.scene!.FindWithTag("Item"))
            if (obj.GetComponent<Item>() is { } piece) yield return piece;
    }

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

    public List<Item> GetAllExtaItems() => PiecesInScene().Where(p => p.currentType != ItemsTypes.NONE).ToList();

    public List<Item> GetIngredients(int i)
    {
        var colour = (int)ingrTarget[i] + ItemColors.IngredientBase;
        return PiecesInScene().Where(p => p.COLOR == colour).ToList();
    }

    /// <summary>Every piece of colour `p` becomes `nextType` (striped ones each of a random direction).</summary>
    public void SetTypeByColor(int p, ItemsTypes nextType)
    {
        foreach (var piece in PiecesInScene().Where(piece => piece.COLOR == p).ToList())
        {
            piece.NextType = nextType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED
                ? (GameRandom.Rules.Range(0, 2) == 0 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED)
                : nextType;
            piece.ChangeType();
            if (nextType == ItemsTypes.NONE) destroyAnyway.Add(piece);
        }
    }
}
