using PlumParade.Kernel;
using PlumParade.Playtest.Agents;
using PlumParade.Playtest.Games;
using PlumParade.Replays;
using PlumParade.Tests.Playtest;
using Xunit;

namespace PlumParade.Tests.Replays;

public class KernelReplayTests
{
    [Theory]
    [InlineData(1, AgentNames.Greedy, false, false)]
    [InlineData(3, AgentNames.Greedy, false, false)]
    [InlineData(2, AgentNames.Greedy, true, true)]
    [InlineData(3, AgentNames.Random, true, false)]
    public void A_bot_games_replay_plays_the_same_game_in_the_kernel(int level, string agent, bool boosts, bool boostMoves)
    {
        using var content = new PlaytestContent();
        var entry = LevelEntry.Load(content.Path, level);
        var boards = new List<string>();
        var played = GamePlayer.Play(entry, agent, 0, seed: 40 + level, new PlaySettings(ThinkTime.Default, boosts, 100), _ => "",
            (bot, _) => boards.Add(bot.Kernel.Picture()));
        Assert.Null(played.Record.Anomaly);
        Assert.Equal(boosts ? 3 : 0, played.Replay.PreLevelBoosts.Count);
        Assert.Equal(boostMoves, played.Replay.Moves.Any(m => m.Boost != null));

        var file = Replay.Parse(played.Replay.ToJson());
        var game = KernelReplay.Play(file, entry.Text, (g, i) => Assert.True(boards[i] == g.Picture(), $"move {i + 1} differs"));

        Assert.Equal(played.Replay.Outcome, KernelReplay.OutcomeOf(game));
        Assert.Equal(played.Record.MovesUsed, game.MovesMade + played.Replay.Moves.Count(m => m.Boost is not null and not BoostType.Hand));
    }

    [Fact]
    public void A_replay_whose_move_the_board_refuses_is_refused_with_the_move()
    {
        using var content = new PlaytestContent();
        var entry = LevelEntry.Load(content.Path, 1);
        var replay = new Replay
        {
            Level = 1, LevelFile = Replay.LevelFingerprint(entry.Text), Seed = 5,
            Moves = new[] { ReplayMove.Swap(0, 0, 1, 0), ReplayMove.Swap(0, 0, 1, 0), ReplayMove.Swap(0, 0, 1, 0) },
        };
        var message = Assert.Throws<ReplayRefusedException>(() => KernelReplay.Play(replay, entry.Text)).Message;
        Assert.Matches("move [123], \\(0,0\\)→\\(1,0\\), is refused", message);
    }
}
