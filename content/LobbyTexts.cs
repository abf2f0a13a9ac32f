namespace AeroAces.Content;

/// <summary>
/// The lobby's text catalogue, loaded as fresh copies by the constructor. Rows are addressed by number
/// and read at <c>PhotonInit.countryCode</c>; <see cref="RateMsgs"/> alone at <c>PhotonInit.cntyCode</c>.
/// </summary>
public sealed class LobbyTexts
{
    // Lines per tier; tiers cover total uses 0-9, 10-29, 30-49, 50-99 and 100 or more.
    private static readonly int[] _girlTalkTiers = { 3, 1, 1, 2, 2 };

    /// <summary>Titles and sentences of the lobby panels [15, 9].</summary>
    public readonly string[,] uiTitle;

    /// <summary>Titles (rows 4 to 7) and messages of the lobby's message box [14, 9].</summary>
    public readonly string[,] invMsgs;

    /// <summary>Lines of the invitation panel's character: [tier][line, 9].</summary>
    public readonly string[][,] girlTalk;

    /// <summary>Default victory messages [5, 9].</summary>
    public readonly string[,] winMsgs;

    /// <summary>The rate-us dialog's title and question [2, 12].</summary>
    public readonly string[,] RateMsgs;

    /// <summary>Title of the mission panel.</summary>
    public readonly string[] missionTitle;

    /// <summary>Explanation line of the mission panel.</summary>
    public readonly string[] mGuide;

    /// <summary>Step title, followed by a space and the step number 1..4.</summary>
    public readonly string[] missionTxt;

    /// <summary>Step title once all four steps are done.</summary>
    public readonly string[] missionCom;

    /// <summary>The mission panel character's remark by steps done today [5, 9].</summary>
    public readonly string[,] missionTalks;

    /// <summary>Loads every table of the catalogue.</summary>
    /// <exception cref="InvalidDataException">A table file has the wrong shape or an empty cell.</exception>
    public LobbyTexts()
    {
        uiTitle = TextTable.Load("PhotonInit.uiTitle", 15, Language.Count);
        invMsgs = TextTable.Load("PhotonInit.invMsgs", 14, Language.Count);
        girlTalk = TextTable.LoadTiers("PhotonInit.girlTalk", _girlTalkTiers);
        winMsgs = TextTable.Load("PhotonInit.winMsgs", 5, Language.Count);
        RateMsgs = TextTable.Load("PhotonInit.RateMsgs", 2, Language.RateCount);
        missionTitle = TextTable.LoadRow("PhotonInit.missionTitle");
        mGuide = TextTable.LoadRow("PhotonInit.mGuide");
        missionTxt = TextTable.LoadRow("PhotonInit.missionTxt");
        missionCom = TextTable.LoadRow("PhotonInit.missionCom");
        missionTalks = TextTable.Load("PhotonInit.missionTalks", 5, Language.Count);
    }

    /// <summary>
    /// The daily mission step texts [set 0..4, step 0..3, language]; set 3 step 3 and set 4 step 0 are
    /// empty in every language.
    /// </summary>
    /// <exception cref="InvalidDataException">The table file has the wrong shape.</exception>
    public static string[,,] LoadMissions() => TextTable.LoadGroups("PhotonInit.missions", 5, 4);

    /// <summary>The tier of <see cref="girlTalk"/> for a total number of invitation-code uses.</summary>
    public static int GirlTalkTier(int invQtyTotal) =>
        invQtyTotal > 99 ? 4 : invQtyTotal > 49 ? 3 : invQtyTotal > 29 ? 2 : invQtyTotal > 9 ? 1 : 0;
}
