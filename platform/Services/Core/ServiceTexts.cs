namespace AeroAces.Services;

/// <summary>Texts of the desktop stand-ins' overlays; the game puts its player's language in.</summary>
public sealed class ServiceTexts
{
    public string RewardTitle = "Reward video";

    /// <summary>Body of the reward card, above the seconds left.</summary>
    public string RewardBody = "Your reward arrives in";

    public string Skip = "Skip";
    public string LoginTitle = "Log in";
    public string LoginBody = "Choose the name other players see.";
    public string NameRefused = "That name cannot be used. Choose another one.";
    public string Ok = "OK";
    public string Cancel = "Cancel";
    public string LeaderboardTitle = "Leaderboards";
    public string NoScores = "No scores yet.";
    public string Close = "Close";
}
