using AeroAces.Rooms;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace AeroAces.Server.Rooms;

/// <summary>The room relay's part of the server's set-up: services, then the hub's route.</summary>
public static class RoomService
{
    /// <summary>Route of the room hub.</summary>
    public const string Path = "/room";

    /// <summary>Time without any message after which the server drops a client (the client pings every 3 s).</summary>
    public static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Adds SignalR with the MessagePack protocol and the room directory.</summary>
    public static void AddRoomService(this IServiceCollection services)
    {
        services.AddSignalR(o =>
        {
            o.KeepAliveInterval = TimeSpan.FromSeconds(3);
            o.ClientTimeoutInterval = ClientTimeout;
            o.MaximumReceiveMessageSize = RoomCodec.MaxBatchBytes + 1024;
            o.EnableDetailedErrors = false;
        }).AddMessagePackProtocol();
        services.AddSingleton(sp =>
        {
            var log = sp.GetRequiredService<ILoggerFactory>().CreateLogger("AeroAces.Rooms");
            return new RoomDirectory(line => log.LogWarning("{Refusal}", line));
        });
    }

    /// <summary>Maps the hub at <see cref="Path"/>, WebSockets only, outside any per-request rate limit.</summary>
    public static void MapRoomService(this IEndpointRouteBuilder app)
    {
        // A room connection is one long request; a limiter counting requests must not cut it or its handshake.
        app.MapHub<RoomHub>(Path, o => o.Transports = HttpTransportType.WebSockets).DisableRateLimiting();
    }
}
