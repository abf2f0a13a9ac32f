using System.Numerics;
using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

/// <summary>
/// The networked battle's scene: the arena's stage and battle screen, the room's log line, and the director on the
/// room's scene view.
/// </summary>
public static class NetBattleScene
{
    /// <summary>Name the scene is registered and loaded under.</summary>
    public const string Name = "scBattle";

    internal static void Build(Scene scene)
    {
        var (canvas, panel1, exitPanel, pausePanel, banner) = ArenaScene.BuildStage(scene);
        // The room's join and leave lines rise from below the screen's lower edge.
        var log = UiSkin.Label(canvas, "txtLogMsg", "", 26f, Anchor.Center, new Vector2(680f, 90f), new Vector2(0f, GameMgr.LogRest));

        NetMonsterTemplates.BossIndicator(scene, scene.World.Resources);
        var go = scene.CreateObject("GameMgr");
        go.AddComponent<NetworkView>().viewID = RoomRules.DirectorViewId;
        go.AddComponent<AudioSource>();
        var director = go.AddComponent<GameMgr>();
        director.panel1 = panel1.Rect;
        director.panel_exit = exitPanel.Rect;
        director.panel_pause = pausePanel.Rect;
        director.bannerBG = banner.GameObject;
        director.txtLogMsg = log.Get<Text>();
        director.lowWIFI = canvas.Find("lowWIFI").GameObject;
        exitPanel.Find("btn_yes").Get<Button>().OnClick.AddListener(director.PressExitBtn, 0);
        exitPanel.Find("btn_no").Get<Button>().OnClick.AddListener(director.PressExitBtn, 1);
        panel1.Find("Panel_upper/btn_exit").Get<Button>().OnClick.AddListener(director.PressExit);
    }
}
