using AeroAces.Engine;

namespace AeroAces.Arena;

/// <summary>Registers the arena's scene and templates with a world.</summary>
public static class ArenaSetup
{
    /// <summary>Name of the arena scene.</summary>
    public const string SceneName = "scBattle2";

    /// <summary>The scene the arena hands back to.</summary>
    public const string LobbyScene = "scLobby";

    /// <summary>
    /// Registers "scBattle2", the cloud layers, and a bare "scLobby" to hand back to while no lobby is
    /// registered (call it after the lobby's own registration).
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(SceneName, ArenaScene.Build);
        if (!world.Scenes.IsRegistered(LobbyScene)) world.Scenes.Register(LobbyScene, LobbyPlaceholder.Build);
        ArenaTemplates.Register(world);
        FighterTemplates.Register(world);
        MonsterTemplates.Register(world);
        MonsterDemoScene.Register(world);
        DeclareControls(world);
    }

    /// <summary>The battle screen's joystick knob and first skill button, for keys and gamepads.</summary>
    public static void DeclareControls(World world)
    {
        world.Controls.BindStick(TankMove2.KnobName);
        world.Controls.BindButton(PadButton.A, GameMgr2.SkillButton1);
    }

    /// <summary>
    /// What the lobby's first start would have done, for a battle started without a lobby (the desktop
    /// host's --scene scBattle2): shared sounds and explosion frames, the lobby's balance tables, the arena
    /// mode, the first fighter when no current fighter is set and its stats at its level, a guest nickname when none
    /// is set. Every other record stays at its defaults.
    /// </summary>
    internal static void PrepareDirectStart(World world)
    {
        PhotonInit.gameMode = 1;
        PhotonInit.SetSounds(world);
        PhotonInit.SetEffects(world);
        PhotonInit.fValue ??= new FighterValue();
        if (!FighterValue.IsFighterId(BasicData.fighterId)) BasicData.fighterId = 100;
        PhotonInit.SetInitialValues();
        // The lobby names a local player "Guest" and a number; the board shows the player's row by that name.
        if (string.IsNullOrEmpty(PhotonInit.nickName)) PhotonInit.nickName = "Guest" + world.Random.Range(1, 99999);
    }
}
