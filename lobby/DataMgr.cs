using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

/// <summary>
/// The lobby's client of the game's data server. It keeps no connection: every request is one exchange, built as a
/// routine the caller runs on its own component, so an answer that comes after that component is gone is never
/// handled. Answers land in the flags of <see cref="PhotonInit"/> or in a callback taking one bool.
/// </summary>
public sealed partial class DataMgr : Component
{
    /// <summary>Ids up to this one are reserved (the version record among them): no record write goes out for them.</summary>
    private const ulong ReservedIds = 100000;

    /// <summary>The data-server client of the newest lobby.</summary>
    public static DataMgr? instance;

    public string urlReadData;
    public string urlReadData2;
    public string urlAddData;
    public string urlAddNewData;
    public string urlGetRanking;
    public string urlGetRanking100;
    public string urlUpdateRanking;
    public string urlRandomSelect;
    public string urlReadData3;

    /// <summary>Local date of the last <see cref="GetTimes"/>, YYMMDD.</summary>
    public string today6 = "";

    /// <summary>Local time of the last <see cref="GetTimes"/>, HHmmss.</summary>
    public string cTime = "";

    /// <summary>UTC date of the last <see cref="GetTimes"/>, YYMMDD.</summary>
    public string uDate = "";

    /// <summary>UTC time of the last <see cref="GetTimes"/>, HHmmss.</summary>
    public string uTime = "";

    /// <summary>Scratch buffer for the record's text fields; each request fills it within the step that sends.</summary>
    public StringBuilder stBdr;

    /// <summary>The code of the last invitation lookup, upper case without "-".</summary>
    public string invCode;

    public DataMgr()
    {
        SetAddresses();
        stBdr = new StringBuilder();
        invCode = "";
    }

    [MemberNotNull(nameof(urlReadData), nameof(urlReadData2), nameof(urlAddData), nameof(urlAddNewData), nameof(urlGetRanking),
        nameof(urlGetRanking100), nameof(urlUpdateRanking), nameof(urlRandomSelect), nameof(urlReadData3))]
    private void SetAddresses()
    {
        urlReadData = Address("get_data.php");
        urlReadData2 = Address("get_inv.php");
        urlAddData = Address("add_data.php");
        urlAddNewData = Address("add_newData.php");
        urlGetRanking = Address("get_ranking.php");
        urlGetRanking100 = Address("get_ranking100.php");
        urlUpdateRanking = Address("update_ranking.php");
        urlRandomSelect = Address("random_select.php");
        urlReadData3 = Address("get_data3.php");
    }

    /// <summary>
    /// Waits while the host is still starting the data server (the window opens meanwhile), then takes its address.
    /// Requests run it first only when <see cref="DataServerConfig.IsPending"/>, so a known address costs no frame.
    /// </summary>
    private IEnumerator<Wait?> AwaitAddress()
    {
        yield return Wait.Until(static () => !DataServerConfig.IsPending);
        SetAddresses();
    }

    protected override void OnCreated() => instance = this;

    /// <summary>Creates the user record on the server (add code 0 for a new account).</summary>
    public IEnumerator<Wait?> AddRealNewUser(int addCode)
    {
        var form = PrepareRecord(addCode);
        if (PhotonInit.playerId <= ReservedIds) yield break;
        var save = Enqueue(DataServerConfig.IsPending ? null : urlAddNewData, "add_newData.php", form, isCreation: true);
        yield return Wait.Nested(WaitFor(save));
    }

    /// <summary>
    /// Saves the whole user record as it stands now; with add code 1 this is the profile save. The record joins the
    /// save queue at once and the routine waits for its answer; the save goes on when the routine is stopped. It fails
    /// without sending while no record has been read or created in this run (nor a creation is queued ahead of it):
    /// the profile in memory is then not the player's and would overwrite the stored record with an empty one.
    /// </summary>
    public IEnumerator<Wait?> AddNewUser(int addCode)
    {
        var form = PrepareRecord(addCode);
        if (PhotonInit.playerId <= ReservedIds) yield break;
        if (!PhotonInit.isHavingUser && !IsCreationQueued())
        {
            PhotonInit.isErrorAWS = true;
            yield break;
        }
        var save = Enqueue(DataServerConfig.IsPending ? null : urlAddData, "add_data.php", form, isCreation: false);
        yield return Wait.Nested(WaitFor(save));
    }

    /// <summary>Reads the record of <see cref="PhotonInit.playerId"/>: the player's own, or the version record.</summary>
    public IEnumerator<Wait?> GetUserInfo(bool isGettingInfo, Action<bool>? callback)
    {
        if (DataServerConfig.IsPending) yield return Wait.Nested(AwaitAddress());
        var www = HttpExchange.PostForm(urlReadData, Fields("User_Id", Id(PhotonInit.playerId)), rows: true);
        yield return www;
        if (!ReadAnswer(www, callback)) yield break;
        if (isGettingInfo) DispScoreList(www.Rows!);
        else GetVersion(www.Rows!);
    }

    /// <summary>Reads the newest record made on this device.</summary>
    public IEnumerator<Wait?> ReadDeviceId(Action<bool>? callback)
    {
        if (DataServerConfig.IsPending) yield return Wait.Nested(AwaitAddress());
        var www = HttpExchange.PostForm(urlReadData3, Fields("FD5Print", PhotonInit.fd5Print), rows: true);
        yield return www;
        if (!ReadAnswer(www, callback)) yield break;
        DispScoreList(www.Rows!);
    }

    /// <summary>Asks the server to accept the invitation code the player typed.</summary>
    public IEnumerator<Wait?> GetUserByInvCode(Action<bool>? callback)
    {
        GetTimes();
        invCode = (PhotonInit.inviCode ?? "").Replace("-", "").ToUpperInvariant();
        if (DataServerConfig.IsPending) yield return Wait.Nested(AwaitAddress());
        var www = HttpExchange.PostForm(urlReadData2, Fields("InvCode", invCode, "Last_Update", today6));
        yield return www;
        if (www.Error == null && www.Text == "200")
        {
            PhotonInit.isInvCodeEntered = true;
            callback?.Invoke(true);
        }
        else
        {
            callback?.Invoke(false);
        }
    }

    /// <summary>Reads the player's place in the weekly ranking.</summary>
    public IEnumerator<Wait?> GetMyRanking(Action<bool>? callback)
    {
        if (DataServerConfig.IsPending) yield return Wait.Nested(AwaitAddress());
        var www = HttpExchange.PostForm(urlGetRanking, Fields("User_Id", Id(PhotonInit.playerId)), rows: true);
        yield return www;
        if (www.Error == null && www.Rows?.Count == 1)
        {
            GetMyRankingData(www.Rows);
            callback?.Invoke(true);
        }
        else
        {
            callback?.Invoke(false);
        }
    }

    /// <summary>Reads the week's top 100 into <see cref="PhotonInit.rankList"/>.</summary>
    public IEnumerator<Wait?> GetRanking100(Action<bool>? callback)
    {
        if (DataServerConfig.IsPending) yield return Wait.Nested(AwaitAddress());
        var www = HttpExchange.Get(urlGetRanking100, rows: true);
        yield return www;
        if (www.Error == null && www.Rows?.Count >= 1)
        {
            Get100RankingData(www.Rows);
            callback?.Invoke(true);
        }
        else
        {
            callback?.Invoke(false);
        }
    }

    /// <summary>Marks the week reward as taken.</summary>
    public IEnumerator<Wait?> UpdateRanking(Action<bool>? callback)
    {
        if (DataServerConfig.IsPending) yield return Wait.Nested(AwaitAddress());
        var www = HttpExchange.PostForm(urlUpdateRanking, Fields("User_Id", Id(PhotonInit.playerId)));
        yield return www;
        callback?.Invoke(www.Error == null && www.Text == "100");
    }

    /// <summary>Asks for a random player; the answer is not used.</summary>
    public IEnumerator<Wait?> RandomSelect(Action<bool>? callback)
    {
        if (DataServerConfig.IsPending) yield return Wait.Nested(AwaitAddress());
        var www = HttpExchange.Get(urlRandomSelect);
        yield return www;
        callback?.Invoke(www.Error == null && www.Text.Length > 0);
    }

    /// <summary>Takes the local and UTC date and time from the clock, each as three two-digit numbers.</summary>
    public void GetTimes()
    {
        var clock = Clock();
        var local = clock.LocalNow;
        var utc = clock.UtcNow;
        today6 = local.ToString("yyMMdd", CultureInfo.InvariantCulture);
        cTime = local.ToString("HHmmss", CultureInfo.InvariantCulture);
        uDate = utc.ToString("yyMMdd", CultureInfo.InvariantCulture);
        uTime = utc.ToString("HHmmss", CultureInfo.InvariantCulture);
    }

    /// <summary>The read steps shared by the two record reads; true when a row is there to apply.</summary>
    private static bool ReadAnswer(HttpExchange www, Action<bool>? callback)
    {
        // Only a row list says whether the record exists. Anything else (a proxy's page, a body cut short, an empty
        // answer) is a failed read: taken as "no record" it would have the lobby create a fresh profile under the
        // player's id, and the next save would overwrite the real record with it.
        if (www.Error != null || www.Rows == null)
        {
            PhotonInit.isErrorAWS2 = true;
            callback?.Invoke(false);
            return false;
        }
        if (www.Rows.Count < 1)
        {
            callback?.Invoke(false);
            return false;
        }
        // The account steps run before the row is applied, so their flags and the profile meet in the next frame.
        callback?.Invoke(true);
        return true;
    }

    private IClock Clock() => GameObject?.World?.Clock ?? DefaultClock;

    private static readonly IClock DefaultClock = new SystemClock();

    private static string Address(string file)
    {
        var root = DataServerConfig.BaseAddress?.ToString() ?? "";
        return root.TrimEnd('/') + "/" + file;
    }

    private static string Id(ulong id) => id.ToString(CultureInfo.InvariantCulture);

    private static KeyValuePair<string, string>[] Fields(string name, string value) => [new(name, value)];

    private static KeyValuePair<string, string>[] Fields(string name1, string value1, string name2, string value2) =>
        [new(name1, value1), new(name2, value2)];
}
