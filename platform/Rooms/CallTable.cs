/*
 * Lists the remote calls of the networked battle and decides whether one is allowed. The table is
 * built once when the class initialises and keyed by view kind and method name, so Find is a
 * single lookup whose null means the call is unknown. A rule has two layers: ArgSpec.Check tests
 * one argument's type and bounds alone, and the rule's Check delegate then compares arguments with
 * the sender, the view and the room. The delegates read arguments by position, so the count and
 * kinds must be verified before they run. Both layers answer null for accepted and a short reason
 * for refused.
 */
namespace AeroAces.Rooms;

/// <summary>One argument's type and bounds.</summary>
internal readonly record struct ArgSpec(NetKind Kind, double Min, double Max)
{
    /// <summary>
    /// Min and Max are not read for this kind; a matching kind is all Check asks.
    /// </summary>
    public static ArgSpec Bool => new(NetKind.Bool, 0, 0);
    public static ArgSpec Int(double min, double max) => new(NetKind.Int, min, max);
    public static ArgSpec Float(double min, double max) => new(NetKind.Float, min, max);
    /// <summary>A string of at most <paramref name="maxChars"/> characters without control characters (newlines allowed).</summary>
    public static ArgSpec Str(int maxChars) => new(NetKind.String, 0, maxChars);
    /// <summary>
    /// The bounds are unused here, because Check leaves the range of a position to
    /// RoomRules.InReach.
    /// </summary>
    public static ArgSpec Vec => new(NetKind.Vector3, 0, 0);

    /// <summary>
    /// Returns null when the value fits, otherwise the reason as text.
    /// </summary>
    public string? Check(NetValue v)
    {
        // The kind is compared first so that each accessor below reads a value of its own kind.
        if (v.Kind != Kind) return $"{Kind} expected, {v.Kind} given";
        switch (Kind)
        {
            case NetKind.Int:
                // Both ends are inclusive. Bounds are doubles, which hold every 32-bit integer
                // exactly, so int.MaxValue works as a limit without rounding.
                return v.AsInt >= Min && v.AsInt <= Max ? null : $"{v.AsInt} outside {Min}..{Max}";
            case NetKind.Float:
                // NaN and the infinities are refused whatever the bounds are; finite values may
                // equal either end.
                return float.IsFinite(v.AsFloat) && v.AsFloat >= Min && v.AsFloat <= Max ? null : $"{v.AsFloat} outside {Min}..{Max}";
            case NetKind.String:
                var s = v.AsString;
                // Length counts UTF-16 units, so a character stored as a surrogate pair uses two.
                // With Str(80), 80 units pass and 81 are refused.
                if (s.Length > Max) return $"text longer than {Max}";
                // Newline is the sole exception: tab and carriage return are control characters
                // too, so a text with Windows line ends is refused.
                foreach (char c in s)
                    if (char.IsControl(c) && c != '\n') return "text has a control character";
                return null;
            case NetKind.Vector3:
                return RoomRules.InReach(v.AsVector3) ? null : "position out of reach";
            default:
                return null;
        }
    }
}

/// <summary>What the relay knows when it checks one call.</summary>
internal readonly record struct CallContext(Room Room, int Sender, ViewRecord View, RoomMessage Message)
{
    /// <summary>
    /// Compared with the room's master at the moment of reading, so the answer follows a change of
    /// master.
    /// </summary>
    public bool FromMaster => Sender == Room.MasterActor;
    /// <summary>
    /// The index is the argument's zero-based place in the message. Nothing here checks that it
    /// exists or is an integer; that is a precondition for running a rule.
    /// </summary>
    public int IntArg(int i) => Message.Args[i].AsInt;
    public float FloatArg(int i) => Message.Args[i].AsFloat;
    public bool BoolArg(int i) => Message.Args[i].AsBool;
    public CallTarget Target => Message.Target;
    /// <summary>
    /// The player the message is addressed to, not the one who sent it; rules compare it only for
    /// calls whose sole target is a single player.
    /// </summary>
    public int TargetPlayer => Message.Actor;
}

/// <summary>One remote call the battle sends: its view kind, arguments, allowed targets and sender rule.</summary>
internal sealed record CallRule(ViewKind View, string Method, CallTarget[] Targets, ArgSpec[] Args, Func<CallContext, string?> Check);

/// <summary>
/// The remote calls of the networked battle with their argument types, targets and who may send them. The relay
/// refuses any call not listed here, with other arguments, to another target, or from a sender the rule does not
/// name. Ids, levels and counts are held to the values the battle uses.
/// </summary>
internal static class CallTable
{
    /// <summary>
    /// These arrays are shared by many rules, so changing an element would change every rule that
    /// uses the array.
    /// </summary>
    private static readonly CallTarget[] All = [CallTarget.All];
    private static readonly CallTarget[] Buffered = [CallTarget.AllBuffered];
    private static readonly CallTarget[] Master = [CallTarget.Master];
    private static readonly CallTarget[] One = [CallTarget.Player];
    private static readonly CallTarget[] AllOrOne = [CallTarget.All, CallTarget.Player];

    private static readonly ArgSpec B = ArgSpec.Bool;
    private static readonly ArgSpec Player = ArgSpec.Int(1, RoomRules.MaxActorNumber);
    private static readonly ArgSpec ViewId = ArgSpec.Int(1, int.MaxValue);
    /// <summary>
    /// Only the outer range: a number inside it must still pass RoomRules, which the rules reach
    /// through Fighter or FighterLevel.
    /// </summary>
    private static readonly ArgSpec FighterId = ArgSpec.Int(100, 404);
    private static readonly ArgSpec Level = ArgSpec.Int(0, RoomRules.MaxFighterLevel);
    /// <summary>
    /// Negative values are accepted, unlike for the speed, turn and power specs.
    /// </summary>
    private static readonly ArgSpec Hp = ArgSpec.Float(-1e6, 1e6);
    private static readonly ArgSpec Speed = ArgSpec.Float(0, 1000);
    private static readonly ArgSpec Turn = ArgSpec.Float(0, 10_000);
    private static readonly ArgSpec Power = ArgSpec.Int(0, 1_000_000);
    private static readonly ArgSpec Points = ArgSpec.Int(0, int.MaxValue);
    private static readonly ArgSpec Factor = ArgSpec.Float(0, 100);

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the target arrays and
    /// specs. Moved above them, Build would put null arrays and default specs into the rules.
    /// </summary>
    private static readonly Dictionary<(ViewKind, string), CallRule> Rules = Build();

    /// <summary>The rule of <paramref name="method"/> through a view of <paramref name="kind"/>, or null.</summary>
    public static CallRule? Find(ViewKind kind, string method) => Rules.GetValueOrDefault((kind, method));

    /// <summary>Every rule, for tests that walk the table.</summary>
    public static IEnumerable<CallRule> Entries => Rules.Values;

    /// <summary>
    /// Ties the player named in an argument to the actual sender, so a client can speak only for
    /// itself.
    /// </summary>
    private static string? SenderIs(CallContext c, int arg) => c.IntArg(arg) == c.Sender ? null : "names another player than the sender";
    private static string? MasterOnly(CallContext c) => c.FromMaster ? null : "only the master client sends it";
    private static string? OwnerSends(CallContext c) => c.View.Owner == c.Sender ? null : "only the view's owner sends it";

    /// <summary>
    /// Ownership is tested first and its reason wins; the named player is compared only if the
    /// sender owns the view.
    /// </summary>
    private static string? OwnerNamed(CallContext c, int arg) =>
        OwnerSends(c) ?? (c.IntArg(arg) == c.Sender ? null : "names another player than the sender");

    private static string? Fighter(CallContext c, int arg) => RoomRules.IsFighterId(c.IntArg(arg)) ? null : "names no fighter";

    /// <summary>
    /// Id and level are judged as a pair, because a level within the general range need not exist
    /// for that fighter.
    /// </summary>
    private static string? FighterLevel(CallContext c, int idArg, int levelArg) =>
        RoomRules.IsFighterLevel(c.IntArg(idArg), c.IntArg(levelArg)) ? null : "names no level of that fighter";

    private static string? ThisView(CallContext c, int arg) => c.IntArg(arg) == c.View.Id ? null : "names another view";

    /// <summary>
    /// Looks the id up in the room at check time; an unknown id and a view of another kind are
    /// refused alike.
    /// </summary>
    private static string? ViewOf(CallContext c, int arg, ViewKind kind) =>
        c.Room.FindView(c.IntArg(arg)) is { } v && v.Kind == kind ? null : $"no {kind} view {c.IntArg(arg)}";

    private static string? TargetIs(CallContext c, int arg) => c.TargetPlayer == c.IntArg(arg) ? null : "goes to another player than the one named";

    private static Dictionary<(ViewKind, string), CallRule> Build()
    {
        // Numbers given to the helpers are positions in the rule's argument list, so inserting an
        // argument means renumbering them: SetInterval checks the sender at 0 and the fighter and
        // level at 1 and 2. Checks joined by ?? stop at the first refusal. Ranges may be narrowed
        // further by the delegate: IncKillCount admits 0 to 12 as its last argument, but takes 0
        // to 3 from the victim's owner and 9 to 12 from the master, so 4 to 8 are refused for
        // everyone. Likewise StealthModeOn2 accepts exactly 2 or 3, not 2.5.
        var list = new List<CallRule>
        {
            // ---- through the director's view
            new(ViewKind.Director, "InformUpgrade", [CallTarget.Master, CallTarget.Player], [B], c =>
                c.Target == CallTarget.Master
                    ? (!c.FromMaster && !c.BoolArg(0) ? null : "a newcomer sends false to the master")
                    : (c.FromMaster && c.BoolArg(0) ? null : "the master sends true to a newcomer")),
            new(ViewKind.Director, "LogMsg", All, [ArgSpec.Str(80)], _ => null),
            new(ViewKind.Director, "ProcessPause", All, [Player, B], c => SenderIs(c, 0)),
            new(ViewKind.Director, "SetInterval", All, [Player, FighterId, Level, Hp, Speed, Turn, Power, Power], c => SenderIs(c, 0) ?? FighterLevel(c, 1, 2)),
            new(ViewKind.Director, "SetValue", One, [Player, Hp, Hp, Speed, Turn, Power, Power, Level, Points], c => MasterOnly(c) ?? SenderIs(c, 0)),
            new(ViewKind.Director, "GetFtrReady", One, [Player, Player], c => TargetIs(c, 0) ?? SenderIs(c, 1)),
            new(ViewKind.Director, "SetFtrValues", One, [Player, Speed, Turn, Hp, Hp, Power, Power, FighterId], c => SenderIs(c, 0) ?? Fighter(c, 7)),
            new(ViewKind.Director, "SetMedal", All, [Player, ArgSpec.Int(0, 3), Level, ArgSpec.Str(RoomRules.MaxPlayerName)], c => SenderIs(c, 0)),
            new(ViewKind.Director, "SetBossMonster", AllOrOne, [Hp, Hp, ArgSpec.Int(0, 2)], MasterOnly),
            new(ViewKind.Director, "SetMonster", AllOrOne, [ViewId, Hp], c => MasterOnly(c) ?? ViewOf(c, 0, ViewKind.Monster)),
            new(ViewKind.Director, "SetMonHP", All, [ViewId, ViewId], c => MasterOnly(c) ?? ViewOf(c, 1, ViewKind.Monster)),
            new(ViewKind.Director, "ChangeMonHP", All, [ViewId, Hp], MasterOnly),
            new(ViewKind.Director, "BossAttack", All, [], MasterOnly),
            new(ViewKind.Director, "ChangeInterval", All, [Player, B, Factor, Factor], c => SenderIs(c, 0)),
            new(ViewKind.Director, "GetToFire13", All, [Player, B], c => SenderIs(c, 0)),
            new(ViewKind.Director, "FireM300", All, [Player, ArgSpec.Int(0, 1_000)], c => SenderIs(c, 0)),
            new(ViewKind.Director, "FireTail4", All, [Player], c => SenderIs(c, 0)),
            new(ViewKind.Director, "ChangePower", All, [Player, B], c => SenderIs(c, 0)),
            new(ViewKind.Director, "GoInvisible", All, [Player, B], c => SenderIs(c, 0)),
            new(ViewKind.Director, "ChangeAltitude", All, [Player, B], c => SenderIs(c, 0)),
            new(ViewKind.Director, "SetParent2Shield", Buffered, [B, Player], c => SenderIs(c, 1)),
            new(ViewKind.Director, "StealthModeOn", Buffered, [B, Player], c => SenderIs(c, 1)),
            new(ViewKind.Director, "ShowBooster", Buffered, [B, Player], c => SenderIs(c, 1)),
            new(ViewKind.Director, "Fire404", All, [Player], c => SenderIs(c, 0)),

            // ---- through a fighter's view
            new(ViewKind.Fighter, "ChangeHP", All, [Player, Hp, Points], c => OwnerNamed(c, 0)),
            new(ViewKind.Fighter, "ShowBooster", Buffered, [B, Player], c => OwnerNamed(c, 1)),
            new(ViewKind.Fighter, "ShieldOnFtr", Buffered, [B, Player, Player], c => OwnerNamed(c, 1) ?? SenderIs(c, 2)),
            // The owner's 3-second blink as its fighter rises in; any client's copy of fighter 400 may dodge (2 s).
            new(ViewKind.Fighter, "StealthModeOn2", Buffered, [Player, ArgSpec.Float(2, 3)], c =>
                c.IntArg(0) != c.View.Owner ? "names another player than the view's owner"
                : c.FloatArg(1) == 3f ? OwnerSends(c)
                : c.FloatArg(1) == 2f && c.View.Template == "Fighter400" ? null
                : "only fighter 400's dodge blinks for 2 s"),
            new(ViewKind.Fighter, "FtrExplode", All, [], OwnerSends),
            // The victim's owner credits its killer; the master passes a monster kill on through the killer's view.
            new(ViewKind.Fighter, "IncKillCount", One, [ArgSpec.Int(1, int.MaxValue), Player, ArgSpec.Int(0, 12)], c =>
                TargetIs(c, 1) ?? (c.IntArg(2) <= 3
                    ? (c.View.Owner == c.Sender && c.IntArg(0) == c.Sender ? null : "a fighter kill comes from the victim's owner")
                    : c.IntArg(2) >= 9 && c.FromMaster && c.View.Owner == c.IntArg(1) ? null : "a monster kill comes from the master through the killer's view")),
            // The loser is a player number, a monster's view id or 90000 + a boss level.
            new(ViewKind.Fighter, "ShowWinMsg", All, [Player, ArgSpec.Str(80), ArgSpec.Int(0, int.MaxValue)], c => SenderIs(c, 0)),
            new(ViewKind.Fighter, "ShowMsg", All, [ArgSpec.Str(120)], OwnerSends),
            // Every client's copy of the rammer reports its own contacts, so any sender; the rammer owns the view.
            new(ViewKind.Fighter, "DamageByTouch", All, [Player, ArgSpec.Int(0, int.MaxValue), ArgSpec.Int(0, 2), ArgSpec.Vec, ArgSpec.Int(0, 1_000), ArgSpec.Float(0, 1e6)], c =>
                c.IntArg(0) == c.View.Owner ? null : "the attacker is the view's owner"),
            new(ViewKind.Fighter, "DestroySceneObj", Master, [ViewId, ArgSpec.Str(8)], c =>
                c.FromMaster ? "the master removes items itself"
                : c.Room.FindView(c.IntArg(0)) is { } item && RoomRules.IsItemTemplate(item.Template) ? null : "names no item"),

            // ---- through a monster's view
            new(ViewKind.Monster, "ShowBoosterM", Buffered, [B, ViewId], c => MasterOnly(c) ?? ThisView(c, 1)),
            new(ViewKind.Monster, "ShieldOnFtrM", Buffered, [B, ViewId, Player], c => MasterOnly(c) ?? ThisView(c, 1) ?? SenderIs(c, 2)),
            new(ViewKind.Monster, "MstrExplode", All, [ViewId], c => MasterOnly(c) ?? ThisView(c, 0)),

            // ---- through the boss's view
            new(ViewKind.Boss, "ChangeBossHP", All, [Hp], MasterOnly),
            new(ViewKind.Boss, "BossMoveFast", All, [B], MasterOnly),
            new(ViewKind.Boss, "ChangeBody", All, [], _ => null),
            new(ViewKind.Boss, "BossExplode", All, [], MasterOnly),
            new(ViewKind.Boss, "IncKillCountB", One, [Player, ArgSpec.Int(90_000, 90_002)], c => MasterOnly(c) ?? TargetIs(c, 0)),
        };
        var d = new Dictionary<(ViewKind, string), CallRule>();
        // Add throws on a repeated key, so a call listed twice fails while the class initialises
        // instead of silently replacing the first rule. The view kind is part of the key, which
        // lets ShowBooster have one rule for the director and another for a fighter.
        foreach (var r in list) d.Add((r.View, r.Method), r);
        return d;
    }
}
