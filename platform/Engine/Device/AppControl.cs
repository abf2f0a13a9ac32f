namespace AeroAces.Engine;

/// <summary>Application control: version, reachability, links and quitting, carried out by the host.</summary>
public sealed class AppControl
{
    private readonly List<string> _openedLinks = new();

    /// <summary>The game's version string "a.b.c".</summary>
    public string Version { get; set; } = "1.0.0";

    /// <summary>Whether the network is thought reachable.</summary>
    public bool InternetReachable { get; set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host closes its window when it sees it. Tests never exit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is paused (minimised).</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Links opened so far (the host opens each with the system's browser).</summary>
    public IReadOnlyList<string> OpenedLinks => _openedLinks;

    /// <summary>Called by the host for every opened link; null in tests.</summary>
    public Action<string>? LinkOpener { get; set; }

    /// <summary>Asks the host to close the game.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Opens <paramref name="url"/> in the system's browser (only http and https links).</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return;
        _openedLinks.Add(uri.AbsoluteUri);
        LinkOpener?.Invoke(uri.AbsoluteUri);
    }
}
