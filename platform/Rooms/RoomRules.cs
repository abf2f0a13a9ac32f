using System.Numerics;

namespace AeroAces.Rooms;

/// <summary>The fixed limits and names of the battle's room protocol.</summary>
public static class RoomRules
{
    /// <summary>View id of the battle scene's director view, owned by the room.</summary>
    public const int DirectorViewId = 1;

    /// <summary>Each player's views take ids from <c>player × ViewsPerPlayer + 1</c>; ids below it are scene views.</summary>
    public const int ViewsPerPlayer = 10_000;

    /// <summary>Highest player number a room hands out (keeps view ids inside an int).</summary>
    public const int MaxActorNumber = 200_000;

    /// <summary>Players in one room.</summary>
    public const int MaxPlayers = 20;

    /// <summary>Live views one player may own at once (its fighter, frame, shields, bubbles).</summary>
    public const int MaxViewsPerPlayer = 64;

    /// <summary>Live room objects (items, monsters, the boss and their bars).</summary>
    public const int MaxRoomViews = 512;

    /// <summary>Buffered calls a room keeps.</summary>
    public const int MaxBufferedCalls = 2_048;

    /// <summary>Longest room name and player name, in characters.</summary>
    public const int MaxRoomName = 32, MaxPlayerName = 15;

    /// <summary>Messages a player may send per second, and the burst above that.</summary>
    public const double MessagesPerSecond = 240, MessageBurst = 480;

    /// <summary>Distance from the arena's centre that positions may lie within (the parking point is at 200).</summary>
    public const float Reach = 256f, HeightReach = 64f;

    /// <summary>A player's fighter whose last pose is farther than this from flight height may be taken over by anyone.</summary>
    public const float LostHeight = 10f;

    /// <summary>Fighter ids: four classes of 5, 5, 5 and 5.</summary>
    public static bool IsFighterId(int id) => id is >= 100 and <= 104 or >= 200 and <= 204 or >= 300 and <= 304 or >= 400 and <= 404;

    /// <summary>Upgrade levels of a fighter, all classes (the first class has 13).</summary>
    public const int MaxFighterLevel = 12;

    /// <summary>Whether fighter <paramref name="id"/> has upgrade level <paramref name="level"/>: classes of 13, 11, 9 and 7 levels.</summary>
    public static bool IsFighterLevel(int id, int level) => IsFighterId(id) && level >= 0 && level <= MaxFighterLevel - 2 * (id / 100 - 1);

    /// <summary>Why a room name is refused, or null: 1 to 32 visible characters ending in the theme digit.</summary>
    public static string? CheckRoomName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxRoomName) return "room name must have 1 to 32 characters";
        foreach (char c in name)
            if (char.IsControl(c) || char.IsSurrogate(c)) return "room name has a control character";
        if (!char.IsAsciiDigit(name[^1])) return "room name must end in a digit";
        return null;
    }

    /// <summary>Why a player name is refused, or null: 1 to 15 characters, no control characters.</summary>
    public static string? CheckPlayerName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxPlayerName) return "player name must have 1 to 15 characters";
        foreach (char c in name)
            if (char.IsControl(c)) return "player name has a control character";
        return null;
    }

    /// <summary>The kind of a template and whether it is created for a player (false) or for the room (true); null: not creatable.</summary>
    public static (ViewKind Kind, bool ForRoom)? Template(string template)
    {
        switch (template)
        {
            case "HpFrame" or "Shield_skill" or "speechBubble": return (ViewKind.Plain, false);
            // Players wear item shields; the master also makes them for its monsters, owned by itself.
            case "Shield_item": return (ViewKind.Plain, false);
            case "FuelSmall" or "FuelBig" or "DoubleFire" or "Shield" or "HpBoss" or "NpcHp": return (ViewKind.Plain, true);
            case "Boss0" or "Boss1" or "Boss2": return (ViewKind.Boss, true);
            case "Monster100" or "Monster101" or "Monster201": return (ViewKind.Monster, true);
        }
        if (template.Length == 10 && template.StartsWith("Fighter", StringComparison.Ordinal)
            && int.TryParse(template.AsSpan(7), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)
            && IsFighterId(id))
            return (ViewKind.Fighter, false);
        return null;
    }

    /// <summary>The item templates a non-master asks the master to remove.</summary>
    public static bool IsItemTemplate(string template) => template is "FuelSmall" or "FuelBig" or "DoubleFire" or "Shield";

    /// <summary>Position inside the arena's reach, every coordinate finite.</summary>
    public static bool InReach(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && MathF.Abs(p.X) <= Reach && MathF.Abs(p.Z) <= Reach && MathF.Abs(p.Y) <= HeightReach;

    /// <summary>A rotation: finite and of roughly unit length.</summary>
    public static bool IsRotation(Quaternion q)
    {
        if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W)) return false;
        float l = q.LengthSquared();
        return l is > 0.81f and < 1.21f;
    }

    /// <summary>The room properties: key, type, and whether any player (not only the master) may write it.</summary>
    public static (NetKind Kind, bool AnyWriter)? PropertyRule(string key) => key switch
    {
        "BossTimer" => (NetKind.Float, false),
        "BossCnt" => (NetKind.Int, false),
        "BossStat" => (NetKind.Bool, false),
        "MonTimer" => (NetKind.Float, false),
        "MstrQty" => (NetKind.Int, false),
        "PrevAttackTime" => (NetKind.Int, true),
        _ => null,
    };

    /// <summary>Why a property value is refused, or null.</summary>
    public static string? CheckPropertyValue(string key, NetValue v) => key switch
    {
        "BossTimer" or "MonTimer" => float.IsFinite(v.AsFloat) && MathF.Abs(v.AsFloat) <= 1e7f ? null : "time out of range",
        "BossCnt" => v.AsInt is >= 0 and <= 1_000_000 ? null : "boss count out of range",
        "MstrQty" => v.AsInt is >= -1_000 and <= 1_000 ? null : "monster count out of range",
        "PrevAttackTime" => v.AsInt >= 0 ? null : "attack time before 1970",
        _ => null,
    };
}
