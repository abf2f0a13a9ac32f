/*
 * Pins how command-line options become ServerSettings: the defaults, a few accepted values and the
 * refusals. Both tests go through Read, which builds a configuration from the given arguments
 * alone, so no settings file or environment variable can change a result.
 */
using Microsoft.Extensions.Configuration;

namespace AeroAces.Server.Tests;

public sealed class ServerSettingsTests
{
    private static ServerSettings Read(params string[] args) =>
        ServerSettings.From(new ConfigurationBuilder().AddCommandLine(args).Build());

    [Fact]
    public void DefaultsListenOnLoopbackWithSqliteInTheUserDataFolder()
    {
        var settings = Read();
        Assert.Equal("127.0.0.1", settings.Listen.ToString());
        Assert.Equal(ServerSettings.DefaultPort, settings.Port);
        Assert.Null(settings.Postgres);
        Assert.False(settings.FullSync);
        Assert.True(Read("--sync", "full").FullSync);
        Assert.EndsWith(Path.Combine("AeroAces", "records.db"), settings.DatabasePath);
        // Port 0 is accepted as a value of its own and not replaced by the default.
        Assert.Equal(0, Read("--port", "0", "--listen", "0.0.0.0", "--app-version", "2.10.3").Port);
        Assert.Equal((1000, 64, 10, 100), (settings.MaxConnections, settings.MaxConnectionsPerAddress, settings.KeepAliveSeconds, settings.RateLimit));
        Assert.Equal(0, Read("--rate-limit", "0").RateLimit);
    }

    /// <summary>
    /// Each pair is one bad value for one option; 65536, for example, is one past the highest TCP
    /// port.
    /// </summary>
    [Theory]
    [InlineData("--port", "65536")]
    [InlineData("--port", "http")]
    [InlineData("--listen", "localhost:80")]
    [InlineData("--app-version", "1.2")]
    [InlineData("--app-version", "1.2.x")]
    [InlineData("--sync", "off")]
    [InlineData("--max-connections", "0")]
    [InlineData("--max-connections-per-address", "-3")]
    [InlineData("--keep-alive-seconds", "1.5")]
    [InlineData("--rate-limit", "lots")]
    public void BadOptionsAreNamed(string option, string value)
    {
        var error = Assert.Throws<ArgumentException>(() => Read(option, value));
        // The message must begin with the option as typed, dashes included.
        Assert.StartsWith(option, error.Message);
    }
}
