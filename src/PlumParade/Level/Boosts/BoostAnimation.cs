/*
 * Plays out a tapped boost in two steps. ShowEffect spawns short-lived particles and changes
 * nothing on the board; OnFinished applies the boost, counts its use, starts the board task and
 * destroys this object. Both read the square, so it has to be set before they run.
 */
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The effect object of a tapped boost; its animation calls the two steps below.</summary>
public sealed class BoostAnimation : Component
{
    public const string FireworkPath = "Prefabs/Effects/Firework";
    public const string CircleExplosionPath = "Prefabs/Effects/CircleExpl";

    public Square? square;

    private bool IsRandomColour => gameObject.name.Contains("random_color_item", StringComparison.Ordinal);

    public void ShowEffect()
    {
        var board = LevelManager.THIS;
        if (Resources.LoadTemplate(FireworkPath) is { } fireworkTemplate)
        {
            var firework = SceneObject.Instantiate(fireworkTemplate, transform.position);
            if (firework.GetComponent<ParticleBurst>() is { } burst)
            {
                // A missing square or piece is passed on as colour -1.
                burst.startColor = IsRandomColour ? Colour.White : board.ScoreColour(square?.item?.COLOR ?? -1);
                burst.Play();
            }
            SceneObject.Destroy(firework, 1f);
        }
        if (IsRandomColour && Resources.LoadTemplate(CircleExplosionPath) is { } circle)
            SceneObject.Destroy(SceneObject.Instantiate(circle, transform.position), 0.4f);
    }

    public void OnFinished(BoostType boostType)
    {
        var board = LevelManager.THIS;
        switch (boostType)
        {
            case BoostType.Bomb:
                square?.item?.DestroyItem(false, "", false);
                board.BoostBombUsed++;
                break;
            // Without a square this case is skipped, its count included, but the closing steps
            // below still run.
            case BoostType.Random_color when square != null:
                var around = board.GetItemsAround(square);
                // Special pieces and null entries keep out of the recolouring; only plain pieces
                // get a new colour.
                foreach (var piece in around)
                    if (piece is { currentType: ItemsTypes.NONE }) piece.GenColor(-1, true);
                // The list goes back to the board only once the loop has finished reading it.
                board.GiveBack(around);
                board.BoostRandom_colorUsed++;
                break;
        }
        board.StartBoardTask(board.FindMatchDelay());
        SoundBase.Play(SoundBase.explosion);
        SceneObject.Destroy(gameObject);
    }
}
