namespace AeroAces.Services;

/// <summary>
/// Stand-in for the social-network SDK: initialised, but nobody is ever logged in, so every login is refused
/// at once and the game falls back to the local account.
/// </summary>
public static class SocialNetwork
{
    /// <summary>The SDK has been set up.</summary>
    public static bool IsInitialized => true;

    /// <summary>A user is logged in; never in this build.</summary>
    public static bool IsLoggedIn => false;

    /// <summary>Asks the user to log in with the given read permissions; <paramref name="callback"/> gets whether a user is logged in.</summary>
    public static void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        callback(IsLoggedIn);
    }

    /// <summary>Logs the user out; nothing to do while nobody can log in.</summary>
    public static void LogOut()
    {
    }
}
