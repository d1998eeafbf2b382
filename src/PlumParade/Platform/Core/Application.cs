namespace PlumParade.Platform;

/// <summary>Asks the host to close the game; the host saves and exits at the end of the frame.</summary>
public static class Application
{
    public static bool quitRequested { get => PlatformState.Current.QuitRequested; private set => PlatformState.Current.QuitRequested = value; }

    public static void Quit() => quitRequested = true;

    /// <summary>Opens a web address in the browser: only http and https, never through a shell.</summary>
    public static bool OpenURL(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warn($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        UrlOpener(uri);
        return true;
    }

    /// <summary>Whether `OpenURL` would open the address: an absolute http or https one.</summary>
    public static bool IsWebAddress(string url) => IsWebAddress(url, out _);

    private static bool IsWebAddress(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri!) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>How an address is opened; the desktop sets a browser launcher, headless it is only recorded.</summary>
    public static Action<Uri> UrlOpener { get => PlatformState.Current.UrlOpener; set => PlatformState.Current.UrlOpener = value; }
}
