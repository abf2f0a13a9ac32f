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

        if (!isFBlogged && isFBon) AutoFBLogin();

        if (isGoldChanged)
        {
            isGoldChanged = false;
            if (t_goldQty != null) t_goldQty.Value = NumberText.Grouped(goldQty);
            if (t_diaQty != null) t_diaQty.Value = NumberText.Grouped(diaQty);
            GetPlayerLevel();
        }

        if (isHavingUser)
        {
            if (isFBon) SetPlayerBtn();
            if (MyFighters.Count == 0) ShowMessage(5, 9);
        }

        if (isInvCodeEntered)
        {
            isInvCodeEntered = false;
            RememberInvCode();
        }

        if (panelMGM != null && panelMGM.GameObject.ActiveSelf && isFBon && !isEnteringInvCode) CheckInvCode();

        if (isRedrawingFtr)
        {
            isRedrawingFtr = false;
            var flames = World.FindComponent<LobbyJetFlames>();
            if (flames != null) flames.isFtrJet = flames.isFtrJet2 = false;
            isLobbyOn = true;
            ShowCurrentFtr();
        }

        btn_newItem2?.SetActive(invQty >= 1);

        if (BattleEnded() && !isGameOver)
        {
            isGameOver = true;
            // The networked battle's results need its end record, which this build does not have.
            if (gameMode != 0) SetGameOver2();
        }

        if (gotUserInfo >= 1)
        {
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

        if (!isDailyItemUp && !string.IsNullOrEmpty(BasicData.last_update) && isHavingUser
            && (panelInfinite == null || !panelInfinite.GameObject.ActiveSelf))
            ChooseDailyItem();

        if (isUpgrading && isUpgradeNeeded)
        {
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

    private void CloseTopPanelOrExit()
    {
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
        if (panelExit == null) return;
        panelExit.GameObject.SetActive(true);
        SetText(panelExit, "title/Text", BasicData.strQuit[countryCode]);
        SetText(panelExit, "confirmMsg", _texts.uiTitle[3, countryCode]);
        SetText(panelExit, "btn_yes/Text", BasicData.strYes[countryCode]);
        SetText(panelExit, "btn_no/Text", BasicData.strNo[countryCode]);
        panelExit.SetAsLastSibling();
    }

    /// <summary>Every close, back and dialog button of the lobby's panels.</summary>
    public void PressExitBtn(int idx)
    {
        if (isSFXon) audioSrc?.PlayOneShot(BasicData.touchBtn);
        var canvas = panelMenu?.Parent;
        switch (idx)
        {
            case 0:
                if (string.IsNullOrEmpty(iWinMsg)) GetDefaultWinMsg();
                Hide(canvas, "panel_settings");
                break;
            case 1: Hide(canvas, "panel_MGM"); break;
            case 2: Hide(canvas, "panel_playerInfo"); break;
            case 3: Hide(canvas, "panel_event"); break;
            case 4:
                if (isNetworkError) World.App.Quit();
                else
                {
                    panelMessage?.GameObject.SetActive(false);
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
                    panelExit?.GameObject.SetActive(false);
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
                panelExit?.GameObject.SetActive(false);
                break;
            case 8: Hide(canvas, "panel_mission"); break;
            case 9: Hide(canvas, "panel_leader"); break;
            case 10: Hide(canvas, "panel_rewardList"); break;
        }
        isLobbyOn = true;
    }

    /// <summary>Starts the message box with a title row and a message row of the message table.</summary>
    public void ShowMessage(int titleIdx, int msgIdx) => StartRoutine(ShowMessageBox(titleIdx, msgIdx));

    private IEnumerator<Wait?> ShowMessageBox(int titleIdx, int msgIdx)
    {
        if (msgIdx == 8) yield return new WaitSeconds(0.5f);
        if (panelMessage == null) yield break;
        panelMessage.GameObject.SetActive(true);
        panelMessage.Find("image_left/image_girl")?.GameObject.SetActive(true);
        panelMessage.Find("image_left/image_box")?.GameObject.SetActive(false);
        SetText(panelMessage, "title/Text", _texts.invMsgs[titleIdx, countryCode]);
        if (msgIdx is 8 or 9) isNetworkError = true;
        SetText(panelMessage, "msg", _texts.invMsgs[msgIdx, countryCode]);
        panelMessage.SetAsLastSibling();
    }

    private static void Hide(Transform? canvas, string panel) => canvas?.Find(panel)?.GameObject.SetActive(false);

    private static void SetText(Transform parent, string path, string value)
    {
        var t = parent.Find(path)?.GameObject.GetComponent<Text>();
        if (t != null) t.Value = value;
    }
}
