namespace AeroAces.Engine;

/// <summary>The wall clock; injected so that tests can fix the date.</summary>
public interface IClock
{
    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The UTC date and time.</summary>
    DateTime UtcNow { get; }
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that shows what the test sets.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utc, TimeSpan? offset = null)
    {
        UtcNow = utc;
        Offset = offset ?? TimeSpan.Zero;
    }

    /// <summary>Offset of local time from UTC.</summary>
    public TimeSpan Offset { get; set; }

    public DateTime UtcNow { get; set; }

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);
}
