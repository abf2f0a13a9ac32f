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
