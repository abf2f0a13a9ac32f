using System.Net;
using Microsoft.Extensions.Configuration;

namespace AeroAces.Server;

/// <summary>The server's options, from the command line (--name value) or the environment (AEROACES_NAME).</summary>
public sealed class ServerSettings
{
    /// <summary>The port a standalone server listens on when none is given.</summary>
    public const int DefaultPort = 8369;

    /// <summary>The address to listen on; loopback unless the server is meant to be shared.</summary>
    public IPAddress Listen { get; init; } = IPAddress.Loopback;

    /// <summary>The port; 0 picks a free one, reported on the "listening on" line.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The SQLite database file, used when no PostgreSQL connection string is set.</summary>
    public string DatabasePath { get; init; } = DefaultDatabasePath();

    /// <summary>Flush every SQLite commit to the disk before answering (survives power loss; slower).</summary>
    public bool FullSync { get; init; }

    /// <summary>Stop when standard input ends: set by a parent process that starts the server.</summary>
    public bool StopWithInput { get; init; }

    /// <summary>A PostgreSQL connection string; when set, the records live there instead of SQLite.</summary>
    public string? Postgres { get; init; }

    /// <summary>The version the version record starts with when a new database is made.</summary>
    public const string DefaultAppVersion = "1.0.0";

    /// <summary>The newest app version, a.b.c, for the version record; null keeps the one stored.</summary>
    public string? AppVersion { get; init; }

    /// <summary>Most connections held open at once; further ones are closed as they arrive.</summary>
    public int MaxConnections { get; init; } = DefaultMaxConnections;

    public const int DefaultMaxConnections = 1000;

    /// <summary>Most connections held open at once from one client address (an IPv6 client: its /64 network).</summary>
    public int MaxConnectionsPerAddress { get; init; } = DefaultMaxConnectionsPerAddress;

    public const int DefaultMaxConnectionsPerAddress = 64;

    /// <summary>Seconds an idle connection is kept before the server closes it; also the time allowed for a request's headers.</summary>
    public int KeepAliveSeconds { get; init; } = DefaultKeepAliveSeconds;

    public const int DefaultKeepAliveSeconds = 10;

    /// <summary>Requests per second one client address may make to the data endpoints, with bursts of twice that; 0 is no limit.</summary>
    public int RateLimit { get; init; } = DefaultRateLimit;

    public const int DefaultRateLimit = 100;

    /// <summary>Reads the options; throws <see cref="ArgumentException"/> naming the option that is wrong.</summary>
    public static ServerSettings From(IConfiguration config)
    {
        IPAddress listen = IPAddress.Loopback;
        int port = DefaultPort;
        string? version = null;
        if (Value(config, "listen", "AEROACES_LISTEN") is { } listenText && !IPAddress.TryParse(listenText, out listen!))
            throw new ArgumentException($"--listen: not an IP address: {listenText}");
        if (Value(config, "port", "AEROACES_PORT") is { } portText
            && (!int.TryParse(portText, out port) || port is < 0 or > 65535))
            throw new ArgumentException($"--port: not a port number: {portText}");
        if (Value(config, "app-version", "AEROACES_APP_VERSION") is { } versionText)
        {
            if (!IsVersion(versionText))
                throw new ArgumentException($"--app-version: expected three numbers a.b.c: {versionText}");
            version = versionText;
        }
        bool fullSync = false;
        if (Value(config, "sync", "AEROACES_SYNC") is { } syncText)
        {
            if (syncText is not ("full" or "normal"))
                throw new ArgumentException($"--sync: expected full or normal: {syncText}");
            fullSync = syncText == "full";
        }
        return new ServerSettings
        {
            MaxConnections = Count(config, "max-connections", "AEROACES_MAX_CONNECTIONS", DefaultMaxConnections, 1),
            MaxConnectionsPerAddress = Count(config, "max-connections-per-address", "AEROACES_MAX_CONNECTIONS_PER_ADDRESS", DefaultMaxConnectionsPerAddress, 1),
            KeepAliveSeconds = Count(config, "keep-alive-seconds", "AEROACES_KEEP_ALIVE_SECONDS", DefaultKeepAliveSeconds, 1),
            RateLimit = Count(config, "rate-limit", "AEROACES_RATE_LIMIT", DefaultRateLimit, 0),
            FullSync = fullSync,
            StopWithInput = Value(config, "stop-with-input", "AEROACES_STOP_WITH_INPUT") == "true",
            Listen = listen,
            Port = port,
            AppVersion = version,
            DatabasePath = Value(config, "database", "AEROACES_DATABASE") ?? DefaultDatabasePath(),
            Postgres = Value(config, "postgres", "AEROACES_POSTGRES"),
        };
    }

    /// <summary>The SQLite file in the user's data directory.</summary>
    public static string DefaultDatabasePath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "AeroAces", "records.db");

    private static string? Value(IConfiguration config, string option, string variable)
    {
        string? value = config[option];
        if (string.IsNullOrEmpty(value))
            value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(value) ? null : value;
    }

    private static int Count(IConfiguration config, string option, string variable, int fallback, int min)
    {
        if (Value(config, option, variable) is not { } text)
            return fallback;
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value)
            || value < min)
            throw new ArgumentException($"--{option}: expected a whole number of at least {min}: {text}");
        return value;
    }

    private static bool IsVersion(string text)
    {
        string[] parts = text.Split('.');
        if (parts.Length != 3)
            return false;
        foreach (string part in parts)
        {
            if (part.Length is 0 or > 6 || !part.All(char.IsAsciiDigit))
                return false;
        }
        return true;
    }
}
