/*
 * Checks that a bot's game, written as replay text and parsed back, goes the same way when the
 * kernel plays it again. GamePlayer plays the level while a callback stores board pictures in
 * order; PlayInKernel then replays the parsed steps, and its callback compares each board with the
 * stored one at the same position.
 */
using PlumParade.Kernel;
using PlumParade.Measure.Agents;
using PlumParade.Measure.Games;
using PlumParade.Replays;
using PlumParade.Tests.Playtest;
using Xunit;

namespace PlumParade.Tests.Replays;

public class KernelReplayTests
{
    [Theory]
    [InlineData(1, AgentNames.Greedy, false)]
    [InlineData(3, AgentNames.Greedy, false)]
    [InlineData(2, AgentNames.Greedy, true)]
    [InlineData(3, AgentNames.Random, true)]
    public void A_bot_games_replay_file_plays_the_same_game_in_the_kernel(int level, string agent, bool boosts)
    {
        using var content = new PlaytestContent();
        var entry = LevelEntry.Load(content.Path, level);
        var boards = new List<string>();
        var played = GamePlayer.Play(entry, agent, 0, seed: 40 + level, new PlaySettings(ThinkTime.Default, boosts, 100), _ => "",
            (bot, _) => boards.Add(bot.Kernel.Picture()));
        Assert.Null(played.Record.Anomaly);
        Assert.Equal(boosts, played.Replay.Boosts != PreLevelBoosts.None);
        // On the score level the greedy bot spends its boosts at the end, so the boost moves are replayed too.
        if (level == 2 && boosts) Assert.Contains(played.Replay.Steps, s => !s.IsWait && s.Move.Kind != MoveKind.Swap);
        Assert.Equal(entry.Info.TimeLimit, played.Replay.Steps.Any(s => s.IsWait));

        var file = Replay.Parse(played.Replay.ToText());
        var move = 0;
        // The message is built after move++ has run, so it counts from 1. A replay that stops
        // early passes each comparison made here and is caught by the count below.
        var game = ReplayFiles.PlayInKernel(file, entry.Text, entry.TutorialText, boosts, (_, g, _) => Assert.True(boards[move++] == g.Picture(), $"move {move} differs"));

        Assert.Equal(boards.Count, move);
        Assert.Equal(played.Replay.Result, ReplayFiles.ResultOf(game));
    }
}
