using System.Numerics;

namespace AeroAces.Content;

/// <summary>Fixed values the lobby controller takes when it is created.</summary>
public static class LobbyConstants
{
    /// <summary>Anchored position of the back button while the settings, profile or invitation panel is open.</summary>
    public static readonly Vector3 btn_area2 = new(-3000f, -56f, 0f);

    /// <summary>
    /// Start value of the lobby's one-second tick clock: far enough in the past that the tick runs in the
    /// first frame of every lobby scene.
    /// </summary>
    public const float mTimer = -70f;

    /// <summary>Settings key of the bottom banner's advertisement unit id (bound to the studio's ad account).</summary>
    public const string BannerUnitID = "BannerUnitID";

    /// <summary>Settings key of the interstitial's advertisement unit id.</summary>
    public const string FullUnitID = "FullUnitID";

    /// <summary>Lengths of the display slots the controller creates empty and the lobby fills.</summary>
    public static class SlotLengths
    {
        /// <summary>Title flame frames "Textures/TitleEffect/te" + 0..14.</summary>
        public const int tFlame = 15;

        /// <summary>Mission reward button states, one digit of <c>PhotonInit.mRewards</c> each.</summary>
        public const int btns = 4;

        /// <summary>White digits "Textures/WhiteNum/Cashshop_quantity_number" + 0..9.</summary>
        public const int wNums = 11;

        /// <summary>Digits of the best score on the results panel.</summary>
        public const int hiScore = 8;

        /// <summary>Digits of the battle's score on the results panel.</summary>
        public const int score = 8;

        /// <summary>Digits of the battle's kills.</summary>
        public const int kill_qty = 4;

        /// <summary>Digits of the battle's gold.</summary>
        public const int gold_qty = 5;

        /// <summary>Digits of the battle's length.</summary>
        public const int pTime = 5;

        /// <summary>Group separators of the best score.</summary>
        public const int hCommas = 2;

        /// <summary>Group separators of the score.</summary>
        public const int commas = 2;

        /// <summary>Digits "Textures/UpgradeNo/w" + 0..9.</summary>
        public const int wNum = 10;

        /// <summary>Digits "Textures/ResultNumber/s" + 0..9.</summary>
        public const int scoreNum = 10;

        /// <summary>Digits "Textures/ResultNumber/b" + 0..9.</summary>
        public const int hsNum = 10;

        /// <summary>Player names on the weekly ranking bands.</summary>
        public const int otherNames = 20;

        /// <summary>Digits of the week score on the weekly top panel.</summary>
        public const int rScore = 9;
    }
}
