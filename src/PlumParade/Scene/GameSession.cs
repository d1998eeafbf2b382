using System.Runtime.CompilerServices;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// One game: the engine layer's state, the play's and the profile's. The game's statics (`LevelManager.THIS`,
/// `InitScript.Instance`, `Time`, `Input`, ...) read the session current on the calling thread; the host that
/// owns a session makes it current while it runs, so several games can run in one process, one a thread.
/// A thread without a host gets a session of its own, at the start values, on first use.
/// </summary>
public sealed class GameSession
{
    [ThreadStatic] private static GameSession? _current;

    // Read on nearly every call into the game: the first use on a thread is kept out of the way.
    public static GameSession Current => _current ?? FirstOnThread();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameSession FirstOnThread() => _current = new GameSession();

    public PlatformState Platform { get; } = new();
    internal LevelState Level { get; } = new();
    internal ProfileState Profile { get; } = new();

    /// <summary>Runs this thread's calls into the game against this session.</summary>
    public void MakeCurrent()
    {
        _current = this;
        PlatformState.MakeCurrent(Platform);
    }
}
