namespace AeroAces.Arena;

public sealed partial class GameMgr2
{
    /// <summary>A skill request or a running skill of an AI fighter; copied into and out of the queues.</summary>
    public struct SkillInfo
    {
        /// <summary>Fighter id of the requesting fighter.</summary>
        public int ftr_id;

        /// <summary>playerID of the requesting fighter (100 to 999).</summary>
        public int playerId;

        /// <summary>1 for skill 1, 2 for skill 2.</summary>
        public int btn;

        /// <summary>Game time the skill started; 0 in a request.</summary>
        public float startTime;

        /// <summary>Seconds the skill runs; 0 in a request.</summary>
        public float runTime;
    }
}
