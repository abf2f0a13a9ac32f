using AeroAces.Engine;

namespace AeroAces.Shops;

/// <summary>
/// Development scenes: the lobby of a sample profile with the hangar over it. "devHangar" shows the roster,
/// "devHangarInfo" a fighter's info panel, "devHangarGold" the not-enough-gold question, "devHangarUpgrade" an
/// upgrade result and "devHangarOffline" the lobby's connection-failure box over the info panel. The sample profile stays in memory; nothing is saved (its player id is a reserved one).
/// </summary>
internal static class HangarDemoScene
{
    /// <summary>What the demo opens once the hangar is up.</summary>
    internal enum Step
    {
        Roster,
        Info,
        Gold,
        Upgrade,
        Offline,
    }

    /// <summary>Registers the scenes.</summary>
    public static void Register(World world)
    {
        world.Scenes.Register("devHangar", scene => Build(scene, Step.Roster));
        world.Scenes.Register("devHangarInfo", scene => Build(scene, Step.Info));
        world.Scenes.Register("devHangarGold", scene => Build(scene, Step.Gold));
        world.Scenes.Register("devHangarUpgrade", scene => Build(scene, Step.Upgrade));
        world.Scenes.Register("devHangarOffline", scene => Build(scene, Step.Offline));
    }

    private static void Build(Scene scene, Step step)
    {
        SampleProfile(step == Step.Gold ? 900 : 250_000);
        // The language the first start would take from the device (--lang).
        var code = PhotonInit.COUTRY_CODES.TryGetValue(scene.World.Device.Language, out var c) ? c : "UN";
        int cnty = AeroAces.Content.Language.CntyCodeOf(code);
        PhotonInit.countryCode = cnty <= 8 ? cnty : 0;
        LobbyScene.Build(scene);
        scene.CreateObject("HangarDemo").AddComponent<HangarDemo>().step = step;
    }

    /// <summary>Eleven owned fighters at assorted levels, one of them at its last level and two ready to upgrade.</summary>
    internal static void SampleProfile(int gold)
    {
        PhotonInit.isNewGame = false;
        PhotonInit.isHavingUser = true;
        PhotonInit.playerId = 369;
        PhotonInit.goldQty = gold;
        PhotonInit.diaQty = 120;
        PhotonInit.nickName = "Ace";
        PhotonInit.MyFighters.Clear();
        PhotonInit.MyFighters.AddRange(
        [
            new(100, 11, 5200), new(101, 3, 52), new(102, 8, 700), new(103, 12, 2), new(104, 0, 5),
            new(200, 4, 30), new(202, 1, 12), new(203, 0, 5), new(300, 2, 14), new(302, 5, 60), new(402, 1, 3),
        ]);
        BasicData.fighterId = 302;
        BasicData.fighterLevel = 5;
    }
}

/// <summary>Opens the hangar over the demo lobby and walks it to the demo's step.</summary>
internal sealed class HangarDemo : Component
{
    public HangarDemoScene.Step step;

    protected override void OnFirstFrame() => StartRoutine(Walk());

    private IEnumerator<Wait?> Walk()
    {
        yield return null;
        World.FindComponent<PhotonInit>()?.PressHangarBtn();
        Hangar? hangar = null;
        yield return Wait.Until(() => (hangar = World.FindComponent<Hangar>()) != null);
        yield return null;
        yield return null;
        switch (step)
        {
            case HangarDemoScene.Step.Info:
                hangar!.PressItem(202);
                break;
            case HangarDemoScene.Step.Gold:
                hangar!.PressItem(100);
                hangar.PressUpgrade(100);
                break;
            case HangarDemoScene.Step.Upgrade:
                hangar!.PressItem(100);
                hangar.PressUpgrade(100);
                break;
            case HangarDemoScene.Step.Offline:
                hangar!.PressItem(202);
                World.FindComponent<PhotonInit>()?.ShowMessage(5, 9);
                break;
        }
    }
}
