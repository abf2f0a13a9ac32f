using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// The exit dialog, pauses of the app with the master's hand-over, the version check, the log line, leaving the room
// and the way back to the lobby.
public sealed partial class GameMgr
{
    /// <summary>Longest pause that keeps the player in the battle, in seconds of the wall clock.</summary>
    internal const double PauseLimit = 30.0;

    /// <summary>Seconds between two looks of the pause watchdog.</summary>
    internal const float PauseCheckPeriod = 5f;

    // Wall-clock start of the pause being watched: the game clock stands still while the app is away.
    private DateTime _pauseStart;
    private bool _pauseWatched;

    /// <summary>The on-screen exit button.</summary>
    public void PressExit() => ConfirmExit();

    /// <summary>Opens the exit dialog (again, when open); the battle goes on behind it.</summary>
    public void ConfirmExit()
    {
        if (panel_exit == null) return;
        isExisting = true;
        BattleLooks.OpenExitDialog(panel_exit.Transform, exitMsg, PhotonInit.countryCode);
    }

    /// <summary>The exit dialog's buttons: 0 quits the battle, anything else goes back to it.</summary>
    public void PressExitBtn(int idx)
    {
        BattleLooks.CloseExitDialog(panel_exit, joyStick, jsOriPos);
        isExisting = false;
        if (idx == 0) isDead = isQuitGame = true;
    }

    /// <summary>Leaves the room: the own fighter and its frame go for the whole room, then the leave request.</summary>
    public void OnClickExitRoom()
    {
        isClosing = true;
        closeTime = Time.Now;
        gameTime = (int)(Time.Now - gameTimer);
        var room = Room;
        if (ftrGO != null && !ftrGO.IsDestroyed)
        {
            if (ftrHPbar != null && !ftrHPbar.IsDestroyed)
            {
                ftrHPbar.Transform.Position = BasicData.OOA;
                room?.Destroy(ftrHPbar);
            }
            room?.Destroy(ftrGO);
        }
        pauseRcnt = 2;
        PhotonInit.isBackFromSomewhere = true;
        pv?.RPC("LogMsg", CallTarget.All, DisconnectedLine(room?.LocalName));
        room?.LeaveRoom();
        // Not in a room (the link is gone): nothing will report leaving, so go back now.
        if (room == null || room.State is not (RoomState.Leaving or RoomState.Joined)) BackToLobby();
    }

    void IRoomCallbacks.OnLeftRoom() => BackToLobby();

    void IRoomCallbacks.OnConnectionFailed(string reason)
    {
        PhotonInit.isLobbyOn = true;
        PhotonInit.isGoldChanged = true;
        Room?.LeaveRoom();
        BackToLobby();
    }

    private bool _backToLobby;

    private void BackToLobby()
    {
        if (_backToLobby) return;
        _backToLobby = true;
        PhotonInit.isLobbyOn = true;
        PhotonInit.isGoldChanged = true;
        if (!isClosing) gameTime = (int)(Time.Now - gameTimer);
        World.Scenes.LoadAsync("scLobby");
    }

    /// <summary>
    /// The version check: the master asks a newcomer (true), a newcomer asks the master (false); each checks its own
    /// app against the newest version, and an old one leaves. Only the master sends true and only to a newcomer.
    /// </summary>
    public void InformUpgrade(bool isConnection)
    {
        var room = Room;
        if (isConnection && (room == null || room.CallSender != room.MasterActor)) return;
        if (PhotonInit.VersionWeight(World.App.Version) < PhotonInit.VersionWeight(PhotonInit.verStr))
        {
            PhotonInit.isOldVersion = true;
            OnClickExitRoom();
        }
        else if (isConnection)
        {
            monGroup = [];
        }
    }

    /// <summary>The log lines a player sends of itself as it comes and goes.</summary>
    internal static string ConnectedLine(string? name) => "\n<color=#00ff00>[" + name + "] Connected</color>";

    internal static string DisconnectedLine(string? name) => "\n<color=#ff0000>[" + name + "] Disconnected</color>";

    /// <summary>
    /// Shows a line of the room's log: it rises into view, stays a second and sinks away. A player may only say that
    /// it came or went, under its own room name.
    /// </summary>
    public void LogMsg(string msg)
    {
        var sender = Room is { } room ? room.CallSender == room.LocalActor ? room.LocalName : room.FindPlayer(room.CallSender)?.Name : null;
        if (sender == null || (msg != ConnectedLine(sender) && msg != DisconnectedLine(sender))) return;
        if (txtLogMsg == null) return;
        txtLogMsg.Value = msg;
        StopRoutine(_logRoutine);
        _logRoutine = StartRoutine(ShowLogLine());
    }

    private Routine? _logRoutine;

    /// <summary>Anchored heights of the log line: below sight at rest, in sight while shown.</summary>
    internal const float LogRest = -800f, LogShown = -580f;

    private IEnumerator<Wait?> ShowLogLine()
    {
        var rect = txtLogMsg!.GameObject.GetComponent<RectTransform>()!;
        while (rect.AnchoredPosition.Y <= LogShown)
        {
            rect.AnchoredPosition += new Vector2(0f, 400f * Time.Delta);
            yield return null;
        }
        yield return new WaitSeconds(1f);
        while (rect.AnchoredPosition.Y >= LogRest)
        {
            rect.AnchoredPosition -= new Vector2(0f, 360f * Time.Delta);
            yield return null;
        }
        txtLogMsg.Value = "";
    }

    /// <summary>The app went to the background or came back.</summary>
    protected override void OnAppPause(bool paused)
    {
        var room = Room;
        if (!paused)
        {
            // The game clock stood still while away: a pause past the limit ends the battle as a quit on return.
            if (_pauseWatched && (World.Clock.UtcNow - _pauseStart).TotalSeconds > PauseLimit)
            {
                _pauseWatched = false;
                isDead = isQuitGame = true;
                return;
            }
            pv?.RPC("ProcessPause", CallTarget.All, MyActor, false);
            return;
        }
        pauseRcnt -= 1;
        if (pauseRcnt < 0)
        {
            isDead = isQuitGame = true;
            return;
        }
        pv?.RPC("ProcessPause", CallTarget.All, MyActor, true);
        // A paused master would stall the room's items and monsters: the next player takes over.
        if (room is { IsMasterClient: true, PlayerCount: > 1 } && room.NextPlayerAfter(room.LocalActor) is { } next)
            room.SetMasterClient(next.Actor);
        room?.SendOutgoingCommands();
        _pauseStart = World.Clock.UtcNow;
        _pauseWatched = true;
        StartRoutine(CheckPausedFtr());
        World.Settings.Flush();
    }

    /// <summary>Ends the battle as a quit when the own fighter stays paused longer than the limit.</summary>
    public IEnumerator<Wait?> CheckPausedFtr()
    {
        var td = tDamage;
        while (true)
        {
            yield return new WaitSeconds(PauseCheckPeriod);
            if (!_pauseWatched || td == null || td.IsDestroyed || !td.isOutOfGame)
            {
                _pauseWatched = false;
                yield break;
            }
            if ((World.Clock.UtcNow - _pauseStart).TotalSeconds > PauseLimit)
            {
                _pauseWatched = false;
                isDead = isQuitGame = true;
                yield break;
            }
        }
    }

    /// <summary>A player paused (true) or came back (false); only that player may say so.</summary>
    public void ProcessPause(int playerId, bool shootingStat)
    {
        if (!SentBy(playerId)) return;
        var ftr = FindMyFtr(playerId);
        if (ftr == null) return;
        var t = ftr.Transform;
        var td = ftr.GetComponent<TankDamage>();
        if (shootingStat)
        {
            if (td != null) td.isOutOfGame = true;
            BattleLooks.SetHull(ftr, false);
            var template = World.Resources.LoadTemplate(PauseMarkerTemplate.Name);
            if (template == null) return;
            var marker = Instantiate(template, t.Position + new Vector3(0f, 0.02f, 0f), template.Transform.Rotation);
            marker.Transform.SetParent(t, worldPositionStays: true);
            return;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.CompareTag(PauseMarkerTemplate.Tag)) continue;
            StartRoutine(ReleasePause(child, ftr == ftrGO));
            return;
        }
    }

    /// <summary>Back in the game after the count-down (own fighter) or 3 s (another's), if the sign is still there.</summary>
    public IEnumerator<Wait?> ReleasePause(Transform marker, bool own)
    {
        if (own)
        {
            var countDown = BattleLooks.PauseCountDown(World, panel_pause, pauseRcnt);
            while (countDown.MoveNext()) yield return countDown.Current;
        }
        else
        {
            yield return new WaitSeconds(3f);
        }
        if (!marker.GameObject.Exists) yield break;
        var ftr = marker.Parent?.GameObject;
        if (ftr != null)
        {
            BattleLooks.SetHull(ftr, true);
            var td = ftr.GetComponent<TankDamage>();
            if (td != null) td.isOutOfGame = false;
        }
        marker.SetParent(null);
        Destroy(marker.GameObject);
    }
}
