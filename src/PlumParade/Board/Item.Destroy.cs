using System.Collections;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The one way a piece leaves the board, with the effects of striped pieces, packages and colour bombs.</summary>
public sealed partial class Item
{
    public const float EffectLife = 1f;
    public const float SoundLife = 0.3f;
    public const int TimeBonusSeconds = 5;

    public void DestroyItem(bool showScore = false, string anim_name = "", bool explEffect = false)
    {
        if (destroying || !Exists) return;
        destroying = true;
        if (square != null && square.item == this) square.item = null;
        if (GetComponent<BoxCollider>() is { } collider) collider.enabled = false;
        StartCoroutine(DestroyCor(showScore, explEffect));
    }

    private IEnumerator DestroyCor(bool showScore, bool explEffect)
    {
        var board = Board;
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED:
                PlayDestroyAnimation("destroy");
                break;
            case ItemsTypes.PACKAGE:
                PlayDestroyAnimation("destroy");
                yield return Wait.Seconds(0.1f);
                if (Borrow(EffectPools.Firework, transform.position) is { } firework && firework.GetComponent<ParticleBurst>() is { } burst)
                {
                    burst.startColor = board.ScoreColour(COLOR);
                    burst.Play();
                }
                break;
            case ItemsTypes.NONE:
                PlayDestroyAnimation("destroy");
                ShowExplosion(board);
                if (ObjectPool.Instance?.Get(EffectPools.SoundDestroy, Vector3.Zero) is { } sound)
                {
                    SoundBase.Play(SoundBase.destroy);
                    ObjectPool.Instance.ReturnAfter(sound, SoundLife);
                }
                if (explEffect) Borrow(EffectPools.Replace, transform.position);
                break;
        }

        GrantTimeBonus(board);
        if (showScore) board.PopupScore(board.scoreForItem, transform.position, COLOR);
        board.CheckCollectedTarget(gameObject);

        while (!animationFinished && currentType == ItemsTypes.NONE) yield return Wait.FixedTick;

        square?.DestroyBlock();
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED: DestroyVertical(); break;
            case ItemsTypes.HORIZONTAL_STRIPPED: DestroyHorizontal(); break;
            case ItemsTypes.PACKAGE: DestroyPackage(); break;
            case ItemsTypes.BOMB when board.gameStatus == GameState.PreWinAnimations:
                if (board.GetRandomItems(1) is [var victim]) CheckChocoBomb(this, victim);
                break;
        }

        if (nextType != ItemsTypes.NONE && square?.GenItem(true) is { } reborn)
        {
            reborn.nextType = nextType;
            reborn.SetColor(COLOR);
            reborn.ChangeType();
            TutorialManager.instance?.AddNextTypeItem(reborn);
        }
        if (destroying) SceneObject.Destroy(gameObject);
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
        bonus.SetParent(gameObject.parent);
        bonus.GetComponent<Animator>()?.Play("5secfly");
        SceneObject.Destroy(bonus, EffectLife);
        if (board.gameStatus != GameState.Playing) return;
        board.Limit += TimeBonusSeconds;
        board.LimitExtraFromFieldForAnalitics += TimeBonusSeconds;
    }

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
        foreach (var piece in horizontal ? board.GetRow(square.row) : board.GetColumn(square.col))
            if (piece != null && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
                piece.DestroyItem(true, "", false);
        foreach (var obstacle in horizontal ? board.GetRowSquaresObstacles(square.row) : board.GetColumnSquaresObstacles(square.col))
            obstacle.DestroyBlock();
    }

    public void StrippedShow(bool horrizontal) => Borrow(EffectPools.StripesEffect, transform.position, horrizontal ? 0f : 90f);

    public void DestroyPackage()
    {
        SoundBase.Play(SoundBase.destroyPackage);
        if (square != null)
            foreach (var piece in Board.GetItemsAround(square))
                if (piece != null && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
                    piece.DestroyItem(true, "destroy_package", false);
        SoundBase.Play(SoundBase.explosion);
        currentType = ItemsTypes.NONE;
        DestroyItem(true, "", false);
    }

    public void DestroyColor(int p)
    {
        SoundBase.Play(SoundBase.colorBombExpl);
        foreach (var obj in gameObject.scene!.FindWithTag("Item"))
            if (obj.GetComponent<Item>() is { } piece && piece.COLOR == p) piece.DestroyItem(true, "", true);
    }

    public void SmoothDestroy() => StartCoroutine(SmoothDestroyCor());

    private IEnumerator SmoothDestroyCor()
    {
        if (square != null && square.item == this) square.item = null;
        if (GetComponent<BoxCollider>() is { } collider) collider.enabled = false;
        anim?.SetTrigger("disAppear");
        yield return Wait.Seconds(EffectLife);
        SceneObject.Destroy(gameObject);
    }
}
