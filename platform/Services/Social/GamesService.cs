using System.Globalization;
using System.Text;
using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// The games service of one world: sign-in, score reports and the leaderboards. On the desktop (<see cref="Desktop"/>)
/// sign-in succeeds, each leaderboard keeps the best score reported to it in the settings store, and the leaderboard
/// view is an overlay listing those bests. <see cref="Scripted"/> answers with fixed outcomes.
/// </summary>
public sealed class GamesService : OutsideService
{
    /// <summary>Settings key prefix of a leaderboard's kept best.</summary>
    public const string BestKeyPrefix = "LeaderboardBest_";

    private readonly List<(string Id, string Title)> _boards = new();
    private bool _scripted, _scriptedSignIn = true;
    private ServiceOverlay? _view;

    private GamesService() { }

    /// <summary>The desktop stand-in.</summary>
    public static GamesService Desktop() => new();

    /// <summary>A stand-in whose sign-ins answer <paramref name="signInSucceeds"/> after <paramref name="delayFrames"/> frames.</summary>
    public static GamesService Scripted(bool signInSucceeds, int delayFrames = 1) =>
        new() { _scripted = true, _scriptedSignIn = signInSucceeds, DelayFrames = delayFrames };

    /// <summary>Texts of the leaderboard view.</summary>
    public ServiceTexts Texts { get; set; } = new();

    /// <summary>Whether the local user is signed in.</summary>
    public bool IsAuthenticated { get; private set; }

    /// <summary>What the client asked for when it was configured (server code, id token, e-mail, debug log).</summary>
    public (bool ServerAuthCode, bool IdToken, bool Email, bool DebugLog)? Configuration { get; private set; }

    /// <summary>The leaderboard view while it shows (its one button closes it).</summary>
    public ServiceOverlay? LeaderboardView => _view is { IsOpen: true } ? _view : null;

    /// <summary>Sets the client up; the desktop stand-in only keeps what was asked for.</summary>
    public void Configure(bool serverAuthCode, bool idToken, bool email, bool debugLog) =>
        Configuration = (serverAuthCode, idToken, email, debugLog);

    /// <summary>Names a leaderboard for the leaderboard view; an empty id is left out.</summary>
    public void AddLeaderboard(string id, string title)
    {
        if (string.IsNullOrEmpty(id)) return;
        _boards.RemoveAll(b => b.Id == id);
        _boards.Add((id, title));
    }

    /// <summary>Signs the local user in; <paramref name="done"/> gets the outcome in a later frame.</summary>
    public void Authenticate(Component? caller, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        bool ok = !_scripted || _scriptedSignIn;
        Answer(caller, () =>
        {
            IsAuthenticated |= ok;
            done(ok);
        });
    }

    /// <summary>
    /// Reports <paramref name="score"/> to a leaderboard; it is kept when it beats the board's best. Refused while
    /// nobody is signed in and for an empty id. <paramref name="done"/>, if any, gets the outcome in a later frame.
    /// </summary>
    public void ReportScore(Component? caller, long score, string leaderboardId, Action<bool>? done = null)
    {
        bool ok = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId);
        if (ok && (LocalBest(leaderboardId) is not { } best || score > best))
            World.Settings.SetString(BestKeyPrefix + leaderboardId, score.ToString(CultureInfo.InvariantCulture));
        if (done != null) Answer(caller, () => done(ok));
    }

    /// <summary>The best score kept for a leaderboard, or null when none was reported.</summary>
    public long? LocalBest(string leaderboardId) =>
        long.TryParse(World.Settings.GetString(BestKeyPrefix + leaderboardId, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture,
            out var v) ? v : null;

    /// <summary>Opens the leaderboard view over the screen (the desktop's overlay listing the kept bests).</summary>
    public void ShowLeaderboards()
    {
        if (LeaderboardView != null || _scripted) return;
        var body = new StringBuilder();
        foreach (var (id, title) in _boards)
        {
            var best = LocalBest(id);
            body.Append(title).Append(": ").Append(best is { } b ? b.ToString("N0", CultureInfo.InvariantCulture) : "-").Append('\n');
        }
        string text = _boards.Count == 0 ? Texts.NoScores : body.ToString().TrimEnd('\n');
        _view = ServiceOverlay.Open(World, "Leaderboards", Texts.LeaderboardTitle, text, 200f + 48f * Math.Max(1, _boards.Count) + 120f, false,
            Texts.Close);
        _view.Buttons[0].OnClick.AddListener(() => _view?.Close());
    }

    /// <inheritdoc/>
    protected override void OnServiceFrame()
    {
        if (LeaderboardView == null || !World.Input.GetKeyDown(Key.Escape)) return;
        World.Input.ConsumeKeyDown(Key.Escape);
        _view!.Close();
    }
}
