using System.Numerics;
using AeroAces.Content;
using AeroAces.Engine;

namespace AeroAces.Arena;

// Leaving the battle early: the exit dialog, the app pause with its 3-2-1 release, the pause allowance and the
// watchdog that ends a pause which never comes back. Every way out ends the battle as a quit.
public sealed partial class GameMgr2
{
    /// <summary>The network sign "lowWIFI".</summary>
    public GameObject? lowWIFI;

    /// <summary>The exit dialog (set by the scene).</summary>
    public RectTransform? panel_exit;

    /// <summary>The pause count-down panel (set by the scene).</summary>
    public RectTransform? panel_pause;

    /// <summary>The exit dialog's message, one column per language.</summary>
    public string[] exitMsg = TextTable.LoadRow("GameMgr2.exitMsg");

    /// <summary>Seconds a counted pause may keep the player's fighter out of the game before the battle is quit.</summary>
    internal const float PauseLimit = 30f;

    /// <summary>Seconds between two looks of the pause watchdog.</summary>
    internal const float PauseCheckPeriod = 5f;

    /// <summary>Where the low-connection sign sits while the network is reachable (off screen) and while it is not.</summary>
    internal static readonly Vector2 WifiHidden = BattleLooks.WifiHidden, WifiShown = BattleLooks.WifiShown;

    /// <summary>The on-screen exit button.</summary>
    public void PressExit() => ConfirmExit();

    /// <summary>Opens the exit dialog in the player's language; opening it again redraws it.</summary>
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
        if (idx == 0) Quit();
    }

    /// <summary>The app went to the background or came back; only the player's own fighter is paused.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (tDamage == null || !tDamage.isMine) return;
        if (!paused)
        {
            ProcessPause2(0, 0);
            return;
        }
        pauseRcnt -= 1;
        if (pauseRcnt >= 0)
        {
            ProcessPause2(0, 1);
            StartRoutine(CheckPausedFtr());
            World.Settings.Flush();
        }
        else
        {
            Quit();
        }
    }

    /// <summary>
    /// <paramref name="shootingStat"/> 1 takes the fighter of <paramref name="playerId"/> out of the game under a
    /// pause marker; 0 starts the release of its first marker.
    /// </summary>
    public void ProcessPause2(int playerId, int shootingStat)
    {
        var ftr = FindMyFtr(playerId);
        if (ftr == null) return;
        var t = ftr.Transform;
        if (shootingStat == 1)
        {
            var td = ftr.GetComponent<TankDamage2>();
            if (td != null) td.isOutOfGame = true;
            SetHull(ftr, false);
            var template = World.Resources.LoadTemplate(PauseMarkerTemplate.Name);
            if (template == null) return;
            var marker = Instantiate(template, t.Position + new Vector3(0f, 0.02f, 0f), template.Transform.Rotation);
            marker.Transform.SetParent(t, worldPositionStays: true);
        }
        else if (shootingStat == 0)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (!child.GameObject.CompareTag(PauseMarkerTemplate.Tag)) continue;
                StartRoutine(ReleasePause(child, playerId));
                return;
            }
        }
    }

    /// <summary>The 3-2-1 count-down after a pause; then the marked fighter is back in the game.</summary>
    public IEnumerator<Wait?> ReleasePause(Transform tr, int playerId)
    {
        var countDown = BattleLooks.PauseCountDown(World, panel_pause, pauseRcnt);
        while (countDown.MoveNext()) yield return countDown.Current;

        if (!tr.GameObject.Exists) yield break;
        var ftr = tr.Parent?.GameObject;
        if (ftr != null)
        {
            SetHull(ftr, true);
            var td = ftr.GetComponent<TankDamage2>();
            if (td != null) td.isOutOfGame = false;
        }
        tr.SetParent(null);
        Destroy(tr.GameObject);
    }

    /// <summary>Quits the battle when a counted pause keeps the player's fighter out of the game too long.</summary>
    public IEnumerator<Wait?> CheckPausedFtr()
    {
        float start = Time.Now;
        var td = ftrGO?.GetComponent<TankDamage2>();
        while (true)
        {
            yield return new WaitSeconds(PauseCheckPeriod);
            if (td == null || !td.isOutOfGame) yield break;
            if (Time.Now - start > PauseLimit)
            {
                Quit();
                yield break;
            }
        }
    }

    /// <summary>Puts the low-connection sign on screen while the network cannot be reached.</summary>
    public void CheckNetworkConnection()
    {
        BattleLooks.ShowNetworkSign(lowWIFI, World.App.InternetReachable);
    }

    /// <summary>Ends the battle as a quit: no credit, no save; the director hands back in its next frame.</summary>
    private static void Quit()
    {
        isDead = true;
        isQuitGame = true;
    }

    private static void SetHull(GameObject ftr, bool on) => BattleLooks.SetHull(ftr, on);
}
