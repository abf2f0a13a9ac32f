namespace AeroAces.Services;

/// <summary>The games-service client of this build: the local user is never authenticated, reports go nowhere.</summary>
public static class GamesService
{
    /// <summary>Whether the local user is signed in.</summary>
    public static bool IsAuthenticated => false;

    /// <summary>Asks to sign the local user in; the answer is always a failure.</summary>
    public static void Authenticate(Action<bool> done) => done(false);

    /// <summary>Reports a score to a leaderboard; the result is not observed.</summary>
    public static void ReportScore(long score, string leaderboard) { }

    /// <summary>Opens the service's own leaderboard screen.</summary>
    public static void ShowLeaderboards() { }
}
