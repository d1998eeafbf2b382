/*
 * Compares, in world units, the clip rectangle of a laid-out board with the sprites drawn on it.
 * Pieces and outline edges must lie inside the clip, within 0.001, except the edges marked
 * `Unclipped`, which give the height of the top frame instead. The clip's top must then lie below
 * the top frame's bar and below the place where a new piece starts. `Bounds` supplies the upright
 * box of each sprite for these checks.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

public sealed class BoardClipTests
{
    [Fact]
    public void The_board_clip_holds_every_piece_and_the_rim_but_not_where_new_pieces_start()
    {
        using var game = new TestGame(levels: FixtureLevels.As(13, FixtureLevels.TimedCollect));
        game.PlayLevel(13);
        var field = game.Manager.GameField.gameObject;
        var (min, max) = field.GetComponent<ClipRect>()!.WorldRect();

        var rim = 0;
        // Starts at the lowest float so that the first top edge replaces it. If no unclipped edge
        // is found it stays there, and the comparison after the loop fails.
        var topFrameOuterEdge = float.MinValue;
        foreach (var renderer in field.GetComponentsInChildren<SpriteRenderer>())
        {
            var isPiece = renderer.GetComponent<Item>() != null;
            if (!isPiece && renderer.sprite != GameSprites.OutlineEdge) continue;
            // A piece's picture fills 0.8 of its sprite (the art's shapes reach 0.8 of the half-size).
            var (low, high) = Bounds(renderer, isPiece ? PiecePicture : 1f);
            // The top row's frame is drawn whole, over the clip's top, so that new pieces come in under it.
            if (renderer.GetComponent<Unclipped>() != null)
            {
                Assert.Equal(0, renderer.gameObject.parent!.GetComponent<Square>()!.row);
                topFrameOuterEdge = MathF.Max(topFrameOuterEdge, high.Y);
                continue;
            }
            Assert.True(low.X >= min.X - 1e-3f && low.Y >= min.Y - 1e-3f && high.X <= max.X + 1e-3f && high.Y <= max.Y + 1e-3f,
                $"{renderer.gameObject.name} spans {low}..{high}, outside the clip {min}..{max}");
            if (!isPiece) rim++;
        }
        // Without a clipped edge the loop would have checked pieces only, so at least one is
        // required.
        Assert.True(rim > 0);
        Assert.True(max.Y < topFrameOuterEdge - FramePieces.BarThickness * field.transform.lossyScale.Y / 5f,
            $"the clip's top {max.Y} lets falling pieces over the top frame, whose outer edge is at {topFrameOuterEdge}");

        // A new piece starts three squares above its square: above the top row it must not show.
        var top = game.Manager.GetSquare(0, 0)!.transform.position;
        var start = top + new Vector3(0, 3, 0) * field.transform.lossyScale.Y;
        var pieceHalf = GameSprites.Items[0].height * 0.6f * field.transform.lossyScale.Y / 2f;
        // Only the piece's lower edge matters: its starting height less half its own height must
        // still be above the clip's top.
        Assert.True(start.Y - pieceHalf > max.Y, "a piece about to fall in is already inside the clip");
    }

    private const float PiecePicture = 0.8f;

    private static (Vector2 low, Vector2 high) Bounds(SpriteRenderer renderer, float share)
    {
        var t = renderer.transform;
        var size = new Vector2(renderer.sprite!.width * t.lossyScale.X, renderer.sprite.height * t.lossyScale.Y) * share;
        // Turned by 90 or 270 degrees, a sprite's width lies along Y, so the sides are swapped; at
        // 0 or 180 the sine is 0 and they stay. The box is exact for quarter turns only.
        if (MathF.Abs(MathF.Sin(t.rotation * MathF.PI / 180f)) > 0.5f) size = new Vector2(size.Y, size.X);
        var centre = new Vector2(t.position.X, t.position.Y);
        return (centre - size / 2f, centre + size / 2f);
    }
}
