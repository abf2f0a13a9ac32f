using System.Net.Http.Headers;
using System.Text;
using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// One HTTP exchange with the data server, as a wait a routine can yield: a url-encoded form post or a plain get,
/// sent on the thread pool at once, ending with the answer body or an error text. The body is read, decoded and,
/// when asked, parsed as rows on the thread pool too, so a large answer never stalls a frame. The result is taken
/// over on the engine's main thread the first time the exchange is checked, so <see cref="Text"/>,
/// <see cref="Rows"/> and <see cref="Error"/> never change under a running frame.
/// <para>Every way an exchange can fail ends in an error text, never in an exception: no connection, an HTTP error
/// status, no answer within <see cref="TimeLimit"/>, an answer over <see cref="MaxAnswerBytes"/>, a charset with no
/// decoder.</para>
/// </summary>
public sealed class HttpExchange : Wait
{
    /// <summary>Longest an exchange may take, answer body included, before it fails.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>Largest answer body taken; the data server's largest answer (the top 100) is some 20 KB.</summary>
    public const int MaxAnswerBytes = 4 * 1024 * 1024;

    // One client for the process: it pools the connections. Idle ones are dropped before the server's keep-alive
    // (10 s) ends, so a request is never sent down a connection the server is closing.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionIdleTimeout = TimeSpan.FromSeconds(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly Task<Answer> _task;
    private bool _done;

    private HttpExchange(Task<Answer> task) => _task = task;

    private sealed record Answer(string Text, JsonRows? Rows, string? Error);

    /// <summary>True once the exchange has ended and <see cref="Text"/> or <see cref="Error"/> holds its result.</summary>
    public bool IsDone
    {
        get
        {
            if (_done) return true;
            if (!_task.IsCompleted) return false;
            var answer = _task.IsCompletedSuccessfully ? _task.Result : new Answer("", null, "The request failed");
            Text = answer.Text;
            Rows = answer.Rows;
            Error = answer.Error;
            _done = true;
            return true;
        }
    }

    /// <summary>The answer body; empty until done and after an error.</summary>
    public string Text { get; private set; } = "";

    /// <summary>
    /// The answer read as rows, for an exchange started with rows asked for: null until done, after an error, and when
    /// the body is not a JSON array of objects.
    /// </summary>
    public JsonRows? Rows { get; private set; }

    /// <summary>Why the exchange failed, or null when it did not.</summary>
    public string? Error { get; private set; }

    /// <summary>Posts <paramref name="fields"/> url-encoded, in their order, to <paramref name="url"/>; <paramref name="rows"/> also reads the answer as rows.</summary>
    public static HttpExchange PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool rows = false)
    {
        // The form is copied here so the caller may reuse its buffers once this returns.
        var copy = fields.ToArray();
        return Start(url, rows, (u, cancel) =>
            Client.SendAsync(new HttpRequestMessage(HttpMethod.Post, u) { Content = new FormUrlEncodedContent(copy) },
                HttpCompletionOption.ResponseHeadersRead, cancel));
    }

    /// <summary>Asks <paramref name="url"/> with a plain get; <paramref name="rows"/> also reads the answer as rows.</summary>
    public static HttpExchange Get(string url, bool rows = false) =>
        Start(url, rows, (u, cancel) => Client.GetAsync(u, HttpCompletionOption.ResponseHeadersRead, cancel));

    private static HttpExchange Start(string url, bool rows, Func<Uri, CancellationToken, Task<HttpResponseMessage>> send)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new HttpExchange(Task.FromResult(new Answer("", null, "Cannot resolve destination host: " + url)));
        return new HttpExchange(Task.Run(() => Exchange(uri, rows, send)));
    }

    private static async Task<Answer> Exchange(Uri uri, bool rows, Func<Uri, CancellationToken, Task<HttpResponseMessage>> send)
    {
        using var limit = new CancellationTokenSource(TimeLimit);
        try
        {
            using var answer = await send(uri, limit.Token).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
                return Failed("HTTP/1.1 " + (int)answer.StatusCode + " " + answer.ReasonPhrase);
            if (answer.Content.Headers.ContentLength > MaxAnswerBytes)
                return Failed(TooLarge);
            var encoding = Charset(answer.Content.Headers.ContentType);
            if (encoding == null)
                return Failed("Unknown charset in the answer: " + answer.Content.Headers.ContentType?.CharSet);
            var body = await ReadCapped(answer.Content, limit.Token).ConfigureAwait(false);
            if (body == null)
                return Failed(TooLarge);
            // A byte-order mark is no part of the text (as the framework's own string reading has it).
            int skip = body.AsSpan().StartsWith(encoding.Preamble) ? encoding.Preamble.Length : 0;
            string text = encoding.GetString(body, skip, body.Length - skip);
            JsonRows? parsed = null;
            if (rows && JsonRows.TryParse(text, out var read)) parsed = read;
            return new Answer(text, parsed, null);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return Failed("Request timeout: no answer within " + TimeLimit.TotalSeconds + " s");
        }
        catch (Exception e)
        {
            // Whatever else goes wrong on the way (refused, reset, a bad header, a decoder's complaint) fails the exchange.
            return Failed(e.Message.Length > 0 ? e.Message : "Cannot connect to destination host");
        }
    }

    private const string TooLarge = "The answer is larger than 4 MB";

    private static Answer Failed(string error) => new("", null, error);

    /// <summary>The body's encoding: UTF-8 unless the header names another that exists; null for one that does not.</summary>
    private static Encoding? Charset(MediaTypeHeaderValue? type)
    {
        var name = type?.CharSet?.Trim('"', ' ');
        if (string.IsNullOrEmpty(name)) return Encoding.UTF8;
        try
        {
            var encoding = Encoding.GetEncoding(name);
            // UTF-7 decodes anything into something: it is no charset a server of ours sends.
            return encoding.CodePage == 65000 ? null : encoding;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The whole body, or null once it passes <see cref="MaxAnswerBytes"/> (reading stops there).</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxAnswerBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    protected override bool IsOver(World world) => IsDone;
}
