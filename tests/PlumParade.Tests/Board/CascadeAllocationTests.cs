using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

/// <summary>
/// A cascade reuses what it makes: pieces come back from the pool, pieces move by their own tick, the
/// cascades of a level run in one task, and the board's snapshots, lines and tasks are kept. Once every
/// kind of piece, effect and list has been made, a cascade of specials leaves the collector nothing but
/// the hint search that starts as its move ends.
/// </summary>
[Collection(OneAtATime.Name)]
public class CascadeAllocationTests
{
    // What a move makes: the hint search's iterator as it ends (48 bytes measured). Before the pool, the
    // pieces' own motions and the reused tasks and lists: about 84 KB a move, in nearly every frame of it.
    private const long BytesPerMove = 100;
    private const int FramesThatMayAllocate = 1;
    // On three colours a move can break more pieces than a board's worth kept ready: the pool grows to
    // the largest such move of the first ones.
    private const int WarmUpMoves = 60;

    [Theory]
    [InlineData(ScoreGoal)]
    [InlineData(CollectGoal)]
    public void A_cascade_of_specials_allocates_only_the_hint_search_that_follows_it(string goal)
    {
        using var game = NewCascadeGame(goal);
        var driver = new BoardDriver(game.Host);
        // Warm-up: every kind of piece, effect, floating number, goal flight and list made once.
        for (var move = 0; move < WarmUpMoves; move++) PlayStripedMove(driver, game.Host, _ => { });

        var before = PiecesOnBoard();
        for (var move = 0; move < 8; move++)
        {
            var allocations = new List<long>();
            PlayStripedMove(driver, game.Host, frameBytes =>
            {
                if (frameBytes > 0) allocations.Add(frameBytes);
            });
            Assert.True(allocations.Sum() <= BytesPerMove && allocations.Count <= FramesThatMayAllocate,
                $"move {move}: frames allocated {string.Join(", ", allocations)} bytes ");
        }
        Assert.True(PiecesOnBoard().Intersect(before).Count() < before.Count, "the moves cleared no piece");
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        if (goal == CollectGoal) Assert.True(game.Manager.ingrCountTarget[0] < 999, "nothing flew to the goal");
    }

    [Fact]
    public void Pieces_that_leave_are_let_go_of_and_come_back_new()
    {
        using var game = NewCascadeGame();
        var driver = new BoardDriver(game.Host);
        var explosions = game.Manager.itemExplPool.Select(e => e.GetComponent<ItemAnimEvents>()!).ToList();
        var onBoard = PiecesOnBoard();
        var left = new HashSet<Item>();
        var cameBack = new HashSet<Item>();
        for (var move = 0; move < 6; move++)
            PlayStripedMove(driver, game.Host, _ =>
            {
                var now = PiecesOnBoard();
                foreach (var piece in onBoard.Except(now).Where(p => !p.Exists))
                {
                    left.Add(piece);
                    Assert.DoesNotContain(explosions, e => e.item == piece);
                }
                foreach (var piece in now.Except(onBoard).Where(left.Contains))
                {
                    cameBack.Add(piece);
                    Assert.True(piece is { Exists: true, destroying: false, animationFinished: false }, $"{piece} came back still marked by its last life");
                }
                onBoard = now;
            });
        Assert.True(cameBack.Count > 0, $"none of the {left.Count} pieces that left came back");
        Assert.True(PiecesOnBoard().All(p => p.Exists && p.gameObject.activeInHierarchy));
    }

    [Fact]
    public void A_piece_given_out_again_is_what_a_new_copy_of_the_template_is()
    {
        using var game = NewCascadeGame();
        var driver = new BoardDriver(game.Host);
        // A piece with marks of a life: selected, dragged, half way through its destruction.
        var piece = driver.PieceAt(4, 4);
        piece.dragThis = true;
        piece.SetSelected(true);
        piece.DestroyItem(true);
        game.Host.RunFor(0.1f);
        var pool = new PiecePool();
        pool.Retire(piece);
        Assert.False(piece.Exists);

        var template = game.Manager.itemTemplate;
        var fresh = SceneObject.Instantiate(template).GetComponent<Item>()!;
        pool.Release();
        var renewed = pool.Take(template);
        Assert.Same(piece, renewed);
        foreach (var field in typeof(Item).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            // A piece's links to its own components and its name are its own; every other field is the template's.
            if (typeof(Component).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(Transform) || field.FieldType == typeof(string)) continue;
            Assert.True(Equals(field.GetValue(fresh), field.GetValue(renewed)), $"{field.Name}: {field.GetValue(renewed)} where a new copy has {field.GetValue(fresh)}");
        }
        Assert.False(renewed.IsSelected);
        Assert.True(renewed.Exists);
        Assert.Equal(fresh.sprRenderer!.color, renewed.sprRenderer!.color);
        Assert.True(renewed.GetComponent<BoxCollider>()!.enabled);
    }

    // Three colours: nearly every swap sets off waves of lines. The collect goal sends every piece of the
    // first colour flying to its panel, for more moves than the test plays.
    private const string ScoreGoal = "MODE 0\nSIZE 9/9\nLIMIT 0/999\nCOLOR LIMIT 3\nSTARS 10/20/30\n";
    private const string CollectGoal = "MODE 1\nSIZE 9/9\nLIMIT 0/999\nCOLOR LIMIT 3\nSTARS 10/20/30\nCOLLECT COUNT 999/0\nCOLLECT ITEMS 1/0\n";

    private static TestGame NewCascadeGame(string goal = ScoreGoal)
    {
        var grid = string.Concat(Enumerable.Repeat("10 10 10 10 10 10 10 10 10\n", 9));
        var game = new TestGame(seed: 3, shippedLevels: false, levels: new Dictionary<int, string> { [1] = goal + grid });
        game.PlayLevel(1);
        Assert.True(new BoardDriver(game.Host).WaitStill());
        return game;
    }

    private static List<Item> PiecesOnBoard() =>
        LevelManager.THIS.squaresArray.Select(s => s?.item).OfType<Item>().ToList();

    /// <summary>Makes the hinted move's piece striped across its row, plays the move and runs its cascade to rest.</summary>
    private static void PlayStripedMove(BoardDriver driver, GameHost host, Action<long> frameAllocated)
    {
        // The headless sound output keeps what it played: emptied, with room for any move's sounds.
        var played = ((RecordingAudioOutput)Audio.Output).Played;
        played.Clear();
        played.Capacity = Math.Max(played.Capacity, 1024);
        Assert.True(AI.THIS!.FindMove());
        var (from, to) = BoardDriver.HintedSwap();
        driver.MakeSpecial(from.col, from.row, ItemsTypes.HORIZONTAL_STRIPPED);
        driver.Drag(from.col, from.row, to.col, to.row);
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(GameHost.DefaultFrame);
            frameAllocated(GC.GetAllocatedBytesForCurrentThread() - before);
            if (frame > 10 && BoardDriver.IsStill()) return;
        }
        Assert.Fail("the cascade did not come to rest");
    }
}
