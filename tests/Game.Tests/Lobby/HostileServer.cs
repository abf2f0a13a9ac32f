using System.Net;
using System.Net.Sockets;
using System.Text;

namespace AeroAces.Game.Tests.Lobby;

/// <summary>
/// A loopback HTTP server that answers every request with the same raw bytes, as a captive portal, a broken proxy
/// or a damaged server might; with no answer it takes each request and never replies. It closes each connection
/// after its answer, so a body shorter than its Content-Length arrives cut short.
/// </summary>
internal sealed class HostileServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly byte[]? _answer;
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public HostileServer(byte[]? answer)
    {
        _answer = answer;
        _listener.Start();
        BaseAddress = new Uri("http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/");
        _ = Task.Run(AcceptLoop);
    }

    public Uri BaseAddress { get; }

    /// <summary>Requests read so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>
    /// An answer with the status line, the content type and the body; the length sent may differ from the body's, or be
    /// left out (the body then ends where the connection does).
    /// </summary>
    public static byte[] Answer(string contentType, byte[] body, string status = "200 OK", long? length = null, bool announced = true)
    {
        var head = new StringBuilder("HTTP/1.1 " + status + "\r\n");
        if (contentType.Length > 0) head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        if (announced) head.Append("Content-Length: ").Append(length ?? body.Length).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    public static byte[] Answer(string contentType, string body, string status = "200 OK", long? length = null) =>
        Answer(contentType, Encoding.UTF8.GetBytes(body), status, length);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequest(stream);
                Interlocked.Increment(ref _requests);
                if (_answer == null)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                await stream.WriteAsync(_answer, _stop.Token);
                client.Client.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>Reads the head and the body its Content-Length announces.</summary>
    private async Task ReadRequest(NetworkStream stream)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(seen))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) return;
            seen.Add(one[0]);
        }
        var head = Encoding.ASCII.GetString(seen.ToArray());
        int length = 0;
        foreach (var line in head.Split("\r\n"))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(line[15..].Trim());
        }
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, _stop.Token);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
