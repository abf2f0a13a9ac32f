/*
 * Drives the lobby from one per-frame poll: callbacks, coroutines and buttons raise flags, and
 * OnFrame turns them into logins, account steps, redraws, results and saves. Most request flags
 * are lowered before their step runs, so one request is handled once. The order of the checks
 * matters, since a flag raised by a later step waits for the next frame. PressExitBtn closes the
 * loop: it dismisses panels and dialogs, and isNetworkError and isUpgradeNeeded decide what its
 * message button does.
 */
using AeroAces.Engine;

namespace AeroAces.Lobby;

public sealed partial class PhotonInit
{
    private void OnNickNameEdited(string text) => CheckNickName(text);

    protected override void OnFrame()
    {
        if (!_isStarted) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            // During a trip Escape closes no panel; it can only complete a return that
            // isBackFromSomewhere has already announced.
            if (isGoingSomewhere)
            {
                if (isBackFromSomewhere)
                {
                    isGoingSomewhere = isBackFromSomewhere = false;
                    isLobbyOn = true;
                    SetNewBtnToShop();
                }
            }
            else if (!isNetworkError && isLobbyOn) CloseTopPanelOrExit();
        }
        else if (isGoingSomewhere && isBackFromSomewhere)
        {
            isGoingSomewhere = isBackFromSomewhere = false;
            isLobbyOn = true;
            SetNewBtnToShop();
            SetPlayerBtn();
        }

        // AutoFBLogin sets isFBlogged at once, so the login is not started again while its answer
        // is pending.
        if (!isFBlogged && isFBon) AutoFBLogin();

        if (isGoldChanged)
        {
            isGoldChanged = false;
            upper.ShowCounters(goldQty, diaQty);
            GetPlayerLevel();
        }

        if (isHavingUser)
        {
            // Repeated while isHavingUser stands, so a userImg that arrives late still reaches the
            // button.
            if (isFBon) SetPlayerBtn();
            // A loaded user without fighters is treated as a failed read: row 9 makes the box's
            // button quit.
            if (MyFighters.Count == 0) ShowMessage(5, 9);
        }

        if (isInvCodeEntered)
        {
            isInvCodeEntered = false;
            RememberInvCode();
        }

        if (IsTypingInvCode()) CheckInvCode();

        if (isRedrawingFtr)
        {
            isRedrawingFtr = false;
            var flames = World.FindComponent<LobbyJetFlames>();
            if (flames != null) flames.isFtrJet = flames.isFtrJet2 = false;
            isLobbyOn = true;
            ShowCurrentFtr();
        }

        menu.GiftBadge?.SetActive(invQty >= 1);

        if (BattleEnded() && !isGameOver)
        {
            // Latched before the results, because they credit gold and would do so again each
            // frame while BattleEnded stays true.
            isGameOver = true;
            if (gameMode != 0) SetGameOver2();
            else SetGameOver();
        }

        if (gotUserInfo >= 1)
        {
            // Copied and cleared first, so an answer set during the step survives to the next
            // frame. The redraw flags both steps raise are tested above, so they also take effect
            // one frame later.
            int got = gotUserInfo;
            gotUserInfo = 0;
            if (got == 2) CreateLocalAcct();
            else if (got == 1) GetLocalInfo();
        }

        if (isOldVersion)
        {
            isOldVersion = false;
            CheckVersion();
        }

        // Waits for last_update, which ChooseDailyItem compares with today; that call sets
        // isDailyItemUp, and a login or logout lowers it again.
        if (!isDailyItemUp && !string.IsNullOrEmpty(BasicData.last_update) && isHavingUser
            && !splash.IsOpen)
            ChooseDailyItem();

        if (isUpgrading && isUpgradeNeeded)
        {
            // Set when the store was opened from the update box. Row 8 then reopens the box as one
            // that quits, so the old version cannot be played on.
            isUpgrading = false;
            if (isLobbyOn) ShowMessage(7, 8);
        }

        if (isErrorAWS || isErrorAWS2) ShowMessage(5, 9);

        float now = Time.Now;
        if (now - mTimer > 1f)
        {
            mTimer = now;
            if (missionDay >= 1) SetMission();
            CheckNewSign();
        }

        if (isUpdateDB)
        {
            isUpdateDB = false;
            if (DataMgr.instance != null) StartRoutine(DataMgr.instance.AddNewUser(1));
        }
    }

    /// <summary>The friend's code is being typed: the invitation panel is open under a social login and its field has the focus.</summary>
    internal bool IsTypingInvCode() =>
        panelMGM != null && panelMGM.GameObject.ActiveSelf && isFBon && i_invCode is { IsFocused: true, Interactable: true } && !isEnteringInvCode;

    private void CloseTopPanelOrExit()
    {
        // Array order is the closing priority: one press hides the first active panel, and the
        // quit dialog comes up when none is active.
        for (int i = 0; i < _escapePanels.Length; i++)
        {
            var p = _escapePanels[i];
            if (p != null && p.GameObject.ActiveSelf)
            {
                p.GameObject.SetActive(false);
                return;
            }
        }
        ExitGame();
    }

    /// <summary>Opens the quit dialog over everything.</summary>
    public void ExitGame()
    {
        // The dialog asks to quit now, so its YES must not rate the game as a rate-us prompt left open would.
        isRatingUs = false;
        exitDialog.Ask(BasicData.strQuit[countryCode], _texts.uiTitle[3, countryCode], BasicData.strYes[countryCode], BasicData.strNo[countryCode]);
    }

    /// <summary>Every close, back and dialog button of the lobby's panels.</summary>
    public void PressExitBtn(int idx)
    {
        if (isSFXon) audioSrc?.PlayOneShot(BasicData.touchBtn);
        // The numbers are a contract with the buttons; one without a case, such as 5, just plays
        // the sound and sets isLobbyOn.
        switch (idx)
        {
            case 0:
                if (string.IsNullOrEmpty(iWinMsg)) GetDefaultWinMsg();
                Hide("panel_settings");
                break;
            case 1: Hide("panel_MGM"); break;
            case 2: Hide("panel_playerInfo"); break;
            case 3: Hide("panel_event"); break;
            case 4:
                if (isNetworkError) World.App.Quit();
                else
                {
                    messageBox.Close();
                    if (isUpgradeNeeded)
                    {
                        isUpgrading = true;
                        World.App.OpenUrl(storeUrl);
                    }
                }
                break;
            case 6:
                if (isRatingUs)
                {
                    isRatingUs = false;
                    exitDialog.Close();
                    if (!isEverRated)
                    {
                        isEverRated = true;
                        World.Settings.SetString("RatedApp", "1");
                        World.App.OpenUrl(storeUrl);
                    }
                }
                else World.App.Quit();
                break;
            case 7:
                isRatingUs = false;
                exitDialog.Close();
                break;
            case 8: Hide("panel_mission"); break;
            case 9: Hide("panel_leader"); break;
            case 10: Hide("panel_rewardList"); break;
        }
        isLobbyOn = true;
    }

    /// <summary>Starts the message box with a title row and a message row of the message table.</summary>
    public void ShowMessage(int titleIdx, int msgIdx) => StartRoutine(ShowMessageBox(titleIdx, msgIdx));

    private IEnumerator<Wait?> ShowMessageBox(int titleIdx, int msgIdx)
    {
        if (msgIdx == 8) yield return new WaitSeconds(0.5f);
        if (messageBox.Panel == null) yield break;
        // Set after the panel check, so a missing box cannot leave Escape blocked with no button
        // to press.
        if (msgIdx is 8 or 9) isNetworkError = true;
        messageBox.Show(_texts.invMsgs[titleIdx, countryCode], _texts.invMsgs[msgIdx, countryCode]);
    }

    private void Hide(string panel) => canvas?.Find(panel)?.GameObject.SetActive(false);
}
