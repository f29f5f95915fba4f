namespace Wavecrest.Engine.Services;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>What the game asks of the application: open a web address, quit, screen settings.
/// Everything is recorded here; the desktop host acts on it.</summary>
public sealed class AppServices
{
    readonly EngineLog log;
    readonly List<string> opened = new();

    internal AppServices(EngineLog log) { this.log = log; }

    /// <summary>Raised for each accepted address; the host opens it with the system's opener.</summary>
    public event Action<string>? urlOpened;

    public IReadOnlyList<string> openedUrls => opened;

    readonly System.Collections.Concurrent.ConcurrentQueue<string> unopened = new();

    /// <summary>The host could not open <paramref name="url"/> (no browser can be started). Safe from any thread;
    /// the game takes it with <see cref="TakeUnopened"/> and shows the address to copy.</summary>
    public void ReportUnopened(string url)
    {
        unopened.Enqueue(url);
    }

    /// <summary>The oldest address the host could not open, if any.</summary>
    public bool TakeUnopened(out string url)
    {
        if (unopened.TryDequeue(out var u))
        {
            url = u;
            return true;
        }
        url = "";
        return false;
    }

    public bool quitRequested { get; private set; }

    public ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>-1 keeps the screen awake, as the game asks during play.</summary>
    public int sleepTimeout { get; set; } = -2;

    public const int NeverSleep = -1;

    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;

    /// <summary>Accepts only absolute http and https addresses; anything else is refused and logged.</summary>
    public bool OpenURL(string? url)
    {
        if (!IsWebAddress(url))
        {
            log.LogWarning($"OpenURL: refused '{Shorten(url)}': only http and https addresses are opened");
            return false;
        }
        opened.Add(url!);
        urlOpened?.Invoke(url!);
        return true;
    }

    public static bool IsWebAddress(string? url)
        => !string.IsNullOrWhiteSpace(url)
           && url.Length <= 2048
           && Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host)
           && !url.Any(char.IsControl);

    public void Quit() => quitRequested = true;

    static string Shorten(string? s) => s == null ? "null" : s.Length > 80 ? s[..80] + "…" : s;
}
