namespace PlumParade.Platform;

/// <summary>Asks the host to close the game; the host saves and exits at the end of the frame.</summary>
public static class Application
{
    public static bool quitRequested { get; private set; }

    public static void Quit() => quitRequested = true;

    /// <summary>Opens a web address in the browser: only http and https, never through a shell.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warn($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        UrlOpener(uri);
        return true;
    }

    /// <summary>How an address is opened; the desktop sets a browser launcher, headless it is only recorded.</summary>
    public static Action<Uri> UrlOpener { get; set; } = uri => Log.Info($"open url: {uri}");

    internal static void Reset()
    {
        quitRequested = false;
        UrlOpener = uri => Log.Info($"open url: {uri}");
    }
}
