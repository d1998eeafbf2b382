using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The one way a piece leaves the board, with the effects of striped pieces, packages and colour bombs.</summary>
public sealed partial class Item
{
    public const float EffectLife = 1f;
    public const float SoundLife = 0.3f;
    public const int TimeBonusSeconds = 5;

    private const float PackageFuse = 0.1f;

    /// <summary>Where a piece leaving the board is: a package's short fuse, waiting for its explosion to play, fading out.</summary>
    private enum Leaving { No, Fuse, Exploding, Fading }

    // The destruction runs by the piece's own frame and fixed tick, not by a task: a cascade destroys
    // pieces by the board-full.
    private Leaving _leaving;
    private SecondsDeadline _leavingAt;
    private TickMark _explodingSince;
    /// <summary>
    /// Kept from DestroyItem's arguments, since a package's Explode runs only after the fuse.
    /// </summary>
    private bool _scoreWhenGone, _replaceEffect;

    public void DestroyItem(bool showScore = false, string anim_name = "", bool explEffect = false)
    {
        if (destroying || !Exists) return;
        destroying = true;
        // Pieces whose explosions end on the same tick leave, and leave their special pieces, in the order
        // they were destroyed, not in the order the pool happened to make them.
        gameObject.RunAfterOthers();
        if (square != null && square.item == this) square.item = null;
        if (GetComponent<BoxCollider>() is { } collider) collider.enabled = false;
        _scoreWhenGone = showScore;
        _replaceEffect = explEffect;
        if (PieceKinds.Has(currentType, PieceTraits.Coloured))
            PlayDestroyAnimation("destroy");
        if (currentType == ItemsTypes.PACKAGE) WaitToLeave(Leaving.Fuse, PackageFuse);
        else Explode();
    }

    private void WaitToLeave(Leaving stage, float seconds)
    {
        _leaving = stage;
        _leavingAt = SecondsDeadline.In(seconds);
    }

    /// <summary>The piece's effects, score and goal; then, once its explosion has played, its end.</summary>
    private void Explode()
    {
        var board = Board;
        switch (currentType)
        {
            case ItemsTypes.PACKAGE:
                if (Borrow(EffectPools.Firework, transform.position) is { } firework && firework.GetComponent<ParticleBurst>() is { } burst)
                {
                    burst.startColor = board.ScoreColour(COLOR);
                    burst.Play();
                }
                break;
            case ItemsTypes.NONE:
                ShowExplosion(board);
                if (ObjectPool.Instance?.Get(EffectPools.SoundDestroy, Vector3.Zero) is { } sound)
                {
                    SoundBase.Play(SoundBase.destroy);
                    ObjectPool.Instance.ReturnAfter(sound, SoundLife);
                }
                if (_replaceEffect) Borrow(EffectPools.Replace, transform.position);
                break;
        }

        GrantTimeBonus(board);
        if (_scoreWhenGone) board.PopupScore(board.scoreForItem, transform.position, COLOR);
        board.CheckCollectedTarget(gameObject);
        // The stage is set before the test because Leave puts it back to No; set afterwards, it
        // would let ExplosionTick run Leave again.
        _leaving = Leaving.Exploding;
        _explodingSince = TickMark.Now;
        if (ExplosionPlayed) Leave();
    }

    /// <summary>
    /// Only a plain piece waits, until SetAnimationDestroyingFinished sets the flag; for the other
    /// types this is true at once, so Explode itself calls Leave.
    /// </summary>
    private bool ExplosionPlayed => animationFinished || currentType != ItemsTypes.NONE;

    /// <summary>Once the explosion has played: the square's block breaks, a special piece fires, a piece made special takes the place.</summary>
    private void Leave()
    {
        _leaving = Leaving.No;
        var board = Board;
        square?.DestroyBlock();
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED: DestroyVertical(); break;
            case ItemsTypes.HORIZONTAL_STRIPPED: DestroyHorizontal(); break;
            case ItemsTypes.PACKAGE: DestroyPackage(); break;
            // A bomb fires here only during the pre-win animations, and the list pattern needs
            // exactly one random piece; in another state this switch does nothing for it.
            case ItemsTypes.BOMB when board.gameStatus == GameState.PreWinAnimations:
                if (board.GetRandomItems(1) is [var victim]) CheckChocoBomb(this, victim);
                break;
        }

        if (nextType != ItemsTypes.NONE && square?.GenItem(true) is { } reborn)
        {
            // The order matters: ChangeType reads nextType and gives a bomb its own COLOR, which a
            // later SetColor would overwrite with the old one.
            reborn.nextType = nextType;
            reborn.SetColor(COLOR);
            reborn.ChangeType();
            TutorialManager.instance?.AddNextTypeItem(reborn);
        }
        if (destroying) board.pieces.Retire(this);
    }

    /// <summary>
    /// The waits of a leaving piece that count in game seconds, checked each frame after the one they began
    /// in, once the frame's tasks have gone on: a package's fuse ends as a task begun with it would, after
    /// the cascade that destroyed it has taken its own step of that frame.
    /// </summary>
    private void LeavingFrame()
    {
        if (_leaving is not (Leaving.Fuse or Leaving.Fading) || !_leavingAt.Reached) return;
        if (_leaving == Leaving.Fuse) Explode();
        else
        {
            _leaving = Leaving.No;
            Board.pieces.Retire(this);
        }
    }

    private void ExplosionTick()
    {
        if (_leaving == Leaving.Exploding && _explodingSince.Passed && ExplosionPlayed) Leave();
    }

    private void ShowExplosion(LevelManager board)
    {
        if (board.GetExplFromPool() is not { } explosion) return;
        if (explosion.GetComponent<ItemAnimEvents>() is { } events) events.item = this;
        explosion.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        explosion.transform.position = transform.position;
        explosion.GetComponent<Animator>()?.SetInteger("color", COLOR);
    }

    private void GrantTimeBonus(LevelManager board)
    {
        if (board.limitType != LIMIT.TIME || gameObject.FindChild(FiveSecondsName) is not { } bonus) return;
        // Under the piece's parent, the bonus can finish its flight after the piece is retired.
        // The seconds count only while playing: a Limit of 12 becomes 17.
        bonus.SetParent(gameObject.parent);
        bonus.GetComponent<Animator>()?.Play("5secfly");
        SceneObject.Destroy(bonus, EffectLife);
        if (board.gameStatus != GameState.Playing) return;
        board.Limit += TimeBonusSeconds;
        board.LimitExtraFromFieldForAnalitics += TimeBonusSeconds;
    }

    /// <summary>
    /// The effect goes back to the pool after EffectLife, so a caller must not hold on to it. Null
    /// means there is no pool or it gave nothing.
    /// </summary>
    private static SceneObject? Borrow(string pool, Vector3 position, float rotation = 0f)
    {
        if (ObjectPool.Instance?.Get(pool, position, rotation) is not { } effect) return null;
        ObjectPool.Instance.ReturnAfter(effect, EffectLife);
        return effect;
    }

    public void PlayDestroyAnimation(string anim_name) => anim?.SetTrigger(anim_name);

    public void SetAnimationDestroyingFinished()
    {
        animationFinished = true;
        Board.itemsHided = true;
    }

    public void DestroyHorizontal() => ClearLine(horizontal: true);

    public void DestroyVertical() => ClearLine(horizontal: false);

    private void ClearLine(bool horizontal)
    {
        var board = Board;
        if (square == null) return;
        SoundBase.Play(SoundBase.strippedExplosion);
        StrippedShow(horizontal);
        var line = horizontal ? board.GetRow(square.row) : board.GetColumn(square.col);
        foreach (var piece in line)
            if (piece != null && PieceKinds.Has(piece.currentType, PieceTraits.Coloured))
                piece.DestroyItem(true, "", false);
        board.GiveBack(line);
        // Breaking an obstacle changes no other square of the line, so the squares are walked as they stand.
        var count = horizontal ? board.maxCols : board.maxRows;
        for (var i = 0; i < count; i++)
            if ((horizontal ? board.GetSquare(i, square.row, true) : board.GetSquare(square.col, i, true)) is { } s && s.IsHaveDestroybleObstacle())
                s.DestroyBlock();
    }

    public void StrippedShow(bool horrizontal) => Borrow(EffectPools.StripesEffect, transform.position, horrizontal ? 0f : 90f);

    public void DestroyPackage()
    {
        SoundBase.Play(SoundBase.destroyPackage);
        if (square != null)
        {
            var around = Board.GetItemsAround(square);
            foreach (var piece in around)
                if (piece != null && PieceKinds.Has(piece.currentType, PieceTraits.Coloured))
                    piece.DestroyItem(true, "destroy_package", false);
            Board.GiveBack(around);
        }
        SoundBase.Play(SoundBase.explosion);
        currentType = ItemsTypes.NONE;
        DestroyItem(true, "", false);
    }

    public void DestroyColor(int p)
    {
        SoundBase.Play(SoundBase.colorBombExpl);
        // The walk needs a snapshot, as destroying pieces can retire some and create others
        // meanwhile. The last argument asks for the replace effect, which Explode shows for plain
        // pieces only.
        var snapshot = Board.SnapshotPieces();
        foreach (var obj in snapshot)
            if (obj.GetComponent<Item>() is { } piece && piece.COLOR == p) piece.DestroyItem(true, "", true);
        Board.GiveBack(snapshot);
    }

    /// <summary>Fades out and leaves without effects or score, as a reshuffle clears the board.</summary>
    public void SmoothDestroy()
    {
        // This path goes round Explode and Leave, so no block breaks and no special piece is made;
        // LeavingFrame retires the piece when the fade's one second is over.
        if (square != null && square.item == this) square.item = null;
        if (GetComponent<BoxCollider>() is { } collider) collider.enabled = false;
        anim?.SetTrigger("disAppear");
        WaitToLeave(Leaving.Fading, EffectLife);
    }
}
