using PlumParade.Kernel;
using PlumParade.Measure.Agents;

namespace PlumParade.Measure.Games;

/// <summary>A bot game played to its end: its record, and its replay.</summary>
public sealed record PlayedGame(GameRecord Record, Replay Replay);

/// <summary>What shapes a bot game besides its level, agent and seed; a relaxed clock runs a time level's clock at the game's relaxed rate.</summary>
public sealed record PlaySettings(ThinkTime Think, bool Boosts, int Budget, bool RelaxedClock = false)
{
    /// <summary>
    /// Seconds the timed game spends showing a move before the next can start: the swap itself, then each
    /// cascade wave (pieces vanish, fall and refill). Measured in the headless game on the shipped levels.
    /// </summary>
    public const double SwapSeconds = 0.4, WaveSeconds = 0.95;

    /// <summary>A game that runs past its limit by this many moves has not ended when it should.</summary>
    public const int MovesPastLimit = 50, MostMovesOnTime = 5000;

    public static readonly PreLevelBoosts AllPreLevel = PreLevelBoosts.Packages | PreLevelBoosts.ColourBomb | PreLevelBoosts.Stripes;
}

/// <summary>Plays one bot game in the kernel from its first board to a win or a loss.</summary>
public static class GamePlayer
{
    /// <param name="afterMove">sees the game after every move, with the limit it had left when the move was made</param>
    public static PlayedGame Play(LevelEntry level, string agentName, int game, int seed, PlaySettings settings,
        Func<GameJob, string> replayCommand, Action<BotGame, int>? afterMove = null)
    {
        var random = new Random(GameSeeds.Agent(seed, agentName));
        var boosts = settings.Boosts ? PlaySettings.AllPreLevel : PreLevelBoosts.None;
        var bot = BotGame.Create(level.Definition, seed, boosts, settings.RelaxedClock);
        var stock = settings.Boosts ? BoostStock.OneOfEach() : BoostStock.None();
        var agent = Agents.Agents.Create(agentName, settings.Budget);
        var accepted = new List<Swap>();
        var moves = 0;
        bot.AcceptedSwaps(accepted);
        var firstBoardMoves = accepted.Count;
        int reshuffles = 0, specials = 0, waves = 0, deepest = 0, limitLeft = 0;
        string? anomaly = null;
        var mostMoves = bot.TimeLimit ? PlaySettings.MostMovesOnTime : level.Definition.Limit + PlaySettings.MovesPastLimit;
        try
        {
            while (bot.Playing)
            {
                if (moves >= mostMoves)
                {
                    anomaly = $"hang: still playing after {moves} moves";
                    break;
                }
                if (bot.TimeLimit)
                {
                    bot.Spend(BotGame.Milliseconds(settings.Think.Draw(random)));
                    if (!bot.Playing) break;
                }
                accepted.Clear();
                bot.AcceptedSwaps(accepted);
                if (accepted.Count == 0)
                {
                    anomaly = $"a still board with no accepted swap after {moves} moves";
                    break;
                }
                var move = agent.Choose(bot, accepted, stock, random);
                var limitBefore = bot.Limit;
                var refusal = bot.Kernel.Refusal(move);
                var report = bot.Apply(move);
                if (!report.Accepted)
                {
                    anomaly = $"the kernel refused {move}, which it had offered: {refusal}";
                    break;
                }
                stock.Spend(move);
                moves++;
                reshuffles += report.Reshuffles;
                waves += report.Waves;
                deepest = Math.Max(deepest, report.Waves);
                for (var kind = ItemsTypes.VERTICAL_STRIPPED; kind <= ItemsTypes.BOMB; kind++) specials += report.SpecialsMade(kind);
                // What was left when the goal was met, before the bonus turns the leftover moves into stripes.
                if (bot.Result == GameResult.Won) limitLeft = bot.TimeLimit ? bot.Limit : limitBefore - (move.Kind == MoveKind.Swap ? 1 : 0);
                if (bot.TimeLimit) bot.Spend(BotGame.Milliseconds(PlaySettings.SwapSeconds + PlaySettings.WaveSeconds * report.Waves));
                afterMove?.Invoke(bot, limitBefore);
            }
        }
        catch (Exception e)
        {
            anomaly = $"exception after {moves} moves: {e.GetType().Name}: {e.Message}";
        }
        var job = new GameJob(level.Number, agentName, game, seed);
        var record = new GameRecord
        {
            Level = level.Number, Agent = agentName, Game = game, Seed = seed,
            Won = bot.Result == GameResult.Won, Stars = bot.Stars, Score = bot.Score,
            GoalTotal = bot.GoalTotal, GoalLeft = bot.GoalLeft, TimeLimit = bot.TimeLimit,
            LimitLeft = limitLeft, MovesUsed = bot.MovesMade, SecondsUsed = bot.Elapsed / 1000.0,
            Reshuffles = reshuffles, GaveUp = bot.Result == GameResult.Stuck, FirstBoardMoves = firstBoardMoves, SpecialsMade = specials,
            DeepestCascade = deepest, CascadeWaves = waves, BoostsUsed = stock.Used,
            Anomaly = anomaly, ReplayCommand = anomaly == null ? null : replayCommand(job),
        };
        var replay = new Replay(level.Number, seed, bot.Steps, boosts)
        {
            LevelFile = level.Info.FileHash, Player = agentName, Result = new ReplayResult(record.Won, record.Score, record.Stars),
        };
        return new PlayedGame(record, replay);
    }
}
