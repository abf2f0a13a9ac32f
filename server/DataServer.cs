using AeroAces.Server.Limits;
using AeroAces.Server.Protocol;
using AeroAces.Server.Rooms;
using AeroAces.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace AeroAces.Server;

/// <summary>The game's data server: the HTTP protocol over a SQLite or PostgreSQL record store.</summary>
public sealed class DataServer : IAsyncDisposable
{
    /// <summary>Largest request body accepted; a full record is well under 4 KiB.</summary>
    public const int MaxBodyBytes = 32 * 1024;

    private readonly WebApplication _app;
    private readonly IRecordStore _store;

    private DataServer(WebApplication app, IRecordStore store, ServerSettings settings)
    {
        _app = app;
        _store = store;
        Settings = settings;
    }

    /// <summary>The options the server runs with.</summary>
    public ServerSettings Settings { get; }

    /// <summary>The base address ("http://host:port/"), known once <see cref="StartAsync"/> has returned.</summary>
    public Uri? BaseAddress { get; private set; }

    /// <summary>
    /// Builds the server from command-line options (see <see cref="ServerSettings"/>), opens the database,
    /// creates its tables when missing, writes the version record and drops week scores that no ranking
    /// asks for any more. <paramref name="clock"/> decides
    /// the current ranking week and defaults to the system clock.
    /// </summary>
    public static DataServer Create(string[] args, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args });
        var settings = ServerSettings.From(builder.Configuration);

        builder.Logging.ClearProviders();
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        // The request log is ours (see Endpoints): with the host's own request logger enabled at any level it
        // opens a log scope and an activity for every request, which no line ever uses.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        // Stdout carries only the "listening on" line that a parent process reads; logs go to stderr.
        builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
        builder.Services.Configure<ConsoleLoggerOptions>(o => o.LogToStandardErrorThreshold = LogLevel.Trace);
        var perAddress = new ConnectionsPerAddress(settings.MaxConnectionsPerAddress);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            // Each open connection holds a file descriptor: without a cap a flood of idle ones ends the process.
            kestrel.Limits.MaxConcurrentConnections = settings.MaxConnections;
            kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(settings.KeepAliveSeconds);
            kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(settings.KeepAliveSeconds);
            kestrel.Listen(settings.Listen, settings.Port, listen => listen.Use(perAddress.Wrap));
        });
        RequestLimits.Add(builder.Services, settings.RateLimit);
        builder.Services.Configure<FormOptions>(o =>
        {
            o.ValueCountLimit = 64;
            o.KeyLengthLimit = 64;
            o.ValueLengthLimit = 4096;
            o.MultipartBodyLengthLimit = MaxBodyBytes;
        });

        IRecordStore store = settings.Postgres is { } postgres
            ? new PostgresRecordStore(postgres)
            : new SqliteRecordStore(settings.DatabasePath, settings.FullSync);
        int lastWeek = WeekCalendar.LastCompletedWeek(DateOnly.FromDateTime(clock.GetLocalNow().DateTime));
        store.WriteAsync(session =>
        {
            RecordQueries.SeedVersionRecord(session, settings.AppVersion);
            RecordQueries.ForgetWeeksBefore(session, lastWeek);
            return 0;
        }).GetAwaiter().GetResult();

        builder.Services.AddRoomService();

        var app = builder.Build();
        app.UseWebSockets();
        app.MapRoomService();
        new Endpoints(store, clock, app.Services.GetRequiredService<ILoggerFactory>()).Map(app);
        return new DataServer(app, store, settings);
    }

    /// <summary>Starts listening and returns the base address, with the port actually bound.</summary>
    public async Task<Uri> StartAsync(CancellationToken cancellation = default)
    {
        await _app.StartAsync(cancellation);
        var addresses = _app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>();
        BaseAddress = new Uri(addresses.Addresses.First().TrimEnd('/') + "/");
        return BaseAddress;
    }

    /// <summary>Completes when the host is told to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>Stops listening; requests in flight are finished first.</summary>
    public Task StopAsync() => _app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.DisposeAsync();
        await _store.DisposeAsync();
    }
}
