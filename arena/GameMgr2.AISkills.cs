namespace AeroAces.Arena;

// AI fighters file skill requests; the director starts them one per frame, in order, and ends the oldest
// running one once its time is up, one per frame. A long skill at the head holds back the ends behind it.
public sealed partial class GameMgr2
{
    /// <summary>Starts the oldest AI skill request and files it as running.</summary>
    private void RunAISkill()
    {
        var info = skillOrder[0];
        skillOrder.RemoveAt(0);
        int id = info.ftr_id;
        float run = FighterValue.IsFighterId(id) ? skillValue[id / 100 - 1, id % 100, info.btn == 1 ? 0 : 2] : 0f;
        if (info.btn == 1) StartSkill11(id, info.playerId);
        else StartSkill22(id, info.playerId);
        skillOrder2.Add(new SkillInfo { ftr_id = id, playerId = info.playerId, btn = info.btn, startTime = Time.Now, runTime = run });
    }

    /// <summary>Ends the oldest running AI skill when its time is up.</summary>
    private void EndAISkill()
    {
        var head = skillOrder2[0];
        if (!(Time.Now - head.startTime > head.runTime)) return;
        if (head.btn == 1) EndSkill1(head.ftr_id, head.playerId);
        else EndSkill2(head.ftr_id, head.playerId);
        skillOrder2.RemoveAt(0);
    }

    /// <summary>An AI fighter's start of skill 1: the effect only, no times.</summary>
    public void StartSkill11(int ftr_id, int user_id) => ApplyStart1(ftr_id, user_id);

    /// <summary>An AI fighter's start of skill 2: the effect only, no times.</summary>
    public void StartSkill22(int ftr_id, int user_id) => ApplyStart2(ftr_id, user_id);
}
