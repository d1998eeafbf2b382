using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Hosting;

/// <summary>
/// Runs the game scene frame by frame. Headless, tests drive it with pointer events in world units, keys
/// and a manual clock; under a window the desktop program feeds the mouse and draws what the scene holds.
/// One host lives at a time: creating one resets every static of the game.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly CanvasInput _canvasInput = new();
    private bool _disposed;

    private GameHost(HeadlessOptions options, GameClock clock, IAudioOutput audio)
    {
        GameStatics.Reset();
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
        Settings = new SettingsStore(Path.Combine(options.DataDirectory, "settings.json"));
        Platform.Settings.Store = Settings;
        Scene = new Scene("game");
        GameSceneBuilder.Build(Scene, options);
    }

    public static GameHost CreateHeadless(HeadlessOptions options) =>
        new(options, GameClock.Manual(options.Now ?? DateTime.Now), new RecordingAudioOutput());

    /// <summary>A host for the desktop program: the system clock and the window's audio.</summary>
    public static GameHost CreateWindowed(HeadlessOptions options, IAudioOutput audio) =>
        new(options, GameClock.System(), audio);

    public HeadlessOptions Options { get; }
    public Scene Scene { get; }
    public GameClock Clock { get; }
    public SettingsStore Settings { get; }

    /// <summary>Runs one frame of the given length.</summary>
    public void Frame(float seconds)
    {
        Scene.Current = Scene;
        _canvasInput.BeforeFrame();
        Scene.Frame(seconds);
        Input.EndFrame();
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
        MovePointerTo(x, y);
        Input.PressPointer();
        Frame(DefaultFrame);
    }

    public void PointerMove(float x, float y)
    {
        MovePointerTo(x, y);
        Frame(DefaultFrame);
    }

    public void PointerUp(float x, float y)
    {
        MovePointerTo(x, y);
        Input.ReleasePointer();
        Frame(DefaultFrame);
    }

    /// <summary>Presses and releases a key: down in one frame, up in the next.</summary>
    public void PressKey(string name)
    {
        Input.PressKey(name);
        Frame(DefaultFrame);
        Input.ReleaseKey(name);
        Frame(DefaultFrame);
    }

    /// <summary>Clicks a canvas button by its scene path, through the same pointer events a player makes.</summary>
    public bool Click(string path)
    {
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

    public void Pause(bool paused) => Scene.ApplicationPause(paused);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scene.ApplicationQuit();
        Settings.Flush();
        if (Scene.Current == Scene) Scene.Current = null;
    }
}
