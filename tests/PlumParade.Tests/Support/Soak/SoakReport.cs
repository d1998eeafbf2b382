/*
 * Adds up the outcomes of soak games and turns them into text. Each outcome goes through Add,
 * which raises the counters and keeps the outcome if it carries a fault; Summary then prints the
 * counters, and Failures walks the kept games in the order they were added. Both read the current
 * state, so they cover only the games added so far. Nothing is locked, so calls to Add must not
 * overlap.
 */
using System.Text;

namespace PlumParade.Tests.Support;

/// <summary>The totals of a soak, and a replay line for every game that went wrong.</summary>
public sealed class SoakReport
{
    private const int MovesShown = 30;

    private readonly List<GameOutcome> _failed = new();

    public int games, moves, wins, losses, givenUp, hangs, locks, exceptions, unsound, loggedErrors, tutorialsCutShort;

    public IReadOnlyList<GameOutcome> Failed => _failed;

    public void Add(GameOutcome outcome)
    {
        games++;
        moves += outcome.moves;
        // SoakGame stores the final game status as text, hence the comparison by name. A game
        // stopped by an exception keeps "" and one that hung may end as "Playing", so the three
        // results can sum to less than games.
        if (outcome.result == nameof(GameState.Win)) wins++;
        if (outcome.result == nameof(GameState.GameOver)) losses++;
        if (outcome.result == nameof(GameState.Map)) givenUp++;
        if (outcome.tutorialCutShort) tutorialsCutShort++;
        // Faults are counted one by one, not per game: a game with three unsound boards and a lock
        // adds 3 and 1 here but a single entry to the failed list.
        foreach (var fault in outcome.faults)
        {
            switch (fault.kind)
            {
                case FaultKind.Hang: hangs++; break;
                case FaultKind.Lock: locks++; break;
                case FaultKind.Exception: exceptions++; break;
                case FaultKind.Unsound: unsound++; break;
                case FaultKind.LoggedError: loggedErrors++; break;
            }
        }
        if (outcome.faults.Count > 0) _failed.Add(outcome);
    }

    /// <summary>
    /// Tutorials cut short do not count against this, and it is also true before any game is added.
    /// </summary>
    public bool Clean => hangs + locks + exceptions + unsound + loggedErrors == 0;

    public string Summary() =>
        $"games {games}, moves {moves}, won {wins}, lost {losses}, given up for want of moves {givenUp}; hangs {hangs}, locks {locks}, exceptions {exceptions}, " +
        $"unsound boards {unsound}, logged errors {loggedErrors}; tutorials cut short {tutorialsCutShort}";

    /// <summary>Each failed game: what went wrong, how to play it again, and the moves that led there.</summary>
    public string Failures()
    {
        var text = new StringBuilder();
        foreach (var outcome in _failed)
        {
            foreach (var fault in outcome.faults) text.Append(fault.kind.ToString().ToLowerInvariant()).Append(": ").AppendLine(fault.what);
            text.Append("  replay: ").AppendLine(outcome.setup.ReplayLine);
            var log = outcome.log;
            // With 45 entries the first 15 are skipped and 16 to 45 shown; with 12 entries all are
            // shown.
            var shown = log.Skip(Math.Max(0, log.Count - MovesShown));
            text.Append("  moves").Append(log.Count > MovesShown ? $" (last {MovesShown} of {log.Count})" : "").Append(": ")
                .AppendLine(string.Join("; ", shown));
        }
        return text.ToString();
    }
}
