using AeroAces.Services;

namespace AeroAces.Lobby;

public sealed partial class DataMgr
{
    private const int TopRows = 100;

    /// <summary>The player's week score, place and whether the week reward was taken.</summary>
    public void GetMyRankingData(string text)
    {
        if (JsonRows.TryParse(text, out var rows)) GetMyRankingData(rows);
    }

    internal void GetMyRankingData(JsonRows rows)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            PhotonInit.myPoints = rows.GetInt(r, "Week_Score");
            PhotonInit.myRanking = rows.GetInt(r, "Ranking");
            PhotonInit.f_gotRewards = rows.GetInt(r, "GotReward") != 0;
        }
    }

    /// <summary>Puts the first 100 rows of the top list into <see cref="PhotonInit.rankList"/>.</summary>
    public void Get100RankingData(string text)
    {
        if (JsonRows.TryParse(text, out var rows)) Get100RankingData(rows);
    }

    internal void Get100RankingData(JsonRows rows)
    {
        // One answer is the whole list: a second answer replaces the rows instead of adding them again.
        PhotonInit.rankList.Clear();
        for (int r = 0; r < rows.Count && r < TopRows; r++)
        {
            ulong.TryParse(rows.GetText(r, "User_Id"), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out ulong id);
            var (ftr, level) = BestFighter(rows.GetText(r, "Fighter_Info"));
            PhotonInit.rankList.Add(new PhotonInit.RankData(id, rows.GetInt(r, "Week_Score"), ftr, level));
        }
    }

    /// <summary>Does nothing: the random pick's answer is not used.</summary>
    public void GetRandomData(string text)
    {
    }

    /// <summary>
    /// The fighter shown for a ranked player: the highest level within the highest class owned, the higher id
    /// between equal levels; (0, 0) when the text holds no fighter.
    /// </summary>
    internal static (int Id, int Level) BestFighter(string fighterInfo)
    {
        var pieces = fighterInfo.Split('/');
        var ids = new List<int>();
        var levels = new List<int>();
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            var parts = pieces[i].Split(',');
            if (parts[0].Length == 0) break;
            ids.Add(Part(parts, 0));
            levels.Add(Part(parts, 1));
        }
        if (ids.Count == 0) return (0, 0);
        for (int i = 0; i < ids.Count - 1; i++)
        {
            for (int j = i + 1; j < ids.Count; j++)
            {
                if (ids[j] <= ids[i]) continue;
                (ids[i], ids[j]) = (ids[j], ids[i]);
                (levels[i], levels[j]) = (levels[j], levels[i]);
            }
        }
        int floor = ids[0] / 100 * 100;
        int best = 0;
        for (int i = 1; i < ids.Count && ids[i] >= floor; i++)
        {
            if (levels[i] > levels[best]) best = i;
        }
        return (ids[best], levels[best]);
    }
}
