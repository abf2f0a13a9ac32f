using System.Globalization;
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

/// <summary>
/// Accounts: which user record is the player's, reading it or creating it, the version check, the social login and
/// the logout. Answers only set flags; the lobby's frame loop acts on <see cref="gotUserInfo"/> once per frame.
/// </summary>
public sealed partial class PhotonInit
{
    /// <summary>User_Id of the record whose Fighter_Info holds the newest app version.</summary>
    public const ulong VersionRecordId = 369;

    /// <summary>Local ids are drawn from this range; ids below it are no local account.</summary>
    private const float LocalIdMin = 1e11f, LocalIdMax = 1e12f;

    private static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];

    private static readonly Color InviteGrey = new(124 / 255f, 124 / 255f, 124 / 255f, 1f);

    /// <summary>Computes <see cref="fd5Print"/> from the device's unique identifier.</summary>
    public void GetFD5Print() => fd5Print = (World.Device.UniqueId ?? "").ToLowerInvariant().Replace("-", "");

    /// <summary>Reads the record of <see cref="playerId"/>: a player's (true) or the version record (false).</summary>
    public void ReadUserInfo(bool which)
    {
        var mgr = DataMgr.instance;
        if (mgr == null) return;
        StartRoutine(mgr.GetUserInfo(which, found => RecordAnswer(which, found)));
    }

    private static void RecordAnswer(bool which, bool found)
    {
        if (found)
        {
            // A failed read never reports found; the flag can only be a leftover of another request.
            if (!isErrorAWS2) gotUserInfo = 1;
            return;
        }
        // A failed read leaves the frame loop's connection error standing and creates nothing.
        if (isErrorAWS2) return;
        // No version record is not expected; a local account is looked up as for a missing record.
        gotUserInfo = 2;
    }

    /// <summary>Looks up the local account stored on this phone.</summary>
    public void CheckLocalInfo()
    {
        playerId = Local_id;
        BasicData.fighterId = CorrectFighterId(World.Settings.GetInt("FtrIdLocal", 100));
        gotUserInfo = 0;
        ReadUserInfo(true);
    }

    /// <summary>Looks up the account made on this device, which finds a local account again after a reinstall.</summary>
    public void CheckWithFD5Print()
    {
        var mgr = DataMgr.instance;
        if (string.IsNullOrEmpty(fd5Print) || mgr == null)
        {
            isLocalId9 = true;
            gotUserInfo = 2;
            return;
        }
        StartRoutine(mgr.ReadDeviceId(found =>
        {
            // A failed lookup leaves the connection error standing: a new account here would hide the device's own
            // record for good, since the new id is stored and the device is never asked again.
            if (!found && isErrorAWS2) return;
            isLocalId9 = !found;
            gotUserInfo = found ? 1 : 2;
        }));
    }

    /// <summary>Load step: the found record's profile is in the statics; names the player and keeps a restored id.</summary>
    public void GetLocalInfo()
    {
        nickName = World.Settings.GetString("NickNameLocal");
        if (nickName.Length == 0) nickName = GuestName();
        ShowNickName();
        isRedrawingFtr = true;
        isGoldChanged = true;
        DrawFBbutton();
        SetPlayerBtn();
        // Found through the device id: this record becomes the phone's local account.
        if (Local_id <= 9999 && playerId >= 100_000_000_000)
        {
            Local_id = playerId;
            StoreLocalId();
        }
    }

    /// <summary>Create step: makes a local account with the starting profile and creates its record.</summary>
    public void CreateLocalAcct()
    {
        ulong id = Local_id;
        if (Local_id == 9 || Local_id == 0)
        {
            if (BasicData.fighterId == 0) BasicData.fighterId = Random.Range(100, 105);
            // Drawn as a float, so the id carries single precision.
            id = (ulong)Random.Range(LocalIdMin, LocalIdMax);
        }
        playerId = id;
        nickName = GuestName();
        ShowNickName();
        diaQty = 300;
        goldQty = 3000;
        GiveStarterFighters();
        var mgr = DataMgr.instance;
        if (mgr != null) StartRoutine(mgr.AddRealNewUser(0));
        Local_id = playerId;
        StoreLocalId();
        isLocalId9 = false;
        isRedrawingFtr = true;
        isGoldChanged = true;
        SetPlayerBtn();
        DrawFBbutton();
    }

    /// <summary>Offers the update when the app is older than the version record.</summary>
    public void CheckVersion()
    {
        if (VersionWeight(World.App.Version) < VersionWeight(verStr)) ShowUpgradeMessage();
    }

    /// <summary>Weight of an a.b.c version: a × 100 + b × 10 + c; a missing or unreadable number counts 0.</summary>
    internal static int VersionWeight(string? version)
    {
        var parts = (version ?? "").Split('.');
        return Number(parts, 0) * 100 + Number(parts, 1) * 10 + Number(parts, 2);
    }

    private static int Number(string[] parts, int i) =>
        i < parts.Length && int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Shows the update-required box; its button sends the player to the store page.</summary>
    public void ShowUpgradeMessage()
    {
        isUpgradeNeeded = true;
        int lang = countryCode;
        messageBox.Show(TextTable.LoadRow("PhotonInit.upgradeTitle")[lang], _texts.uiTitle[14, lang], BasicData.strYes[lang]);
    }

    /// <summary>The social login button.</summary>
    public void PressFBLogin()
    {
        ShowPanelBlack(true);
        missionDay = 0;
        isFBlogged = true;
        isDailyItemUp = false;
        isHavingUser = false;
        if (userImg == null)
        {
            Social.LogInWithReadPermissions(this, ReadPermissions, AuthCallback);
            return;
        }
        // Logged in earlier in this process: the remembered id is enough.
        playerId = FB_id;
        SetPlayerBtn();
        GetFBdata();
    }

    /// <summary>The automatic social login of a start whose settings say social.</summary>
    public void AutoFBLogin()
    {
        isFBlogged = true;
        Social.LogInWithReadPermissions(this, ReadPermissions, AuthCallback);
    }

    /// <summary>The SDK's login result.</summary>
    public void AuthCallback(bool loggedIn)
    {
        if (loggedIn)
        {
            LoginFB();
            isFBon = true;
        }
        else
        {
            isFBon = false;
            CheckLocalInfo();
            ShowPanelBlack(false);
        }
        DrawFBbutton();
    }

    /// <summary>Answer of the profile query: takes the social id and first name.</summary>
    public void graphCallback(IReadOnlyDictionary<string, string> result)
    {
        // An unreadable id leaves playerId as it was.
        if (result.TryGetValue("id", out var idText) &&
            ulong.TryParse(idText, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            FB_id = id;
            playerId = id;
        }
        if (result.TryGetValue("first_name", out var first)) fb_firstName = first;
        GetFBdata();
    }

    /// <summary>Reads the social account's record.</summary>
    public void GetFBdata()
    {
        isFBon = true;
        nickName = World.Settings.GetString("NickNameFB");
        if (nickName.Length == 0) nickName = fb_firstName ?? "";
        ShowNickName();
        dailyItemsStr = "";
        mRewards = 0;
        var mgr = DataMgr.instance;
        if (mgr != null) StartRoutine(mgr.GetUserInfo(true, FBRecordAnswer));
        ShowPanelBlack(false);
    }

    private void FBRecordAnswer(bool found)
    {
        if (found)
        {
            BasicData.fighterId = CorrectFighterId(World.Settings.GetInt("FtrIdFB", 100));
            isGoldChanged = true;
            isRedrawingFtr = true;
            SetPlayerBtn();
            isMissionSet = false;
            SetMission();
            DrawFBbutton();
        }
        else if (!isErrorAWS2)
        {
            CreateNewFBuser();
        }
        else
        {
            // The game goes on with the local account already in memory.
            isErrorAWS2 = false;
            isFBon = false;
            playerId = Local_id;
            gotUserInfo = 1;
        }
    }

    /// <summary>Creates the social account's record from the profile in memory, with a starting balance where it is empty.</summary>
    public void CreateNewFBuser()
    {
        CrInvitationCode();
        if (diaQty < 1) diaQty = 300;
        if (goldQty < 1) goldQty = 3000;
        GiveStarterFighters();
        var mgr = DataMgr.instance;
        if (mgr != null) StartRoutine(mgr.AddRealNewUser(0));
        BasicData.fighterId = Random.Range(100, 105);
        isGoldChanged = true;
        isRedrawingFtr = true;
        World.Settings.SetInt("FbUser", 1);
        World.Settings.Flush();
    }

    /// <summary>Redraws the social and invitation buttons for the login kind and stores the kind for the next start.</summary>
    public void DrawFBbutton()
    {
        var invite = World.Find("btn_mgm")?.GetComponent<Image>();
        var login = menu.Panel?.Find("btn_FB_login")?.GameObject;
        if (isFBon)
        {
            if (invite != null) invite.Color = Color.White;
            login?.SetActive(false);
        }
        else
        {
            if (login != null)
            {
                login.SetActive(true);
                var image = login.GetComponent<Image>();
                if (image != null) image.Sprite = World.Resources.LoadSprite("Textures/Buttons/fb_in");
            }
            if (invite != null) invite.Color = InviteGrey;
        }
        World.Settings.SetInt("FBOnOff", isFBon ? 1 : 0);
    }

    /// <summary>The logout: empties the profile and goes back to the local account (or the device's).</summary>
    public void FBlogOut()
    {
        Social.LogOut();
        // The entry of a friend's code belongs to the account leaving: the next one may enter its own.
        isCheckingInv = false;
        isFBon = false;
        ClearUserInfo();
        isMissionSet = false;
        SetMission();
        if (Local_id != 9 && Local_id != 0) CheckLocalInfo();
        else CheckWithFD5Print();
        DrawFBbutton();
        settings.TintLogout(false);
    }

    /// <summary>Empties the profile in memory; the best score stays.</summary>
    public void ClearUserInfo()
    {
        if (Local_id < 100_000_000_000)
        {
            Local_id = ParseLocalId(World.Settings.GetString("Local_ID", "9"));
            if (Local_id < 100_000_000_000)
            {
                // No account to go back to: the connection error box, whose button closes the app.
                isErrorAWS2 = true;
                return;
            }
        }
        missionDay = 0;
        playerId = 0;
        if (playerButton.Panel != null) playerButton.Clear(World.Resources.LoadSprite("Textures/Etc/noFace"));
        nickName = isLocalId9 ? GuestName() : "";
        ShowNickName();
        isDailyItemUp = false;
        isHavingUser = false;
        BasicData.bestKills = 0;
        BasicData.gameQty = 0;
        BasicData.bestTime = 0;
        diaQty = 0;
        goldQty = 0;
        BasicData.exp_no = 0;
        myInviCode = "";
        invQty = 0;
        invQtyTotal = 0;
        MyFighters.Clear();
        BasicData.fighterLevel = 0;
        BasicData.player_level = 0;
        Array.Clear(invBonus);
        mRewards = 0;
    }

    /// <summary>The local id stored as decimal text; anything unreadable is no account (9).</summary>
    internal static ulong ParseLocalId(string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 9;

    /// <summary>A stored fighter id made valid: above 404 the last fighter, outside 100..499 a random starter.</summary>
    private int CorrectFighterId(int id)
    {
        if (id < 100 || id >= 500) return Random.Range(100, 105);
        return id > 404 ? 404 : id;
    }

    private static void GiveStarterFighters()
    {
        MyFighters.Clear();
        for (int id = 100; id <= 104; id++) MyFighters.Add(new FtrInfo(id, 0, 1));
    }

    private string GuestName() => "Guest" + Random.Range(1, 99999).ToString(CultureInfo.InvariantCulture);

    private void StoreLocalId()
    {
        World.Settings.SetString("Local_ID", Local_id.ToString(CultureInfo.InvariantCulture));
        World.Settings.Flush();
    }

    private void ShowNickName() => menu.ShowNickName(nickName);

    private void ShowPanelBlack(bool shown) => panel_black?.SetActive(shown);

    /// <summary>Redraws the player button: photo, level bar toward the next level, level and nickname.</summary>
    public void SetPlayerBtn()
    {
        if (playerButton.Panel == null) return;
        // The level follows the experience just loaded, not the one the counters last drew.
        GetPlayerLevel();
        var (fill, label) = LevelProgress();
        playerButton.Draw(PlayerPhoto(), BasicData.player_level, fill, label, nickName ?? "");
    }

    /// <summary>The social picture with a social login, else the blank face.</summary>
    private Sprite? PlayerPhoto() => isFBon && userImg != null ? userImg : World.Resources.LoadSprite("Textures/Etc/noFace");

    /// <summary>
    /// The level bar: experience inside the level over what the next level needs, and its "have/need" label. The top
    /// level has no next one: a full bar marked "MAX".
    /// </summary>
    internal static (float Fill, string Label) LevelProgress()
    {
        var table = BasicData.perkTbl;
        int next = BasicData.player_level + 1;
        if (next >= table.GetLength(0) || table[next, 0] <= 0) return (1f, "MAX");
        int need = table[next, 0];
        return (Math.Clamp((float)remainedExp / need, 0f, 1f),
            remainedExp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture));
    }
}
