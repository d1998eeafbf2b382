using PlumParade.Kernel;
using PlumParade.Platform;
using PlumParade.Replays;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Replays;

/// <summary>Watching a replay in the window: the replayed game and nothing else, on a map that fits it.</summary>
public class ReplaySessionTests
{
    [Fact]
    public void A_replay_shows_no_gift_and_no_hint_on_a_map_passed_up_to_its_level()
    {
        // A profile of the replay's own, as the window makes one: new, so its first daily gift is due.
        using var data = new TempFolder();
        using var game = new TestGame(seed: 3, levels: FixtureLevels.As(13, FixtureLevels.TimedCollect), data: data, watchingReplay: true);
        var first = Game.Create(LevelDefinition.Parse(FixtureLevels.TimedCollect), 9).AcceptedSwaps()[0];
        // The seconds before the move leave the board still for longer than a hint takes to come.
        var player = ReplayPlayer.Begin(new Replay(13, 9, new[] { ReplayStep.Wait(5), new ReplayStep(Move.Of(first)) }), ownProfile: true);

        bool giftShown = false, hintShown = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            giftShown |= MapPopup.FindOpen("DailyRewardPopupBlue") != null;
            hintShown |= HintLit();
            return player.movesMade == 1 && game.Manager.IsBoardStill();
        }, 60f), $"the replay's move was not made: {player.problem}");

        Assert.False(giftShown, "the daily gift opened over the replay");
        Assert.False(hintShown, "a hint lit up during the replay");
        Assert.All(Enumerable.Range(1, 12), level => Assert.Equal(1, LevelMap.StoredStars(level)));
        Assert.All(game.Manager.levelMap!.Buttons, button => Assert.Equal(button.number > 13, button.locked));
    }

    private static bool HintLit()
    {
        foreach (var obj in Scene.Current!.FindWithTag("Item"))
            if (obj.FindChild(Item.HintGlowName) is { activeSelf: true }) return true;
        return false;
    }
}
