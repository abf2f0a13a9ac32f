/*
 * Checks the settings panel, the typed texts and the rate-us prompt of the lobby, mostly by
 * calling the same handlers as its buttons. A choice has to reach three places: the stored key,
 * the static field of PhotonInit and the picture or text on screen. Started loads a lobby in a
 * given language and with an optional clock, Type enters text as a player would, and FourthBattle
 * brings up the results that may ask for a rating. The static records are reset first, because
 * switches, names and counters live there.
 */
using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Game.Tests.Lobby;

[Collection(StaticRecords.Name)]
public class LobbySettingsTests
{
    public LobbySettingsTests() => StaticRecords.Reset();

    private static (LobbyWorld Lobby, PhotonInit Ctl) Started(SystemLanguage lang = SystemLanguage.English, IClock? clock = null)
    {
        var lobby = new LobbyWorld(withAssets: true, clock: clock);
        // The language has to be set before the lobby loads, so that its texts and length limits
        // are chosen for it from the start.
        lobby.World.Device.Language = lang;
        var ctl = lobby.LoadLobby();
        lobby.Run.Frame();
        return (lobby, ctl);
    }

    /// <summary>A listed word written with capitals and a blank between each letter.</summary>
    private static string SpacedCapitals()
    {
        var word = WordFilter.LoadWords().First(w => w.Length >= 5 && w.All(char.IsAsciiLetterLower));
        // Letters at even positions become capitals, so a listed word "abcde" would give "my A b C
        // d E!". The filter must see through case, blanks and the text around the word.
        return "my " + string.Join(" ", word.Select((c, i) => i % 2 == 0 ? char.ToUpperInvariant(c) : c)) + "!";
    }

    private static void Type(LobbyWorld lobby, InputField field, string text)
    {
        // Emptied first, so the new text is not added to the old one.
        field.Value = "";
        field.ActivateInputField();
        lobby.World.Input.AddText(text);
        lobby.Run.Frame();
        // Enter comes one frame after the text: the field has to hold the characters before it is
        // told to submit them.
        lobby.World.Input.TapKey(Key.Enter);
        lobby.Run.Frame();
    }

    /// <summary>
    /// The tens of a code name the group (1 music, 2 sound effects, 3 vibration) and the last digit
    /// the choice, 0 for on and 1 for off. So 21 switches sound effects off and stores 0, while 20
    /// stores 1.
    /// </summary>
    [Theory]
    [InlineData(21, true, "SFXcode", 0, 1)]       // switching sound effects off: judged while on, so heard
    [InlineData(20, false, "SFXcode", 1, 0)]      // switching them on: judged while off, so silent
    [InlineData(11, true, "BGMcode", 0, 1)]
    [InlineData(10, true, "BGMcode", 1, 1)]
    [InlineData(31, true, "VIBcode", 0, 1)]
    [InlineData(30, true, "VIBcode", 1, 1)]
    public void A_switch_stores_its_key_mirrors_the_static_and_redraws_its_pair(int code, bool sfxBefore, string key, int stored, int sounds)
    {
        var (lobby, ctl) = Started();
        ctl.PressSettingsBtn();
        // Set after the panel was opened, so the sound of opening it does not depend on the row,
        // and the count taken next leaves that sound out.
        PhotonInit.isSFXon = sfxBefore;
        var audio = (NullAudioOutput)lobby.World.Audio;
        int before = audio.StartedCount;
        var vib = lobby.World.AddSystem(new Vibrator());
        int buzz = vib.DefaultCount;

        ctl.PressOptions(code);

        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(stored, lobby.World.Settings.GetInt(key, -1));
        bool on = code % 10 == 0;
        bool mirrored = (code / 10) switch { 1 => PhotonInit.isBGMon, 2 => PhotonInit.isSFXon, _ => PhotonInit.isVib };
        Assert.Equal(on, mirrored);
        int g = code / 10;
        // The picture ending in 0 marks the current choice and the one ending in 1 the other, so
        // switching over has to change both buttons of the pair.
        Assert.Equal(on ? "Textures/Buttons/onBtn0" : "Textures/Buttons/onBtn1", ctl.settings.SwitchSprite(g * 10));
        Assert.Equal(on ? "Textures/Buttons/offBtn1" : "Textures/Buttons/offBtn0", ctl.settings.SwitchSprite(g * 10 + 1));
        Assert.Equal(before + sounds, audio.StartedCount);
        // Only switching vibration on buzzes, once, as a sample; switching it off stays still.
        Assert.Equal(buzz + (code == 30 ? 1 : 0), vib.DefaultCount);
        if (code is 10 or 11) Assert.Equal(code == 10, BGMmanager.instance!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Opening_the_settings_draws_the_stored_switches_and_the_links_codes_out_of_the_table_change_nothing()
    {
        var (lobby, ctl) = Started();
        // The statics are changed before the panel opens, because opening draws the switches from
        // them.
        PhotonInit.isBGMon = false;
        PhotonInit.isVib = true;
        ctl.otherGameUrl = "";
        lobby.Panel("Panel_upper").Transform.Find("btn_settings")!.GameObject.GetComponent<Button>()!.Click();

        Assert.True(ctl.settings.IsOpen);
        // Modal: Escape answers with its close button, which gives an empty victory message its default.
        Assert.Equal("btn_close", lobby.Panel("panel_settings").GetComponent<Dialog>()!.EscapeButton!.GameObject.Name);
        // Music is off, so its "on" button has the unchosen picture; sound effects and vibration
        // are on.
        Assert.Equal(("Textures/Buttons/onBtn1", "Textures/Buttons/onBtn0", "Textures/Buttons/onBtn0"),
            (ctl.settings.SwitchSprite(10), ctl.settings.SwitchSprite(20), ctl.settings.SwitchSprite(30)));
        // Without a social login there is nothing to log out from, so the logout button is grey.
        Assert.Equal(new Color(0.39f, 0.39f, 0.39f, 1f), ctl.settings.LogoutTint);
        Assert.Equal("Settings", lobby.TextAt("panel_settings", "title/Text"));
        Assert.Equal("Victory message to enemies.", lobby.TextAt("panel_settings", "command"));
        Assert.EndsWith(": v" + lobby.World.App.Version, lobby.TextAt("panel_settings", "Text (7)"));
        // An empty link disables its button.
        Assert.False(ctl.settings.OtherGameButton!.GetComponent<Button>()!.Interactable);

        // Of these two link codes just one opens a page, since the address of the other game was
        // emptied above.
        ctl.PressOptions(41);
        ctl.PressOptions(40);
        Assert.Equal([ctl.storeUrl], lobby.World.App.OpenedLinks);
        // Remembers whether the key existed already, so the check below finds a key newly written
        // by an unknown code.
        int keys = lobby.World.Settings.HasKey("SFXcode") ? 1 : 0;
        ctl.PressOptions(50);                          // no social login: nothing to log out
        // Group 1 has no choice 2 and group 4 no entry 5; both codes must be ignored and not be
        // read as on or off.
        ctl.PressOptions(12);
        ctl.PressOptions(45);
        Assert.False(PhotonInit.isFBon);
        Assert.Equal(keys, lobby.World.Settings.HasKey("SFXcode") ? 1 : 0);
        Assert.True(PhotonInit.isSFXon);

        lobby.World.Input.TapKey(Key.Escape);
        lobby.Run.Frame();
        Assert.False(ctl.settings.IsOpen);
        Assert.False(string.IsNullOrEmpty(PhotonInit.iWinMsg));
    }

    [Fact]
    public void The_settings_refuse_while_the_battle_loads()
    {
        var (_, ctl) = Started();
        // Play marks the lobby as leaving for the arena, and from then on the settings button does
        // nothing.
        ctl.OnClickJoinRandomRoom();
        ctl.PressSettingsBtn();
        Assert.False(ctl.settings.IsOpen);
    }

    [Theory]
    [InlineData(false, "IWinMsgLocal")]
    [InlineData(true, "IWinMsgFB")]
    public void The_victory_message_passes_the_word_filter_and_is_kept_by_login_kind(bool social, string key)
    {
        var (lobby, ctl) = Started();
        // The kind of login picks the key, so a local player's message and that of a social
        // account do not overwrite each other.
        PhotonInit.isFBon = social;
        PhotonInit.iWinMsg = "Good game";
        ctl.PressSettingsBtn();
        var field = ctl.settings.WinMsg!;
        Assert.Equal("Good game", field.Value);

        Type(lobby, field, SpacedCapitals());
        Assert.Equal("", field.Value);
        // A refused text empties the field only: the old message stays in force and nothing is
        // stored.
        Assert.Equal("Good game", PhotonInit.iWinMsg);
        Assert.False(lobby.World.Settings.HasKey(key));

        Type(lobby, field, "See you in the clouds");
        Assert.Equal("See you in the clouds", PhotonInit.iWinMsg);
        Assert.Equal("See you in the clouds", lobby.World.Settings.GetString(key));

        // Closing with an empty message stores a default one.
        PhotonInit.iWinMsg = "";
        // Code 0 closes the settings panel.
        ctl.PressExitBtn(0);
        Assert.False(ctl.settings.IsOpen);
        // The test does not fix which of the five defaults is taken, so each row of the first text
        // column is accepted.
        Assert.Contains(lobby.World.Settings.GetString(key), Enumerable.Range(0, 5).Select(r => new LobbyTexts().winMsgs[r, 0]));
    }

    [Fact]
    public void The_nickname_passes_the_word_filter_and_a_kept_one_survives_a_battle()
    {
        var (lobby, ctl) = Started();
        PhotonInit.nickName = "Maverick";
        var field = ctl.menu.NickName!;

        Type(lobby, field, SpacedCapitals());
        // As with the victory message, the field is emptied while the name in use stays as it was.
        Assert.Equal(("", "Maverick"), (field.Value, PhotonInit.nickName));

        Type(lobby, field, "Skyhawk");
        Assert.Equal("Skyhawk", PhotonInit.nickName);
        // The player button has to follow the new name at once, without a reload of the lobby.
        Assert.Equal("Skyhawk", ctl.playerButton.NameText);

        // Play, a battle that is quit, and the lobby again.
        for (int id = 100; id < 105; id++) PhotonInit.MyFighters.Add(new PhotonInit.FtrInfo(id, 1, 0));
        ctl.OnClickJoinRandomRoom();
        Assert.Equal("Skyhawk", lobby.World.Settings.GetString("NickNameLocal"));
        Assert.True(lobby.Run.Until(() => lobby.World.Scenes.IsLoaded(ArenaSetup.SceneName), 40));
        lobby.Run.Seconds(1f);
        // isDead ends the battle and isQuitGame marks it as given up, so the lobby comes back
        // without a real fight.
        GameMgr2.isDead = GameMgr2.isQuitGame = true;
        Assert.True(lobby.Run.Until(() => lobby.World.Scenes.IsLoaded(LobbyScene.Name), 40));
        lobby.Run.Frame();
        // Read through lobby.Controller, since ctl belongs to the lobby that the arena replaced.
        Assert.Equal("Skyhawk", lobby.Controller.menu.NickName!.Value);
        Assert.Equal("Skyhawk", PhotonInit.nickName);
    }

    /// <summary>
    /// Korean and both Chinese scripts get half the length of English. Japanese keeps the full
    /// length, so the limit goes by language and not by the width of the characters.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 44, 24)]
    [InlineData(SystemLanguage.Korean, 22, 12)]
    [InlineData(SystemLanguage.ChineseTraditional, 22, 12)]
    [InlineData(SystemLanguage.ChineseSimplified, 22, 12)]
    [InlineData(SystemLanguage.Japanese, 44, 24)]
    public void Typed_texts_are_cut_at_the_language_s_length(SystemLanguage lang, int message, int name)
    {
        var (lobby, ctl) = Started(lang);
        ctl.PressSettingsBtn();
        // Sixty is above the highest limit of 44, so each row is really cut. The character takes
        // one char, which makes Length the number of characters.
        Type(lobby, ctl.settings.WinMsg!, new string('가', 60));
        ctl.settings.Close();                      // the open settings dialog keeps typing from the fields beneath
        Type(lobby, ctl.menu.NickName!, new string('가', 60));
        Assert.Equal(message, PhotonInit.iWinMsg!.Length);
        Assert.Equal(name, PhotonInit.nickName!.Length);
    }

    /// <summary>The results of the fourth battle of the process, quit so that they credit nothing.</summary>
    private static void FourthBattle(PhotonInit ctl)
    {
        // The prompt belongs to the fourth battle. The counter is set and the results are called
        // directly, so a test can repeat this in the same lobby without playing.
        PhotonInit.gameCounter = 4;
        GameMgr2.isQuitGame = true;
        ctl.SetGameOver2();
    }

    /// <summary>
    /// A stored date is year, month and day in two digits each, and the prompt returns from seven
    /// days on. 261332 has a thirteenth month and 260230 is 30 February, so neither can be read and
    /// both count as long past.
    /// </summary>
    [Theory]
    [InlineData(null, true)]                   // never prompted: the default date is long past
    [InlineData("261224", true)]               // a week ago
    [InlineData("261225", false)]              // six days ago
    [InlineData("261231", false)]              // a date ahead
    [InlineData("RateUs", true)]               // unreadable values read as the default
    [InlineData("2612", true)]
    [InlineData("261332", true)]
    [InlineData("260230", true)]
    [InlineData("", true)]
    public void The_rate_us_prompt_comes_at_most_once_a_week(string? stored, bool shown)
    {
        // The rows are reckoned from this day: 24 December lies seven days back, 25 December six.
        var (lobby, ctl) = Started(clock: new ManualClock(new DateTime(2026, 12, 31, 12, 0, 0)));
        if (stored != null) lobby.World.Settings.SetString("RateUs", stored);
        FourthBattle(ctl);

        Assert.Equal(shown, ctl.exitDialog.IsOpen);
        Assert.Equal(shown, ctl.isRatingUs);
        // Showing the prompt stores today's date, which starts the next week; a prompt held back
        // leaves the old value alone.
        Assert.Equal(shown ? "261231" : stored, lobby.World.Settings.GetString("RateUs", null!));
        if (!shown) return;
        Assert.Equal(("Rate us", "YES", "NO"), (lobby.TextAt("panel_exit", "title/Text"), lobby.TextAt("panel_exit", "btn_yes/Text"),
            lobby.TextAt("panel_exit", "btn_no/Text")));

        // The same day again: nothing.
        ctl.exitDialog.Close();
        // Close is called directly and not through a button, so the flag is lowered by hand before
        // the second try.
        ctl.isRatingUs = false;
        // The first prompt has stored today's date, so zero days have passed and this one must
        // stay closed.
        FourthBattle(ctl);
        Assert.False(ctl.exitDialog.IsOpen);
    }

    [Fact]
    public void Rating_opens_the_store_page_once_and_a_rated_game_is_not_asked_again()
    {
        var (lobby, ctl) = Started();
        FourthBattle(ctl);
        Assert.True(ctl.exitDialog.IsOpen);
        lobby.Panel("panel_exit").Transform.Find("btn_yes")!.GameObject.GetComponent<Button>()!.Click();
        Assert.True(PhotonInit.isEverRated);
        Assert.Equal("1", lobby.World.Settings.GetString("RatedApp"));
        Assert.Equal([ctl.storeUrl], lobby.World.App.OpenedLinks);
        Assert.False(lobby.World.App.QuitRequested);

        // With the date gone, the weekly limit no longer stands in the way, so only the rating
        // itself can hold the prompt back.
        lobby.World.Settings.DeleteKey("RateUs");
        FourthBattle(ctl);
        Assert.False(ctl.exitDialog.IsOpen);
    }

    [Fact]
    public void A_korean_prompt_reads_the_rate_column_of_its_country()
    {
        var (lobby, ctl) = Started(SystemLanguage.Korean);
        FourthBattle(ctl);
        var texts = new LobbyTexts();
        // The second index is the language column: 1 is Korean, while the English tests read
        // column 0. The YES text uses the same index.
        Assert.Equal(texts.RateMsgs[1, 1], lobby.TextAt("panel_exit", "confirmMsg"));
        Assert.Equal(BasicData.strYes[1], lobby.TextAt("panel_exit", "btn_yes/Text"));
    }
}
