namespace AeroAces.Services;

/// <summary>The social-network client of this build: never initialised, nobody logged in.</summary>
public static class SocialNetwork
{
    /// <summary>Whether the client has been initialised.</summary>
    public static bool IsInitialized => false;

    /// <summary>Whether a user is logged in.</summary>
    public static bool IsLoggedIn => false;

    /// <summary>Starts the client; this build has none, so neither callback is ever called.</summary>
    public static void Init(Action onInitialized, Action<bool> onHideUnity) { }

    /// <summary>Reports the app's activation to the network.</summary>
    public static void ActivateApp() { }
}
