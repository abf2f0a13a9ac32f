namespace AeroAces.Services;

/// <summary>A user of the social network as its graph queries describe them.</summary>
public sealed record SocialProfile(ulong Id, string FirstName, string LastName = "")
{
    /// <summary>The full name: first and last name.</summary>
    public string Name => LastName.Length == 0 ? FirstName : FirstName + " " + LastName;
}
