using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Hits on a square's layers: block layers, wire, solid and thriving blocks.</summary>
public sealed partial class Square
{
    public const string BlockLayerName = "Block(Clone)";
    private const float DebrisLife = 1.5f;

    /// <summary>One hit: removes the top layer, scores it, and hits solid and thriving neighbours of an open cell.</summary>
    public void DestroyBlock()
    {
        var board = Board;
        if (SquareKinds.Has(type, SquareTraits.Unbreakable)) return;
        if (!IsHaveDestroybleObstacle())
            foreach (var neighbour in GetAllNeghbors())
                if (neighbour.IsHaveDestroybleObstacle()) neighbour.DestroyBlock();
        if (block.Count == 0) return;

        var top = block[^1];
        var position = transform.position;
        var kind = SquareKinds.Of(type);
        var goalLayer = kind.Has(SquareTraits.BlocksGoal);
        if (goalLayer && gameObject.FindChild(BlockLayerName) is { } firstLayer) board.CheckCollectedTarget(firstLayer);
        board.PopupScore(board.LayerScore(type), position, 0);
        if (kind.Has(SquareTraits.Grows)) board.thrivingBlockDestroyed = true;
        if (goalLayer)
        {
            board.TargetBlocks--;
            if (top.GetComponent<SpriteRenderer>() is { } renderer) renderer.enabled = false;
        }
        // A block layer is hidden where it lies; every other layer tumbles off the board.
        else Tumble(top);

        SceneObject.Destroy(top, DebrisLife);
        type = block.Count > 1 ? SquareTypes.BLOCK : SquareTypes.EMPTY;
        block.RemoveAt(block.Count - 1);
    }

    /// <summary>The broken layer spins and falls off the board.</summary>
    private static void Tumble(SceneObject layer)
    {
        SoundBase.Play(SoundBase.block_destroy);
        layer.GetComponent<Animator>()?.Play("BrickRotate");
        if (layer.GetComponent<SpriteRenderer>() is { } renderer) renderer.sortingOrder = 4;
        var body = layer.GetComponent<PhysicsBody>() ?? layer.AddComponent<PhysicsBody>();
        var push = new Vector2(GameRandom.insideUnitCircle.X * GameRandom.Range(30, 200), GameRandom.Range(100, 150));
        // The push acts as a force over one fixed tick.
        body.AddImpulse(push * Time.fixedDeltaTime);
    }
}
