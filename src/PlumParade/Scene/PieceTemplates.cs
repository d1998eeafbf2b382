using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The piece template and the effect objects of the board.</summary>
public static class PieceTemplates
{
    /// <summary>How many pops or landings sound at once, and how many stripes of light show.</summary>
    private const int Voices = 8;
    /// <summary>How many bursts of fireworks or sparkles show at once.</summary>
    private const int Bursts = 16;

    public static SceneObject Item()
    {
        var piece = BoardTemplates.Sprited("Item", GameSprites.Items[0], 2);
        piece.tag = "Item";
        var item = piece.AddComponent<Item>();
        item.sprRenderer = piece.GetComponent<SpriteRenderer>();
        item.items = GameSprites.Items;
        var striped = new StripedItem[GameSprites.PieceColours];
        for (var c = 0; c < striped.Length; c++)
            striped[c] = new StripedItem { horizontal = GameSprites.StripedHorizontal[c], vertical = GameSprites.StripedVertical[c] };
        item.stripedItems = striped;
        item.packageItems = GameSprites.Packages;
        item.bombItems = new[] { GameSprites.Bomb };
        item.ingredientItems = GameSprites.Ingredients;

        var animator = piece.AddComponent<Animator>();
        animator.AddClip(PieceClips.Appear());
        animator.AddClip(PieceClips.Destroy("destroy"));
        animator.AddClip(PieceClips.Destroy("destroy_package"));
        animator.AddClip(PieceClips.Stop());
        animator.AddClip(PieceClips.Tip());
        animator.AddClip(PieceClips.Made());
        animator.AddClip(PieceClips.DisAppear());
        animator.AddClip(PieceClips.PackageIdle());
        animator.defaultClip = "appear";

        // A collider the size of a cell, in the piece's own (0.6-scaled) units.
        piece.AddComponent<BoxCollider>().size = new Vector2(GameSprites.Cell / 0.6f, GameSprites.Cell / 0.6f);

        // Above the tutorial's cover too, so that a lifted piece shows its mark.
        Mark(piece, PlumParade.Item.SelectedMarkName, GameSprites.SelectedMark, 8, PieceClips.SelectedPulse(), hidesWhenPlayed: false);
        Mark(piece, PlumParade.Item.HintGlowName, GameSprites.HintGlow, 1, PieceClips.HintGlow(), hidesWhenPlayed: true);
        Mark(piece, PlumParade.Item.HintArrowName, GameSprites.HintArrow, 8, PieceClips.HintArrow(), hidesWhenPlayed: true);
        return piece;
    }

    /// <summary>A hidden child of the piece that plays its clip each time it is shown.</summary>
    private static void Mark(SceneObject piece, string name, Sprite sprite, int sortingOrder, AnimationClip clip, bool hidesWhenPlayed)
    {
        var mark = BoardTemplates.Sprited(name, sprite, sortingOrder);
        var animator = mark.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.defaultClip = clip.name;
        mark.AddComponent<ReplayOnShow>();
        if (hidesWhenPlayed) mark.AddComponent<HideWhenPlayed>();
        mark.SetActive(false);
        mark.SetParent(piece, worldPositionStays: false);
    }

    /// <summary>The explosion behind a destroyed ordinary piece; the controller keeps twenty of them.</summary>
    public static SceneObject Explosion()
    {
        var explosion = BoardTemplates.Sprited("ItemExpl", GameSprites.Particle, 5);
        explosion.GetComponent<SpriteRenderer>()!.sortingLayerName = "Effects";
        explosion.AddComponent<ItemAnimEvents>();
        var animator = explosion.AddComponent<Animator>();
        animator.AddClip(PieceClips.Explode());
        animator.AddIntegerTransition("color", c => c is >= 0 and < GameSprites.PieceColours, "explode");
        return explosion;
    }

    /// <summary>
    /// Registers the pooled effects: fireworks, sparkles, stripes and the sound carriers, each made at start
    /// as many times as it may show at once. A colour turned special or swept away at once shows that many
    /// and no more, and the carriers are voices: a sound with none free is not played on top of the others.
    /// </summary>
    public static void RegisterPools(ObjectPool pool)
    {
        pool.Register(EffectPools.Firework, Burst("Firework", 24, 4.5f, 0.7f), preload: Bursts, limit: Bursts);
        pool.Register(EffectPools.Replace, Burst("Replace", 10, 2.5f, 0.45f), preload: Bursts, limit: Bursts);
        var stripe = BoardTemplates.Sprited("StripesEffect", new Sprite("white", 11f, 0.7f), 6);
        stripe.GetComponent<SpriteRenderer>()!.sortingLayerName = "Effects";
        stripe.GetComponent<SpriteRenderer>()!.color = new Colour(1f, 0.95f, 0.7f, 0.9f);
        stripe.AddComponent<Animator>().AddClip(PieceClips.Stripe());
        stripe.GetComponent<Animator>()!.defaultClip = "shine";
        stripe.AddComponent<ReplayOnShow>();
        pool.Register(EffectPools.StripesEffect, stripe, preload: Voices, limit: Voices);
        pool.Register(EffectPools.SoundDestroy, new SceneObject(EffectPools.SoundDestroy), preload: Voices, limit: Voices);
        pool.Register(EffectPools.SoundDrop, new SceneObject(EffectPools.SoundDrop), preload: Voices, limit: Voices);
        // Every collected piece flies to its panel: that pool has no limit.
        pool.Register(EffectPools.GoalFlight, FlyingCopy(), preload: Voices);
    }

    /// <summary>A copy of a collected piece or broken block on its way to the goal panel, drawn over the board.</summary>
    private static SceneObject FlyingCopy()
    {
        var copy = new SceneObject("flying");
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "UI";
        renderer.sortingOrder = 1;
        copy.AddComponent<GoalFlight>();
        return copy;
    }

    private static SceneObject Burst(string name, int count, float speed, float life)
    {
        var obj = new SceneObject(name);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.sprite = GameSprites.Particle;
        burst.count = count;
        burst.speed = speed;
        burst.life = life;
        burst.playOnShow = true;
        return obj;
    }
}
