namespace AeroAces.Fighters;

// The player's daily-mission counting; the rules come with their own work.
public sealed partial class TankDamage2
{
    /// <summary>Derives the current mission step's type and target.</summary>
    public void SetMissionData()
    {
    }

    /// <summary>Writes the mission line.</summary>
    public void ShowMissionMsg()
    {
    }

    /// <summary>Completes the current mission step.</summary>
    public void CheckMission()
    {
    }

    /// <summary>Resets the missions when the date has changed during the battle.</summary>
    public void CheckNewDay()
    {
    }
}
