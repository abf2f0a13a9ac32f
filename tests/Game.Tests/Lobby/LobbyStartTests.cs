/*
 * Checks how a starting lobby fills the static records of PhotonInit and BasicData from the
 * device, the settings store and a finished battle. Apart from the screen-shape test, each case
 * prepares its inputs, loads the lobby through LobbyWorld and runs frames, because the start-up
 * work happens in those frames and not in the load. Inputs must therefore be in place before
 * LoadLobby. The records outlive a test, so the constructor resets them before each case.
 */
using AeroAces.Engine;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class LobbyStartTests
{
    public LobbyStartTests() => StaticRecords.Reset();

    /// <summary>
    /// Height over width decides the class, and the class numbers do not follow the ratio: 1.33
    /// gives 2, 1.6 gives 3, 1.78 and exactly 2.0 give 0, and 2.11 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 0)]
    [InlineData(1080, 2280, 1)]
    [InlineData(1080, 1920, 0)]
    [InlineData(1200, 1920, 3)]
    [InlineData(768, 1024, 2)]
    public void Screen_shape_classes_put_each_bound_in_the_lower_class(int w, int h, int type) =>
        Assert.Equal(type, PhotonInit.ScreenTypeOf(w, h));

    [Theory]
    [InlineData(SystemLanguage.German, "DE", 10, 0)]
    [InlineData(SystemLanguage.Dutch, "DE", 10, 0)]
    [InlineData(SystemLanguage.Catalan, "ES", 4, 4)]
    [InlineData(SystemLanguage.Chinese, "CN", 8, 8)]
    [InlineData(SystemLanguage.Korean, "KR", 1, 1)]
    public void The_first_start_takes_the_language_from_the_device(SystemLanguage lang, string a2, int cnty, int column)
    {
        var lobby = new LobbyWorld();
        lobby.World.Device.Language = lang;
        lobby.LoadLobby();
        lobby.Run.Frame();
        Assert.Equal(a2, BasicData.countryA2);
        Assert.Equal(cnty, PhotonInit.cntyCode);
        Assert.Equal(column, PhotonInit.countryCode);
        var limit = lobby.Panel("panel_menu").Transform.Find("i_nickName")!.GameObject.GetComponent<InputField>()!.CharacterLimit;
        // Columns 1, 3 and 8 halve the name limit to 12 characters; here the Korean and Chinese
        // rows take that branch and the others get 24.
        Assert.Equal(column is 1 or 3 or 8 ? 12 : 24, limit);
    }

    /// <summary>
    /// 10000 is the lowest id accepted here. A missing key, a smaller number and unreadable text
    /// all fall back to 9.
    /// </summary>
    [Theory]
    [InlineData(null, 9ul)]
    [InlineData("9999", 9ul)]
    [InlineData("10000", 10000ul)]
    [InlineData("not a number", 9ul)]
    public void The_first_start_reads_the_local_account_id(string? stored, ulong id)
    {
        var lobby = new LobbyWorld();
        if (stored != null) lobby.World.Settings.SetString("Local_ID", stored);
        lobby.LoadLobby();
        lobby.Run.Frame();
        Assert.Equal(id, PhotonInit.Local_id);
    }

    [Fact]
    public void The_first_start_reads_the_options_from_the_settings_store()
    {
        var lobby = new LobbyWorld();
        var s = lobby.World.Settings;
        s.SetInt("BGMcode", 0);
        s.SetInt("SFXcode", 1);
        s.SetInt("VIBcode", 0);
        s.SetString("IWinMsgLocal", "gg");
        s.SetString("RatedApp", "1");
        lobby.LoadLobby();
        lobby.Run.Frame();
        Assert.False(PhotonInit.isBGMon);
        Assert.True(PhotonInit.isSFXon);
        Assert.False(PhotonInit.isVib);
        Assert.Equal("gg", PhotonInit.iWinMsg);
        Assert.True(PhotonInit.isEverRated);
        Assert.NotNull(PhotonInit.interstitial);
    }

    [Fact]
    public void The_splash_fades_out_on_the_first_start()
    {
        var lobby = new LobbyWorld();
        lobby.LoadLobby();
        lobby.Run.Frame();
        var splash = lobby.Panel("panel_infinite");
        // From alpha 1 the fade reaches 0 on its 16th fading frame and hides the panel on the next.
        lobby.Run.Frames(16);
        Assert.True(splash.ActiveSelf);
        Assert.True(lobby.Run.Until(() => !splash.ActiveSelf, 3));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_return_from_a_battle_keeps_the_credited_results_whatever_the_hangar(int owned)
    {
        // LobbyWorld names five fighters as the short return path, so four and five cover both
        // sides of that choice.
        for (int id = 100; id < 100 + owned; id++) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(id, 1, 0));
        PhotonInit.isNewGame = false;
        PhotonInit.gameMode = 1;
        PhotonInit.playerId = 5;
        PhotonInit.goldQty = 100;
        BasicData.qty_gold = 40;
        BasicData.gameScore = 900;
        GameMgr2.isDead = true;
        var lobby = new LobbyWorld();
        lobby.LoadLobby();
        // Gold becomes 100 + 40 = 140, and the battle's 900 becomes the best score.
        lobby.Run.Frames(3);
        // No re-read of the stored record: it would take back the gold and the best just credited.
        Assert.Equal((5ul, 140, 900), (PhotonInit.playerId, PhotonInit.goldQty, BasicData.hiScore));
        Assert.False(lobby.Panel("panel_infinite").ActiveSelf);
        Assert.True(lobby.Panel("panel_gameOver").ActiveSelf);
    }
}
