using AeroAces.Content;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.Lobby;

/// <summary>
/// The settings panel (switches kept in the settings store and mirrored in the statics, the store links, the social
/// logout, the victory message) and the nickname field; both typed texts pass the word filter.
/// </summary>
public sealed partial class PhotonInit
{
    /// <summary>Makers' names on the settings panel's credits line.</summary>
    public string creditsNames = "Aero Aces Studio";

    /// <summary>The word filter: true when the typed text may be used.</summary>
    public static bool CheckInputStr(string text) => WordFilter.CheckInputStr(text);

    /// <summary>Characters a typed text may hold: <paramref name="cjk"/> for Korean and Chinese, else twice as many.</summary>
    internal static int TypedLimit(int cjk) => countryCode is 1 or 3 or 8 ? cjk : cjk * 2;

    /// <summary>The settings button.</summary>
    public void PressSettingsBtn()
    {
        if (isGoing2War || settings.Panel == null) return;
        PlayTouch();
        settings.Open(screenType, countryCode, _texts.uiTitle[6, countryCode], _texts.uiTitle[2, countryCode],
            creditsNames + " : v" + World.App.Version);
        MoveBackButtonAside();
        if (settings.WinMsg is { } field)
        {
            field.CharacterLimit = TypedLimit(22);
            if (!string.IsNullOrEmpty(iWinMsg)) field.Value = iWinMsg;
        }
        SetOptionBtn(10 + (isBGMon ? 0 : 1));
        SetOptionBtn(20 + (isSFXon ? 0 : 1));
        SetOptionBtn(30 + (isVib ? 0 : 1));
        settings.TintLogout(isFBon);
        ApplyLink(settings.OtherGameButton, otherGameUrl);
        ApplyLink(settings.RateButton, storeUrl);
    }

    /// <summary>Draws the on and off buttons of the code's switch group (units 0 on, 1 off).</summary>
    public void SetOptionBtn(int code)
    {
        if (code % 10 is 0 or 1) settings.DrawSwitch(code / 10, code % 10 == 0);
    }

    /// <summary>The settings panel's option buttons.</summary>
    public void PressOptions(int code)
    {
        // Judged before the change: switching sound effects on is silent, switching them off is heard.
        PlayTouch();
        var s = World.Settings;
        switch (code)
        {
            case 10:
                isBGMon = true;
                BGMmanager.instance?.Play();
                s.SetInt("BGMcode", 1);
                break;
            case 11:
                isBGMon = false;
                BGMmanager.instance?.Pause();
                s.SetInt("BGMcode", 0);
                break;
            case 20:
                isSFXon = true;
                s.SetInt("SFXcode", 1);
                break;
            case 21:
                isSFXon = false;
                s.SetInt("SFXcode", 0);
                break;
            case 30:
                isVib = true;
                World.GetSystem<Vibrator>()?.Vibrate();
                s.SetInt("VIBcode", 1);
                break;
            case 31:
                isVib = false;
                s.SetInt("VIBcode", 0);
                break;
            case 40:
                OpenLink(otherGameUrl);
                return;
            case 41:
                OpenLink(storeUrl);
                return;
            case 50:
                if (isFBon) FBlogOut();
                return;
            default:
                if (code >= 40) return;
                break;
        }
        SetOptionBtn(code);
    }

    private void OnWinMsgEdited(string text)
    {
        if (!CheckInputStr(text))
        {
            if (settings.WinMsg != null) settings.WinMsg.Value = "";
            return;
        }
        iWinMsg = text;
        SaveWinMsg();
    }

    /// <summary>Keeps the victory message under the login kind's key.</summary>
    partial void SaveWinMsg() => World.Settings.SetString(isFBon ? "IWinMsgFB" : "IWinMsgLocal", iWinMsg ?? "");

    /// <summary>End of a nickname edit: a refused name empties the field and keeps the old one.</summary>
    partial void CheckNickName(string text)
    {
        if (!CheckInputStr(text))
        {
            menu.ShowNickName("");
            return;
        }
        nickName = text;
        playerButton.ShowName(text);
    }

    private void PlayTouch()
    {
        if (isSFXon) audioSrc?.PlayOneShot(BasicData.touchBtn);
    }

    // The lobby's back button waits off screen while a panel with its own close button is open.
    private void MoveBackButtonAside()
    {
        var back = menu.BackButton?.GetComponent<RectTransform>();
        if (back != null) back.AnchoredPosition = new System.Numerics.Vector2(LobbyConstants.btn_area2.X, LobbyConstants.btn_area2.Y);
    }
}
