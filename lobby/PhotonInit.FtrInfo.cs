namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    /// <summary>One owned fighter, written in the user record as "{id},{level},{cardQty}/".</summary>
    public struct FtrInfo
    {
        /// <summary>Fighter id.</summary>
        public int id;

        /// <summary>Upgrade level from 0 (shown as level + 1).</summary>
        public int level;

        /// <summary>Cards held for the next upgrade.</summary>
        public int cardQty;

        public FtrInfo(int id, int level, int cardQty)
        {
            this.id = id;
            this.level = level;
            this.cardQty = cardQty;
        }
    }
}
