using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Tests.Support;

public enum FaultKind
{
    /// <summary>No result within the level's limit and a bound, or a board not at rest within a bound after a move.</summary>
    Hang,
    /// <summary>The player cannot go on: a press taken by another piece than the one under the pointer, or a still board that refuses every move.</summary>
    Lock,
    Exception,
    /// <summary>The board's links, or what is drawn, do not match the rules.</summary>
    Unsound,
    LoggedError,
}

public sealed record SoakFault(FaultKind kind, string what);

/// <summary>The bounds of game time a level and a move get, and the checks of a press.</summary>
public static class Watchdog
{
    /// <summary>A move, cascade included, comes to rest within this many seconds of game time.</summary>
    public const float MoveBound = 60f;
    /// <summary>Once the limit is spent or the pre-win sequence has begun, the result comes within this.</summary>
    public const float ResultBound = 180f;
    /// <summary>A level's start and a run of reshuffles (the game gives a board up after ten) end within this.</summary>
    public const float ReshuffleBound = 60f;
    /// <summary>A tutorial step or a reshuffle the board waits for comes within this.</summary>
    public const float WaitBound = 10f;

    /// <summary>The fault of a press at a world point, before it is made: the collider under it must belong to the piece drawn there.</summary>
    public static SoakFault? Press(Vector2 point)
    {
        if (Physics2D.OverlapPoint(point) is not { } box || box.GetComponent<Item>() is not { } piece) return null;
        if (Covers(box, point)) return null;
        var at = piece.transform.position;
        var scale = piece.transform.lossyScale;
        return new SoakFault(FaultKind.Lock,
            $"a press at ({point.X:0.00},{point.Y:0.00}) was taken by '{piece.name}' ({piece.currentType}) drawn at ({at.X:0.00},{at.Y:0.00}) at scale {scale.X:0.00} × {scale.Y:0.00}");
    }

    /// <summary>Whether the box, as drawn (its object's place, size and turn in the world), holds the point.</summary>
    private static bool Covers(BoxCollider box, Vector2 point)
    {
        var t = box.transform;
        var half = box.size * new Vector2(MathF.Abs(t.lossyScale.X), MathF.Abs(t.lossyScale.Y)) / 2f;
        var (sin, cos) = MathF.SinCos(-t.rotation * MathF.PI / 180f);
        var d = point - new Vector2(t.position.X, t.position.Y);
        var turned = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return MathF.Abs(turned.X) <= half.X + 1e-4f && MathF.Abs(turned.Y) <= half.Y + 1e-4f;
    }
}
