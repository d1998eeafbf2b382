using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Board-wide destruction: the explosion pool, clearing the board and the double colour bomb.</summary>
public sealed partial class LevelManager
{
    public const int ExplosionPoolSize = 20;
    public const string ExplosionTemplatePath = "Prefabs/Effects/ItemExpl";
    private const float SweepStep = 0.3f;

    private const float ExplosionLife = 1f;

    public SceneObject[] itemExplPool = Array.Empty<SceneObject>();
    // When each shown explosion goes: a cascade shows one for every piece it breaks, so a due time each,
    // checked every frame, rather than a task each.
    private double[] _explosionHideAt = Array.Empty<double>();
    public List<Item> destroyAnyway = new();
    public bool itemsHided;

    internal void CreateExplosionPool()
    {
        itemExplPool = new SceneObject[ExplosionPoolSize];
        _explosionHideAt = new double[ExplosionPoolSize];
        var template = Resources.LoadTemplate(ExplosionTemplatePath);
        for (var i = 0; i < itemExplPool.Length; i++)
        {
            var explosion = template != null ? SceneObject.Instantiate(template, transform.position) : new SceneObject("ItemExpl");
            if (explosion.GetComponent<SpriteRenderer>() is { } renderer) renderer.enabled = false;
            itemExplPool[i] = explosion;
        }
    }

    public SceneObject? GetExplFromPool()
    {
        for (var i = 0; i < itemExplPool.Length; i++)
        {
            if (itemExplPool[i].GetComponent<SpriteRenderer>() is not { enabled: false } renderer) continue;
            renderer.enabled = true;
            _explosionHideAt[i] = Time.timeAsDouble + ExplosionLife;
            return itemExplPool[i];
        }
        return null;
    }

    /// <summary>
    /// A piece going to the pool is let go of by what keeps pieces beyond their wave: the explosions still
    /// playing for it and the tutorial's steps, to which it is gone.
    /// </summary>
    internal void LetGoOf(Item piece)
    {
        foreach (var explosion in itemExplPool)
            if (explosion.GetComponent<ItemAnimEvents>() is { } events && events.item == piece) events.item = null;
        TutorialManager.instance?.LetGoOf(piece);
    }

    private void HideSpentExplosions()
    {
        for (var i = 0; i < itemExplPool.Length; i++)
        {
            var explosion = itemExplPool[i];
            if (explosion.GetComponent<SpriteRenderer>() is not { enabled: true } renderer || !Time.Reached(_explosionHideAt[i])) continue;
            var animator = explosion.GetComponent<Animator>();
            animator?.SetTrigger("stop");
            animator?.SetInteger("color", 10);
            renderer.enabled = false;
        }
    }

    public bool IsAllDestoyFinished()
    {
        foreach (var obj in PollPieces())
            if (obj.GetComponent<Item>() is not { } piece || (piece.destroying && !piece.animationFinished)) return false;
        return true;
    }

    /// <summary>Removes every ordinary piece, smoothly or at once without score.</summary>
    public void DestroyItems(bool withoutEffects)
    {
        foreach (var obj in gameObject.scene!.FindWithTag("Item"))
        {
            if (obj.GetComponent<Item>() is not { currentType: ItemsTypes.NONE } piece) continue;
            if (withoutEffects) piece.SmoothDestroy();
            else piece.DestroyItem(false, "", false);
        }
    }

    /// <summary>Two colour bombs: sweeps clear the columns to the right and to the left, one column each 0.3 s.</summary>
    public void DestroyDoubleBomb(int col)
    {
        var rightIsLonger = maxCols - 1 - col >= col;
        StartBoardTask(SweepColumns(col, maxCols - 1, 1, startsCascade: rightIsLonger));
        StartBoardTask(SweepColumns(col - 1, 0, -1, startsCascade: !rightIsLonger));
    }

    private IEnumerator SweepColumns(int from, int to, int step, bool startsCascade)
    {
        if (step > 0 ? from <= to : from >= to)
        {
            for (var i = from; step > 0 ? i <= to : i >= to; i += step)
            {
                var column = GetColumn(i);
                foreach (var piece in column) piece?.DestroyItem(true, "", true);
                GiveBack(column);
                if (i != to) yield return Wait.Seconds(SweepStep);
            }
        }
        if (startsCascade) StartCascade();
    }
}
