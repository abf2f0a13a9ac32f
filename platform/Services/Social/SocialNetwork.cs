using System.Globalization;
using AeroAces.Engine;

namespace AeroAces.Services;

/// <summary>
/// The social network of one world. On the desktop (<see cref="Desktop"/>) a login asks for a display name (passed
/// through <see cref="NameFilter"/>) and makes a profile with an id above 10^12, kept in the settings store until the
/// logout, so later starts are logged in at once. Graph queries answer from the profiles this stand-in knows (the
/// player's and those given to <see cref="AddProfile"/>), anything else with "not found". <see cref="Scripted"/>
/// answers logins with a fixed outcome and profile and asks nothing.
/// </summary>
public sealed class SocialNetwork : OutsideService
{
    /// <summary>Settings keys of the desktop profile.</summary>
    public const string IdKey = "SocialProfileId", NameKey = "SocialProfileName";

    /// <summary>Profile ids are above this, so they never meet a local account's id (at most 10^12).</summary>
    public const ulong IdFloor = 1_000_000_000_000;

    private readonly Dictionary<ulong, SocialProfile> _known = new();
    private bool _scripted, _scriptedLogin;
    private SocialProfile? _scriptedProfile;
    private ServiceOverlay? _prompt;
    private Component? _promptCaller;
    private Action<bool>? _promptCallback;
    private Action<bool>? _onHide;
    private Component? _hideCaller;

    private SocialNetwork() { }

    /// <summary>The desktop stand-in.</summary>
    public static SocialNetwork Desktop() => new();

    /// <summary>A stand-in whose logins answer <paramref name="loginSucceeds"/> (as <paramref name="profile"/>) after
    /// <paramref name="delayFrames"/> frames.</summary>
    public static SocialNetwork Scripted(bool loginSucceeds, SocialProfile? profile = null, int delayFrames = 1)
    {
        var network = new SocialNetwork { _scripted = true, _scriptedLogin = loginSucceeds, DelayFrames = delayFrames };
        network._scriptedProfile = profile ?? new SocialProfile(IdFloor + 1, "Robin", "Ace");
        return network;
    }

    /// <summary>Decides whether a typed display name may be used; the game plugs in its word filter.</summary>
    public Func<string, bool> NameFilter { get; set; } = static _ => true;

    /// <summary>Texts of the name prompt.</summary>
    public ServiceTexts Texts { get; set; } = new();

    /// <summary>Whether <see cref="Init"/> has finished.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether a user is logged in.</summary>
    public bool IsLoggedIn => Profile != null;

    /// <summary>The logged-in user, or null.</summary>
    public SocialProfile? Profile { get; private set; }

    /// <summary>App activations reported so far.</summary>
    public int ActivationCount { get; private set; }

    /// <summary>The name prompt while it shows (buttons: OK, Cancel).</summary>
    public ServiceOverlay? Prompt => _prompt is { IsOpen: true } ? _prompt : null;

    /// <summary>
    /// Starts the network; <paramref name="onInitialized"/> runs in a later frame. <paramref name="onHideUnity"/> is
    /// told false when the network's own screen covers the game and true when it is gone.
    /// </summary>
    public void Init(Component? caller, Action onInitialized, Action<bool> onHideUnity)
    {
        _onHide = onHideUnity;
        _hideCaller = caller;
        Answer(caller, () =>
        {
            IsInitialized = true;
            RestoreProfile();
            onInitialized();
        });
    }

    /// <summary>Reports the app's activation.</summary>
    public void ActivateApp() => ActivationCount++;

    /// <summary>A profile graph queries may find by id.</summary>
    public void AddProfile(SocialProfile profile) => _known[profile.Id] = profile;

    /// <summary>
    /// Logs a user in; <paramref name="callback"/> gets whether a user is logged in, in a later frame, unless
    /// <paramref name="caller"/> has been destroyed by then.
    /// </summary>
    public void LogInWithReadPermissions(Component? caller, IReadOnlyList<string> permissions, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(callback);
        if (_scripted)
        {
            bool ok = _scriptedLogin;
            Answer(caller, () =>
            {
                if (ok) SetProfile(_scriptedProfile!);
                callback(ok);
            });
            return;
        }
        RestoreProfile();
        if (IsLoggedIn || Prompt != null)
        {
            // Logged in already: yes. A name prompt already up answers its own request; this one is refused.
            bool logged = IsLoggedIn;
            Answer(caller, () => callback(logged));
            return;
        }
        _promptCaller = caller;
        _promptCallback = callback;
        _prompt = ServiceOverlay.Open(World, "SocialLogin", Texts.LoginTitle, Texts.LoginBody, 460f, true, Texts.Ok, Texts.Cancel);
        _prompt.Field!.CharacterLimit = 24;
        _prompt.Field.ActivateInputField();
        _prompt.Buttons[0].OnClick.AddListener(ConfirmName);
        _prompt.Buttons[1].OnClick.AddListener(() => EndPrompt(false));
        TellHidden(false);
    }

    /// <inheritdoc/>
    protected override void OnServiceFrame()
    {
        if (Prompt == null) return;
        if (World.Input.GetKeyDown(Key.Escape))
        {
            World.Input.ConsumeKeyDown(Key.Escape);
            EndPrompt(false);
        }
        else if (World.Input.GetKeyDown(Key.Enter))
        {
            World.Input.ConsumeKeyDown(Key.Enter);
            ConfirmName();
        }
    }

    private void ConfirmName()
    {
        var field = Prompt?.Field;
        if (field == null) return;
        string name = field.Value.Trim();
        if (name.Length == 0)
        {
            field.ActivateInputField();
            return;
        }
        if (!NameFilter(name))
        {
            field.Value = "";
            _prompt!.Body.Value = Texts.NameRefused;
            field.ActivateInputField();
            return;
        }
        // Random, so two players' ids do not meet; 13 digits, as ranked players' social ids have.
        ulong id = IdFloor + (ulong)World.Random.Range(1, 1_000_000) * 1_000_000 + (ulong)World.Random.Range(0, 1_000_000);
        SetProfile(new SocialProfile(id, name));
        World.Settings.SetString(IdKey, id.ToString(CultureInfo.InvariantCulture));
        World.Settings.SetString(NameKey, name);
        World.Settings.Flush();
        EndPrompt(true);
    }

    private void EndPrompt(bool ok)
    {
        if (_promptCallback == null) return;
        var callback = _promptCallback;
        _prompt?.Close();
        _prompt = null;
        _promptCallback = null;
        Answer(_promptCaller, () => callback(ok), 1);
        _promptCaller = null;
        TellHidden(true);
    }

    private void TellHidden(bool shown)
    {
        var onHide = _onHide;
        if (onHide != null) Answer(_hideCaller, () => onHide(shown), 1);
    }

    /// <summary>Logs the user out; the desktop profile is forgotten, so the next login asks for a name again.</summary>
    public void LogOut()
    {
        Profile = null;
        World.Settings.DeleteKey(IdKey);
        World.Settings.DeleteKey(NameKey);
    }

    /// <summary>
    /// A GET graph query: "/me?fields=id,first_name,...", "/me/picture?..." or "/{id}?fields=name"; the answer comes
    /// in a later frame, unless <paramref name="caller"/> has been destroyed by then.
    /// </summary>
    public void Graph(Component? caller, string query, Action<GraphResult> callback)
    {
        ArgumentNullException.ThrowIfNull(query);
        ArgumentNullException.ThrowIfNull(callback);
        var result = Resolve(query);
        Answer(caller, () => callback(result));
    }

    private GraphResult Resolve(string query)
    {
        int q = query.IndexOf('?');
        string path = (q < 0 ? query : query[..q]).Trim('/');
        string fields = "";
        if (q >= 0)
        {
            foreach (var part in query[(q + 1)..].Split('&'))
            {
                if (part.StartsWith("fields=", StringComparison.Ordinal)) fields = part[7..];
            }
        }
        var segments = path.Split('/');
        SocialProfile? who;
        if (segments[0] == "me")
        {
            if (Profile == null) return new GraphResult { Error = "not logged in" };
            who = Profile;
        }
        else if (ulong.TryParse(segments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            who = Profile?.Id == id ? Profile : _known.GetValueOrDefault(id);
        }
        else who = null;
        if (who == null) return new GraphResult { Error = "not found" };
        if (segments.Length > 1 && segments[1] == "picture")
            return new GraphResult { Texture = World.Resources.LoadTexture("Textures/Etc/noFace") };
        var data = new Dictionary<string, string>();
        foreach (var field in fields.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string? value = field switch
            {
                "id" => who.Id.ToString(CultureInfo.InvariantCulture),
                "first_name" => who.FirstName,
                "last_name" => who.LastName,
                "name" => who.Name,
                _ => null, // the stand-in knows no e-mail address
            };
            if (value != null) data[field] = value;
        }
        return new GraphResult { ResultDictionary = data };
    }

    private void RestoreProfile()
    {
        if (_scripted || Profile != null) return;
        if (!ulong.TryParse(World.Settings.GetString(IdKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id <= IdFloor) return;
        string name = World.Settings.GetString(NameKey, "");
        if (name.Length > 0) SetProfile(new SocialProfile(id, name));
    }

    private void SetProfile(SocialProfile profile)
    {
        Profile = profile;
        _known[profile.Id] = profile;
    }
}
