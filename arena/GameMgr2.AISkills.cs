namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>Starts the oldest AI skill request.</summary>
    private void RunAISkill()
    {
    }

    /// <summary>Ends the oldest running AI skill when its time is up.</summary>
    private void EndAISkill()
    {
    }
}
