using System.Runtime.CompilerServices;

namespace PlumParade.Platform;

/// <summary>
/// What the engine layer keeps for one game: clock, input, focus, templates, canvases, camera, log, random
/// sources and services. The statics of the layer read the current one. A host makes its own current on
/// the thread that runs its frames; a thread without a host gets one of its own, at the start values.
/// </summary>
public sealed class PlatformState
{
    [ThreadStatic] private static PlatformState? _current;

    // Read on nearly every call into the layer: the first use on a thread is kept out of the way.
    public static PlatformState Current => _current ?? FirstOnThread();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static PlatformState FirstOnThread() => _current = new PlatformState();

    /// <summary>Runs this thread's calls into the engine layer against the state given (none: a fresh one on first use).</summary>
    public static void MakeCurrent(PlatformState? state) => _current = state;

    internal Time.State Time = new();
    internal readonly Input.State Input = new();
    internal readonly InputActions.State InputActions = new();
    internal readonly FocusNavigator.State Focus = new();
    internal readonly Resources.State Resources = new();
    internal readonly Tr.State Strings = new();
    internal readonly Log.State Log = new();
    internal readonly GameRandom.State Random = new();

    internal Scene? Scene;
    internal Camera? MainCamera;
    internal readonly List<Canvas> ShownCanvases = new();
    internal ObjectPool? Pool;
    internal MessagePopup? Message;

    internal GameClock Clock = GameClock.System();
    internal IAudioOutput AudioOutput = new RecordingAudioOutput();
    internal SettingsStore? Settings;
    internal string DataFolder = Platform.DataFolder.DefaultPath();
    internal AnalyticsSink Tracking = new("tracking", Path.Combine(Path.GetTempPath(), AnalyticsSink.TrackingFile));
    internal AnalyticsSink AppAnalytics = new("app", Path.Combine(Path.GetTempPath(), AnalyticsSink.AppAnalyticsFile));
    internal NotificationScheduler Notifications = new(Path.Combine(Path.GetTempPath(), NotificationScheduler.FileName));
    internal readonly List<AdUnit> PendingAds = new();
    internal IHouseAdDisplay? AdDisplay;
    internal IPurchaseDialog? PurchaseDialog;

    internal bool QuitRequested;
    internal Action<Uri> UrlOpener = uri => Platform.Log.Info($"open url: {uri}");
    internal bool ReducedMotion;
    internal float TextScale = 1f;
    internal LineWidth? TextWidths;
    internal int TextWidthsVersion;
}
