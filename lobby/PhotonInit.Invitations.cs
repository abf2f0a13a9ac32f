using System.Globalization;
using System.Text;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Lobby;

// Invitation codes: the own code of a social player, the panel with its guide, a friend's code entered once, the
// pending rewards for the own code's uses and the milestones of 10, 30, 50 and 100 uses.
public sealed partial class PhotonInit
{
    /// <summary>Uses of the own code each milestone needs.</summary>
    internal static readonly int[] InvMilestones = { 10, 30, 50, 100 };

    private const string CodeLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Letter or digit by place: L D L D D L L L D D.</summary>
    private const string CodeForm = "LDLDDLLLDD";

    partial void CrInvitationCode()
    {
        var sb = new StringBuilder(CodeForm.Length);
        foreach (char kind in CodeForm)
            sb.Append(kind == 'L' ? CodeLetters[Random.Range(0, CodeLetters.Length)] : (char)('0' + Random.Range(0, 10)));
        myInviCode = sb.ToString();
    }

    /// <summary>A code as shown: "A1B-23CD-E45"; shorter texts as far as they go.</summary>
    internal static string DisplayCode(string code)
    {
        int n = code.Length;
        if (n >= 10) return code[..3] + "-" + code[3..7] + "-" + code[7..10];
        if (n >= 8) return code[..3] + "-" + code[3..7] + "-" + code[7..];
        if (n >= 4) return code[..3] + "-" + code[3..];
        return code;
    }

    /// <summary>The invitation button.</summary>
    public void PressMGM()
    {
        if (!CanOpenScreen) return;
        if (!isFBon)
        {
            PlayWrongSound();
            ShowMessage(7, 10);
            return;
        }
        PlayTouch();
        menu.GiftBadge?.SetActive(false);
        if (invQty <= 0) ShowMGM();
        else ShowInvitationReward();
    }

    /// <summary>The pending-reward panel: the uses since the last payment and their diamonds.</summary>
    public void ShowInvitationReward()
    {
        int c = countryCode;
        string text = _texts.uiTitle[9, c] + invQty + _texts.uiTitle[10, c]
            + (invQty * 10).ToString("N0", CultureInfo.InvariantCulture) + _texts.uiTitle[11, c];
        invitationReward.Show(text, invQty * 10);
    }

    /// <summary>The pending-reward panel's OK: pays the uses and reports the paid total to the server.</summary>
    public void PressInvOK()
    {
        diaQty += invQty * 10;
        upper.ShowCounters(goldQty, diaQty);
        // The server keeps the count of uses and takes the paid total ("InvQtyAll") from this save: a use that came
        // in after the record was read stays pending there, and this payment is never made twice.
        invQtyTotal += invQty;
        invQty = 0;
        if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(0));
        invitationReward.Close();
        ShowMGM();
    }

    /// <summary>The invitation panel.</summary>
    public void ShowMGM()
    {
        int c = countryCode;
        int tier = LobbyTexts.GirlTalkTier(invQtyTotal);
        var lines = _texts.girlTalk[tier];
        string talk = lines[Random.Range(0, lines.GetLength(0)), c];
        string? entered = null;
        if (invCodeUse != 0)
        {
            isCheckingInv = true;
            var used = World.Settings.GetString("UsedInvCode", "");
            entered = used.Length == 0 ? "Already Used" : DisplayCode(used);
        }
        var milestones = new (bool Reached, bool Taken)[4];
        for (int k = 0; k < 4; k++) milestones[k] = (invQtyTotal >= InvMilestones[k], Array.IndexOf(invBonus, k + 1) >= 0);
        invitationScreen.Show(_texts.uiTitle[8, c], _texts.uiTitle[0, c], _texts.uiTitle[1, c],
            string.IsNullOrEmpty(myInviCode) ? "" : DisplayCode(myInviCode), entered, tier, talk, invQtyTotal, milestones);
        if (entered == null) invitationScreen.ListenForCode(() => CheckInvCode());
    }

    /// <summary>A milestone button: pays a reached milestone once.</summary>
    public void PressMGMBonus(int idx)
    {
        if (Array.IndexOf(invBonus, idx + 1) >= 0)
        {
            PlayWrongSound();
            return;
        }
        if (invQtyTotal < InvMilestones[idx]) return;
        PlayTouch();
        invitationScreen.MarkTaken(idx);
        int free = Array.IndexOf(invBonus, 0);
        if (free >= 0) invBonus[free] = idx + 1;
        switch (idx)
        {
            case 0: diaQty += 300; break;
            case 1: diaQty += 850; break;
            case 2: dayBonus4Shop = 4; break;
            default: dayBonus4Shop = 5; break;
        }
        upper.ShowCounters(goldQty, diaQty);
        if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
        isGoldChanged = true;
        if (idx >= 2) CallGacha();
    }

    /// <summary>Opens the card shop over the lobby on the box <see cref="dayBonus4Shop"/> names.</summary>
    public void CallGacha() => OpenBonusBox(dayBonus4Shop);

    partial void CheckInvCode()
    {
        var field = invitationScreen.FriendCode;
        if (field == null) return;
        isEnteringInvCode = true;
        if (field.Value.Length == 0) return;
        inviCode = field.Value.ToUpperInvariant().Replace("-", "");
        field.Value = DisplayCode(inviCode);
        field.MoveTextEnd(false);
        isEnteringInvCode = false;
        if (inviCode == myInviCode)
        {
            field.Value = "";
            ShowMessage(4, 0);
            return;
        }
        if (inviCode.Length < 10 || isCheckingInv || DataMgr.instance == null) return;
        isCheckingInv = true;
        StartRoutine(DataMgr.instance.GetUserByInvCode(ok =>
        {
            if (ok)
            {
                if (isSFXon) audioSrc?.PlayOneShot(BasicData.getNewCard);
                return;
            }
            PlayWrongSound();
            field.Value = "";
            isCheckingInv = false;
        }));
    }

    partial void RememberInvCode()
    {
        diaQty += 100;
        ShowMessage(6, 1);
        upper.ShowCounters(goldQty, diaQty);
        invCodeUse = 1;
        var code = (invitationScreen.FriendCode?.Value ?? inviCode ?? "").ToUpperInvariant().Replace("-", "");
        World.Settings.SetString("UsedInvCode", code);
        if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
        invitationScreen.ShowEntered(DisplayCode(code));
    }
}
