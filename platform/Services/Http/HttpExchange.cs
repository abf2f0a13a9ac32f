using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// One HTTP exchange with the data server, as a wait a routine can yield: a url-encoded form post or a plain get,
/// sent on the thread pool at once, ending with the answer body or an error text. The result is taken over on the
/// engine's main thread the first time the exchange is checked, so <see cref="Text"/> and <see cref="Error"/> never
/// change under a running frame.
/// </summary>
public sealed class HttpExchange : Wait
{
    // One client for the process: it pools the connections. No time-out: an exchange ends with an answer or an error.
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly Task<(string? Text, string? Error)> _task;

    private HttpExchange(Task<(string? Text, string? Error)> task) => _task = task;

    /// <summary>True once the exchange has ended and <see cref="Text"/> or <see cref="Error"/> holds its result.</summary>
    public bool IsDone
    {
        get
        {
            if (_done) return true;
            if (!_task.IsCompleted) return false;
            var (text, error) = _task.Result;
            Text = text ?? "";
            Error = error;
            _done = true;
            return true;
        }
    }

    private bool _done;

    /// <summary>The answer body; empty until done and after an error.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why the exchange failed (no connection, an HTTP error status), or null when it did not.</summary>
    public string? Error { get; private set; }

    /// <summary>Posts <paramref name="fields"/> url-encoded, in their order, to <paramref name="url"/>.</summary>
    public static HttpExchange PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        // The form is copied here so the caller may reuse its buffers once this returns.
        var content = new FormUrlEncodedContent(fields.ToArray());
        return Start(url, u => Client.PostAsync(u, content));
    }

    /// <summary>Asks <paramref name="url"/> with a plain get.</summary>
    public static HttpExchange Get(string url) => Start(url, u => Client.GetAsync(u));

    private static HttpExchange Start(string url, Func<Uri, Task<HttpResponseMessage>> send)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpExchange(Task.FromResult<(string?, string?)>((null, "Cannot resolve destination host: " + url)));
        return new HttpExchange(Task.Run(() => Exchange(uri, send)));
    }

    private static async Task<(string?, string?)> Exchange(Uri uri, Func<Uri, Task<HttpResponseMessage>> send)
    {
        try
        {
            using var answer = await send(uri).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
                return (null, "HTTP/1.1 " + (int)answer.StatusCode + " " + answer.ReasonPhrase);
            return (await answer.Content.ReadAsStringAsync().ConfigureAwait(false), null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
        {
            return (null, e.Message.Length > 0 ? e.Message : "Cannot connect to destination host");
        }
    }

    protected override bool IsOver(World world) => IsDone;
}
