using System.Diagnostics;
using PlumParade.Desktop.Art;
using PlumParade.Desktop.Rendering;
using PlumParade.Editor;
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Replays;
using Raylib_cs;

namespace PlumParade.Desktop;

/// <summary>
/// The window and its frame loop: input in, one game frame, the scene drawn and shown, then a sleep until
/// the next frame is due. Closing the window saves the game through the host and exits. A fault that
/// escapes a frame, its drawing or the leaving stops the game with a message instead of aborting.
/// </summary>
public sealed class DesktopWindow
{
    private const string Title = "Plum Parade";
    private const float LongestFrame = 0.1f;

    private readonly LaunchOptions _options;
    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudioOutput _audio;
    private readonly WindowInput _input;
    private readonly FramePacer _pacer = new();
    private readonly FrameStats _stats;
    private readonly WindowHabits _habits;
    private bool _inactive;

    private DesktopWindow(LaunchOptions options, GameHost host, SceneRenderer renderer, RaylibAudioOutput audio, WindowInput input, WindowHabits habits)
    {
        _habits = habits;
        _options = options;
        _stats = new FrameStats(options.StatsFrom);
        _host = host;
        _renderer = renderer;
        _audio = audio;
        _input = input;
    }

    public static int Run(LaunchOptions options)
    {
        // The art, the font's glyphs and the game itself need no window: they are made on workers while it opens.
        var glyphs = Task.Run(FontGlyphs.Load);
        var art = Task.Run(() => TextureAtlas.Prepare(SpriteCatalog.CreateDefault(), [GameSprites.Backgrounds[0].name],
            () => glyphs.Result.glyphs?.TakePictures() ?? []));
        var game = Task.Run(() => StartGame(options));
        var icon = Task.Run(() => IconArt.Render(WindowIconPixels));
        NativeHeap.KeepFreedTop();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: sprite edges come soft from their art, and a software renderer pays twice over for it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, Title);
        var windowReady = Raylib.IsWindowReady();
        try
        {
            var (audio, host) = game.Result;
            // The game was made on a worker: from here on the window's thread runs it.
            host.Session.MakeCurrent();
            using (audio)
            using (host)
            using (EditorMeasure.StartFor(options))
            {
                if (!windowReady)
                {
                    Console.Error.WriteLine("error: could not open a window (is there a display?)");
                    return 1;
                }
                SetWindowIcon(icon.Result);
                // Escape is the game's back key, not a way out.
                Raylib.SetExitKey(KeyboardKey.Null);
                // The host holds the settings store: the stored place is known once the game has started.
                var habits = new WindowHabits();
                habits.Restore(host.Settings, options.SizeGiven);
                var (glyphSet, fontProblem) = glyphs.Result;
                if (fontProblem != null) Log.Warn($"text: {fontProblem}; using the built-in font");
                var atlas = new TextureAtlas(art.Result, Log.Warn);
                // The backdrop's pixels, uploaded now, are the last of start-up's garbage; without a collection
                // here nothing in play would ever give their memory back.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                using var renderer = new SceneRenderer(atlas, new TextRenderer(glyphSet, atlas));
                using var input = new WindowInput();
                return new DesktopWindow(options, host, renderer, audio, input, habits).Loop();
            }
        }
        finally
        {
            if (windowReady) Raylib.CloseWindow();
        }
    }

    /// <summary>One picture: the window manager scales it to each place it shows the icon in.</summary>
    private const int WindowIconPixels = 128;

    private static unsafe void SetWindowIcon(SpriteImage picture)
    {
        fixed (byte* pixels = picture.Rgba) Raylib.SetWindowIcon(IconFiles.Image(picture, pixels));
    }

    private static (RaylibAudioOutput audio, GameHost host) StartGame(LaunchOptions options)
    {
        var seed = options.Seed ?? Random.Shared.Next();
        Log.Info($"seed {seed}");
        var audio = new RaylibAudioOutput(Log.Warn);
        var host = GameHost.CreateWindowed(new HeadlessOptions(options.ContentDirectory, options.DataDirectory)
        {
            Seed = seed, ScreenWidth = options.Width, ScreenHeight = options.Height, EnableInApps = options.EnableInApps,
            Developer = options.Developer, WatchingReplay = options.Replay != null, WatchLevelFile = options.Watch,
            SystemLanguage = Tr.SystemLanguage(), Language = options.Language,
        }, audio);
        Application.UrlOpener = BrowserLauncher.Open;
        return (audio, host);
    }

    private int Loop()
    {
        var firstStart = double.NaN;
        var lastStart = 0.0;
        var exitCode = 0;
        for (var frame = 0; !Raylib.WindowShouldClose() && !Application.quitRequested; frame++)
        {
            var start = Now;
            var dt = frame == 0 ? GameHost.DefaultFrame : (float)Math.Min(start - lastStart, LongestFrame);
            if (frame == 0) firstStart = start;
            lastStart = start;
            _stats.FrameStarted(start);

            // A replay plays on whether or not the window has the focus, and the mouse does not move its pieces.
            if (_options.Replay == null) PauseWhenInactive();
            var box = FollowWindow();
            _input.Feed(box, pointer: _options.Replay == null);
            _habits.Update(_input.FullscreenAsked);
            if (!_host.GuardedFrame(dt) || (frame == 0 && !_host.Guarded(FirstFrame))) return Stopped();

            Raylib.BeginDrawing();
            var drawn = TryDraw(box);
            var shotDue = drawn && _options.ScreenshotPath != null && start - firstStart >= _options.ScreenshotAfter;
            if (shotDue) _stats.Stop(Now);
            if (shotDue && !Screenshot.Take(_options.ScreenshotPath!)) exitCode = 1;
            Raylib.EndDrawing();
            if (!drawn) return Stopped();

            if (frame == 0) _stats.FirstFramePresented();
            _audio.Update();
            // The screenshot's frame encodes a PNG: it is no frame of play.
            if (shotDue) break;
            _stats.FrameWorked(Now);
            _pacer.Wait(Time.targetFrameRate > 0 ? Time.targetFrameRate : 60);
        }
        // Closing the game is leaving it, as a player's phone would say: timers and reminders are written first.
        _habits.Save(_host.Settings);
        if ((!_inactive && !_host.Guarded(() => _host.Pause(true))) || !_host.Guarded(_host.Quit)) return Stopped();
        if (_options.Stats) Console.WriteLine(_stats.Report(Now));
        return exitCode;
    }

    /// <summary>The game had to stop: the player reads why, then the program ends with a failure status.</summary>
    private int Stopped()
    {
        if (_options.ScreenshotPath is { } shot) FaultScreen.ShowInScreenshot(_host.FaultMessage!, shot);
        else FaultScreen.ShowUntilClosed(_host.FaultMessage!, _pacer);
        return 1;
    }

    /// <summary>Drawing is part of the frame: a fault in it stops the game the same way.</summary>
    private bool TryDraw(Letterbox box)
    {
        try
        {
            _renderer.Draw(_host.Scene, box);
            return true;
        }
        catch (Exception e)
        {
            Raylib.EndScissorMode();
            _host.Halt(e);
            return false;
        }
    }

    /// <summary>
    /// The game's view takes the window's size, so a resized window lays the screens out again for its new
    /// shape; a minimised one keeps the last view.
    /// </summary>
    private static Letterbox FollowWindow()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0 && !Raylib.IsWindowMinimized())
            (Screen.width, Screen.height) = Letterbox.ViewFor(width, height);
        return Letterbox.Fit(new(width, height), Screen.size);
    }

    private static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Tells the game once per change when the window loses focus or is minimised, and when it is back.</summary>
    private void PauseWhenInactive()
    {
        var inactive = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (inactive == _inactive) return;
        _inactive = inactive;
        PauseGame(inactive);
    }

    /// <summary>A method of its own, so its lambda's captured flag is allocated on a change, not every frame.</summary>
    private void PauseGame(bool paused) => _host.Guarded(() => _host.Pause(paused));

    private void FirstFrame()
    {
        if (_options.Editor) LevelEditor.Instance?.Show(_options.Level);
        else if (_options.Level is { } level) OpenLevel(level);
        if (_options.Replay is { } replay) ReplayPlayer.Begin(replay, ownProfile: _options.TemporaryData);
    }

    private void OpenLevel(int level)
    {
        _host.Settings.SetInt("OpenLevel", level);
        LevelManager.THIS.gameStatus = GameState.PrepareGame;
    }
}
