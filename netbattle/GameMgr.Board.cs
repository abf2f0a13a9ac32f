using System.Numerics;
using AeroAces.Engine;
using AeroAces.Services;

namespace AeroAces.NetBattle;

// The master's item drops, paced by the room's player count, and every client's live board of the room's
// fighters ranked by the points their owners last reported.
public sealed partial class GameMgr
{
    /// <summary>Items fall at whole x and z within this distance of the centre, at this height.</summary>
    internal const int DropHalf = 30;

    internal const float ItemHeight = 2.8f;

    /// <summary>The board's rows and the own points.</summary>
    internal readonly ScoreBoard board = new();

    private int[] _rankIndex = new int[ScoreBoard.Rows];
    private int[] _rankPoints = new int[ScoreBoard.Rows];

    partial void FindBoardWidgets()
    {
        board.FindWidgets(World.Resources, panel1?.Transform.Find("Panel_upper/lb_BG"));
        board.FindRows();
        board.ShowRows(0);
    }

    /// <summary>
    /// The drop schedule by the room's player count <paramref name="players"/> at second <paramref name="t"/>: the
    /// items this second drops, the half-chance ones marked.
    /// </summary>
    internal static IEnumerable<(string item, bool halfChance)> Drops(int players, int t)
    {
        var (first, second) = players switch { < 4 => (12, 25), < 7 => (8, 17), < 10 => (6, 12), _ => (5, 10) };
        bool small = players is < 4 or >= 10;
        if (t % first == 0)
        {
            yield return ("FuelSmall", false);
            if (small) yield return ("Shield", false);
            yield return ("DoubleFire", true);
        }
        if (t % second == 0)
        {
            if (!small) yield return ("Shield", false);
            yield return ("FuelBig", true);
        }
    }

    partial void GiveOutItem()
    {
        if (Room is not { IsMasterClient: true } room) return;
        foreach (var (item, halfChance) in Drops(room.PlayerCount, secTimer))
        {
            if (halfChance && Random.Range(0, 100) > 49) continue;
            var at = new Vector3(Random.Range(-DropHalf, DropHalf + 1), ItemHeight, Random.Range(-DropHalf, DropHalf + 1));
            room.InstantiateRoomObject(item, at, BasicData.angle90);
        }
    }

    partial void ShowScores()
    {
        var fighters = RefreshFighters();
        int n = fighters.Length;
        if (_rankIndex.Length < n)
        {
            _rankIndex = new int[n];
            _rankPoints = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            _rankIndex[i] = i;
            _rankPoints[i] = fighters[i].GetComponent<TankDamage>()?.gamePoint ?? 0;
        }
        ScoreBoard.Rank(_rankIndex, _rankPoints, n);
        board.ShowRows(Math.Min(n, ScoreBoard.Rows));
        for (int r = 0; r < n && r < ScoreBoard.Rows; r++)
        {
            var go = fighters[_rankIndex[r]];
            DisplayScore(r, go, _rankPoints[r]);
            if (go.GetComponent<NetworkView>() is { isMine: true }) DisplayMyScore(_rankPoints[r]);
        }
    }

    /// <summary>Row <paramref name="rank"/> for fighter <paramref name="go"/>: its owner's room name, or "dead" once it is gone.</summary>
    public void DisplayScore(int rank, GameObject? go, int point)
    {
        bool alive = go is { Exists: true };
        string name = alive && go!.GetComponent<NetworkView>() is { } v ? Room?.FindPlayer(v.ownerId)?.Name ?? "" : "dead";
        board.DrawRow(rank, name, point);
    }

    public void DisplayMyScore(int point) => board.DrawMine(point);

    /// <summary>Ten decimal digits of <paramref name="num"/>, most significant first.</summary>
    public static int[] SetNumbers(int num)
    {
        var digits = new int[10];
        ScoreBoard.SetNumbers(num, digits);
        return digits;
    }

    private readonly List<GameObject> _garbage = [];

    /// <summary>Spent effects go by age: explosions and coins after 3 s, speech bubbles after 4 s (their owner's for the room).</summary>
    partial void GetGabages()
    {
        float now = Time.Now;
        _garbage.Clear();
        World.FindAllWithTag("TANK", _garbage);
        foreach (var go in _garbage)
            if (go.GetComponent<Garbage>() is { } g && now - g.cTime > 3f) World.Destroy(go);
        _garbage.Clear();
        World.FindAllWithTag("BUBBLE", _garbage);
        foreach (var go in _garbage)
        {
            if (go.GetComponent<Garbage>() is not { } g || now - g.cTime <= 4f) continue;
            go.Transform.Position = BasicData.OOA;
            if (go.GetComponent<NetworkView>() is { isMine: true }) Room?.Destroy(go);
        }
    }
}
