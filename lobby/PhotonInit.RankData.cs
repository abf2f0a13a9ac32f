namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>One row of the week's top 100.</summary>
    public struct RankData
    {
        /// <summary>User record id.</summary>
        public ulong id;

        /// <summary>Week score.</summary>
        public int score;

        /// <summary>Fighter id the player flies.</summary>
        public int ftr_id;

        /// <summary>Player level.</summary>
        public int level;

        public RankData(ulong id, int score, int ftr_id, int level)
        {
            this.id = id;
            this.score = score;
            this.ftr_id = ftr_id;
            this.level = level;
        }
    }
}
