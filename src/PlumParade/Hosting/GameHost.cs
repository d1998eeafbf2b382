using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Hosting;

/// <summary>
/// Runs the game scene frame by frame. Headless, tests drive it with pointer events in world units, keys
/// and a manual clock; under a window the desktop program feeds the mouse and draws what the scene holds.
/// Each host owns a game session of its own and makes it current on the thread it is called on, so
/// hosts on different threads run side by side; one thread may switch between hosts call by call.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly CanvasInput _canvasInput = new();
    private bool _quit, _disposed;

    private GameHost(HeadlessOptions options, GameClock clock, IAudioOutput audio)
    {
        Session.MakeCurrent();
        if (options.TextWidths != null) TextFit.Widths = options.TextWidths;
        Options = options;
        Clock = clock;
        GameClock.Current = clock;
        Audio.Output = audio;
        GameRandom.Seed(options.Seed);
        Screen.width = options.ScreenWidth;
        Screen.height = options.ScreenHeight;
        Directory.CreateDirectory(options.DataDirectory);
        Resources.SetRoots(Path.GetFullPath(options.ContentRoot), DeveloperResources.Folder(options.DataDirectory));
        DataFolder.Path = options.DataDirectory;
        AnalyticsSink.Open(options.DataDirectory);
        NotificationScheduler.Open(options.DataDirectory);
        Settings = new SettingsStore(Path.Combine(options.DataDirectory, SettingsStore.FileName));
        Platform.Settings.Store = Settings;
        Tr.Use(options.Language ?? Tr.Choose(Settings.GetString(ProfileKeys.Language), options.SystemLanguage));
        Scene = new Scene("game");
        GameSceneBuilder.Build(Scene, options);
    }

    public static GameHost CreateHeadless(HeadlessOptions options) =>
        new(options, GameClock.Manual(options.Now ?? DateTime.Now), new RecordingAudioOutput());

    /// <summary>A host for the desktop program: the system clock and the window's audio.</summary>
    public static GameHost CreateWindowed(HeadlessOptions options, IAudioOutput audio) =>
        new(options, GameClock.System(), audio);

    /// <summary>Everything this game keeps: the statics of the game read it while this host runs.</summary>
    public GameSession Session { get; } = new();
    public HeadlessOptions Options { get; }
    public Scene Scene { get; }
    public GameClock Clock { get; }
    public SettingsStore Settings { get; }

    /// <summary>What stopped the game, once an exception escaped a guarded call; the game runs no more frames after it.</summary>
    public Exception? Fault { get; private set; }
    /// <summary>What the player is told when the game had to stop.</summary>
    public string? FaultMessage { get; private set; }

    /// <summary>Runs one frame of the given length.</summary>
    public void Frame(float seconds)
    {
        Session.MakeCurrent();
        Scene.Current = Scene;
        _canvasInput.BeforeFrame();
        InputActions.BeforeFrame(seconds);
        FocusNavigator.BeforeFrame(seconds);
        Scene.Frame(seconds);
        Input.EndFrame();
    }

    /// <summary>
    /// One frame for a player: an exception that escapes it does not end the process. It is written with
    /// its stack to the crash report in the data folder, the profile is saved, and the game stops with a
    /// message for the player. Says whether the frame ran. (Tests call `Frame`, so a fault fails them.)
    /// </summary>
    public bool GuardedFrame(float seconds)
    {
        if (Fault != null) return false;
        try
        {
            Frame(seconds);
            return true;
        }
        catch (Exception e)
        {
            Halt(e);
            return false;
        }
    }

    /// <summary>Any other call into the game made for a player, under the same guard as a frame.</summary>
    public bool Guarded(Action action)
    {
        if (Fault != null) return false;
        Session.MakeCurrent();
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Halt(e);
            return false;
        }
    }

    /// <summary>Stops the game for a fault caught outside the host (the window's drawing): reported and saved as any other.</summary>
    public void Halt(Exception fault)
    {
        if (Fault != null) return;
        Session.MakeCurrent();
        Fault = fault;
        Log.Error($"the game has to stop: {fault}");
        var report = CrashReport.Write(Options.DataDirectory, fault);
        var saved = SaveAfterFault();
        FaultMessage = (saved ? "Your progress is saved. " : "Your progress could not be saved. ")
            + (report != null ? $"The details are written in {report}." : "The details could not be written down.");
    }

    /// <summary>The profile is written as when the player leaves; whatever broke the frame may break this too.</summary>
    private bool SaveAfterFault()
    {
        try
        {
            InitScript.SaveProfile();
            return !Settings.SaveFailing;
        }
        catch (Exception e)
        {
            Log.Error($"the profile could not be saved after the fault: {e}");
            return false;
        }
    }

    /// <summary>Runs frames of 1/60 s for the given game-independent time.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / DefaultFrame - 1e-4f);
        for (var i = 0; i < frames; i++) Frame(DefaultFrame);
    }

    /// <summary>Runs frames of 1/60 s until the condition holds or the time is up; says whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / DefaultFrame);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame(DefaultFrame);
        }
        return condition();
    }

    // --- pointer and keys: each event is delivered in a frame of its own ---------------------------------

    public void PointerDown(float x, float y)
    {
        Session.MakeCurrent();
        MovePointerTo(x, y);
        Input.PressPointer();
        Frame(DefaultFrame);
    }

    public void PointerMove(float x, float y)
    {
        Session.MakeCurrent();
        MovePointerTo(x, y);
        Frame(DefaultFrame);
    }

    public void PointerUp(float x, float y)
    {
        Session.MakeCurrent();
        MovePointerTo(x, y);
        Input.ReleasePointer();
        Frame(DefaultFrame);
    }

    /// <summary>Presses and releases a key: down in one frame, up in the next.</summary>
    public void PressKey(string name)
    {
        Session.MakeCurrent();
        Input.PressKey(name);
        Frame(DefaultFrame);
        Input.ReleaseKey(name);
        Frame(DefaultFrame);
    }

    /// <summary>Clicks a canvas button by its scene path, through the same pointer events a player makes.</summary>
    public bool Click(string path)
    {
        Session.MakeCurrent();
        if (Find(path) is not { } obj || Canvas.Of(obj) is not { } canvas) return false;
        var (centre, _) = CanvasSpace.Rect(canvas, obj);
        var screen = CanvasSpace.CanvasToScreen(canvas, centre, Screen.size);
        Input.MovePointer(screen);
        Input.PressPointer();
        Frame(DefaultFrame);
        Input.ReleasePointer();
        Frame(DefaultFrame);
        return true;
    }

    private static void MovePointerTo(float x, float y)
    {
        var world = new Vector2(x, y);
        Input.MovePointer(Camera.main is { } cam ? cam.WorldToScreen(world, Screen.size) : world);
    }

    public SceneObject? Find(string path) => Scene.Find(path);

    // --- application events ------------------------------------------------------------------------------

    public void Pause(bool paused)
    {
        Session.MakeCurrent();
        Scene.ApplicationPause(paused);
    }

    /// <summary>Leaves the game: the components save what they keep, and the settings are flushed. Once only; skipped after a fault, which saved already.</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        if (Fault != null) return;
        Session.MakeCurrent();
        Scene.ApplicationQuit();
        Settings.Flush();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Quit();
        // The session stays current: what the game left behind can still be read, until the next host.
        Session.MakeCurrent();
        Scene.Current = null;
    }
}
