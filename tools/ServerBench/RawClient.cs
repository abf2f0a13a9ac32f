using System.Buffers.Text;
using System.Net.Sockets;
using System.Text;

namespace AeroAces.ServerBench;

/// <summary>
/// One keep-alive HTTP/1.1 connection that posts forms and reads the short answers, with no allocation per
/// request: the load generator shares the machine with the server it measures, so it should cost about as
/// little as a game client on another machine would.
/// </summary>
internal sealed class RawClient : IDisposable
{
    private static readonly byte[] HeaderEnd = "\r\n\r\n"u8.ToArray();
    private static readonly byte[] LengthHeader = "\r\nContent-Length:"u8.ToArray();

    private readonly Socket _socket;
    private readonly string _host;
    private readonly byte[] _request = new byte[8192];
    private readonly byte[] _answer = new byte[4096];
    private int _bodyStart, _bodyLength;

    private RawClient(Socket socket, string host)
    {
        _socket = socket;
        _host = host;
    }

    /// <summary>The last answer's body.</summary>
    public ReadOnlySpan<byte> Body => _answer.AsSpan(_bodyStart, _bodyLength);

    public static async Task<RawClient> ConnectAsync(Uri address)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(address.Host, address.Port);
        return new RawClient(socket, address.Authority);
    }

    /// <summary>The request line and headers up to the body's length, for one path.</summary>
    public byte[] RequestHead(string path) => Encoding.ASCII.GetBytes(
        $"POST /{path} HTTP/1.1\r\nHost: {_host}\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: ");

    /// <summary>
    /// Posts a URL-encoded form made of two parts and reads the answer (see <see cref="Body"/>); returns its status.
    /// </summary>
    public async Task<int> PostAsync(byte[] head, ReadOnlyMemory<byte> formStart, ReadOnlyMemory<byte> formEnd)
    {
        int at = Write(head, 0);
        Utf8Formatter.TryFormat(formStart.Length + formEnd.Length, _request.AsSpan(at), out int digits);
        at = Write(HeaderEnd, at + digits);
        at = Write(formStart.Span, at);
        at = Write(formEnd.Span, at);
        for (int sent = 0; sent < at;)
            sent += await _socket.SendAsync(_request.AsMemory(sent, at - sent), SocketFlags.None);
        return await ReadAnswerAsync();
    }

    private int Write(ReadOnlySpan<byte> bytes, int at)
    {
        bytes.CopyTo(_request.AsSpan(at));
        return at + bytes.Length;
    }

    private async Task<int> ReadAnswerAsync()
    {
        int filled = 0, headerEnd;
        while ((headerEnd = _answer.AsSpan(0, filled).IndexOf(HeaderEnd)) < 0)
            filled += await ReceiveAsync(filled);
        var head = _answer.AsSpan(0, headerEnd + 2);
        if (!head.StartsWith("HTTP/1.1 "u8) || !Utf8Parser.TryParse(head[9..], out int status, out _))
            throw new InvalidOperationException("not an HTTP/1.1 answer");
        _bodyStart = headerEnd + HeaderEnd.Length;
        int lengthAt = head.IndexOf(LengthHeader);
        if (lengthAt < 0)
            return await ReadChunksAsync(filled, status);
        var lengthText = head[(lengthAt + LengthHeader.Length)..];
        Utf8Parser.TryParse(lengthText.TrimStart((byte)' '), out _bodyLength, out _);
        while (filled < _bodyStart + _bodyLength)
            filled += await ReceiveAsync(filled);
        return status;
    }

    // An answer without a length (an older server) comes in chunks: read to the last, and join them in place.
    private async Task<int> ReadChunksAsync(int filled, int status)
    {
        while (_answer.AsSpan(_bodyStart, filled - _bodyStart).IndexOf("0\r\n\r\n"u8) < 0)
            filled += await ReceiveAsync(filled);
        int read = _bodyStart;
        _bodyLength = 0;
        while (true)
        {
            int lineEnd = read + _answer.AsSpan(read, filled - read).IndexOf("\r\n"u8);
            Utf8Parser.TryParse(_answer.AsSpan(read, lineEnd - read), out int size, out _, 'x');
            if (size == 0)
                return status;
            _answer.AsSpan(lineEnd + 2, size).CopyTo(_answer.AsSpan(_bodyStart + _bodyLength));
            _bodyLength += size;
            read = lineEnd + 2 + size + 2;
        }
    }

    private async Task<int> ReceiveAsync(int filled)
    {
        if (filled == _answer.Length)
            throw new InvalidOperationException("an answer longer than the buffer");
        int n = await _socket.ReceiveAsync(_answer.AsMemory(filled), SocketFlags.None);
        return n > 0 ? n : throw new IOException("the server closed the connection");
    }

    public void Dispose() => _socket.Dispose();
}
