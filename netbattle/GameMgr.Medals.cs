using AeroAces.Engine;
using AeroAces.Rooms;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// Every client labels its player's HP frame on every client whenever a fighter starts: name, medal and level.
public sealed partial class GameMgr
{
    private readonly List<GameObject> _frames = [];

    /// <summary>Sends the own fighter's label to every client.</summary>
    partial void SendMedal() => SetHP();

    /// <summary>Sends the own medal, level and room name to all.</summary>
    public void SetHP()
    {
        if (ftrGO == null || ftrGO.IsDestroyed || Room is not { } room) return;
        int id = FighterIdOf(ftrGO.Name);
        if (!FighterValue.IsFighterId(id)) return;
        int level = FighterValue.ClampLevel(id / 100 - 1, BasicData.fighterLevel);
        int medal = HpFrameLabel.MedalIndex(HpFrameLabel.MedalLevels, id / 100 - 1, level);
        var name = fPV?.owner?.Name ?? room.LocalName;
        if (name.Length > RoomRules.MaxPlayerName) name = name[..RoomRules.MaxPlayerName];
        pv?.RPC("SetMedal", CallTarget.All, MyActor, medal, level, name);
    }

    /// <summary>Labels the HP frame of player <paramref name="playerId"/>; only that player may label it.</summary>
    public void SetMedal(int playerId, int m_level, int f_level, string pName)
    {
        if (!SentBy(playerId) || m_level is < 0 or > 3 || f_level is < 0 or > RoomRules.MaxFighterLevel) return;
        _frames.Clear();
        World.FindAllWithTag("HP", _frames);
        foreach (var f in _frames)
        {
            if (f.GetComponent<NetworkView>() is not { } v || v.ownerId != playerId) continue;
            hp = f.Transform;
            HpFrameLabel.Show(World, f.Transform, pName, m_level, f_level);
            return;
        }
    }
}
