using AeroAces.Engine;

namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>Skill 1 of the player is busy (running or cooling down).</summary>
    public bool isSkill1On;

    /// <summary>Skill 2 of the player is busy.</summary>
    public bool isSkill2On;

    /// <summary>Skill 1 has ended and its count-down runs.</summary>
    public bool isCoolTimer1Running;

    /// <summary>Skill 2 has ended and its count-down runs.</summary>
    public bool isCoolTimer2Running;

    /// <summary>Game time of the player's last skill-1 start.</summary>
    public float skill1Timer;

    /// <summary>Run time of the player's current skill 1.</summary>
    public float s1Time;

    /// <summary>Run time of the player's current skill 2.</summary>
    public float s2Time;

    /// <summary>The icon image "skillIcon" of skill button 1.</summary>
    public Image? s1Img;

    /// <summary>The icon image "skillIcon" of skill button 2.</summary>
    public Image? s2Img;

    /// <summary>Icon colour of a ready skill.</summary>
    public Color c1;

    /// <summary>Icon colour during the cool-down.</summary>
    public Color c2;

    /// <summary>Ends skill 1 of fighter <paramref name="ftr_id"/> flown by <paramref name="user_id"/>.</summary>
    public void EndSkill1(int ftr_id, int user_id)
    {
    }

    /// <summary>Ends skill 2 of fighter <paramref name="ftr_id"/> flown by <paramref name="user_id"/>.</summary>
    public void EndSkill2(int ftr_id, int user_id)
    {
    }
}
