using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace AeroAces.Server.Limits;

/// <summary>
/// Closes a new connection at once while its client address already holds the most allowed, so one address
/// filling the server's connection cap cannot lock every other client out.
/// </summary>
internal sealed class ConnectionsPerAddress
{
    private readonly ConcurrentDictionary<IPAddress, int> _open = new();
    private readonly int _max;

    public ConnectionsPerAddress(int max) => _max = max;

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var key = ClientAddress.Key((connection.RemoteEndPoint as IPEndPoint)?.Address);
        if (_open.AddOrUpdate(key, 1, (_, n) => n + 1) > _max)
        {
            Leave(key);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(key);
        }
    };

    private void Leave(IPAddress key)
    {
        // Drop the entry when it reaches 0, unless another connection raced in meanwhile.
        if (_open.AddOrUpdate(key, 0, (_, n) => n - 1) == 0)
            _open.TryRemove(KeyValuePair.Create(key, 0));
    }
}
