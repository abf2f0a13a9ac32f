namespace AeroAces.Services;

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end: the reward is due.</summary>
    Finished,

    /// <summary>The player skipped it: no reward.</summary>
    Skipped,

    /// <summary>It could not be shown.</summary>
    Failed,
}
