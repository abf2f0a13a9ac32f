namespace AeroAces.Server.Tests;

/// <summary>A clock standing on one instant, in UTC, so the ranking week is known to the test.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
