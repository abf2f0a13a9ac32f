/*
 * Checks loading, unloading and searching of scenes. MakeWorld registers three scenes whose
 * builders each add one Recorder, so a shared log shows when their objects go away. LoadNow acts
 * at once, while the other loads and unloads are requests that RunFrame carries out, so the number
 * of frames run between request and check matters.
 */
using AeroAces.Engine;

namespace AeroAces.Engine.Tests;

public class SceneTests
{
    private static World MakeWorld(List<string> log)
    {
        var w = new World();
        foreach (var name in new[] { "scLobby", "scBattle2", "Shop" })
        {
            // The builder runs at load time, not here; each pass of the loop has its own name, so
            // each builder keeps the right one.
            w.Scenes.Register(name, scene =>
            {
                var r = scene.CreateObject(name + "Obj").AddComponent<Recorder>();
                r.Log = log;
                r.Label = name;
            });
        }
        return w;
    }

    [Fact]
    public void SingleLoadReplacesEverythingButKeptObjects()
    {
        var log = new List<string>();
        var w = MakeWorld(log);
        w.Scenes.LoadNow("scLobby");
        var music = w.CreateObject("BGM");
        // Without this call the single load below would destroy the music object along with its
        // scene.
        w.KeepAcrossScenes(music);
        w.Scenes.Load("scBattle2");
        // Load only queues the change; this frame carries it out.
        w.RunFrame(1 / 60f);
        Assert.Equal(new[] { "scBattle2" }, w.Scenes.Loaded.Select(s => s.Name));
        Assert.True(music.Exists);
        Assert.Null(w.Find("scLobbyObj"));
        Assert.Contains("scLobby:destroyed", log);
    }

    [Fact]
    public void AdditiveLoadAndAsyncUnloadFinishInALaterFrameAndDoubleUnloadIsHarmless()
    {
        var log = new List<string>();
        var w = MakeWorld(log);
        w.Scenes.LoadNow("scLobby");
        w.Scenes.LoadAdditive("Shop");
        w.RunFrame(1 / 60f);
        Assert.Equal(new[] { "scLobby", "Shop" }, w.Scenes.Loaded.Select(s => s.Name));
        var op = w.Scenes.UnloadAsync("Shop");
        // The second request comes while the first is still pending and must neither throw nor
        // unload anything twice.
        w.Scenes.UnloadAsync("Shop");
        w.RunFrame(1 / 60f);
        // An async unload needs two frames: it is still open after the first and done after the
        // second.
        Assert.False(op.IsDone);
        w.RunFrame(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "scLobby" }, w.Scenes.Loaded.Select(s => s.Name));
        // Clearing the log first means any Shop entry from here on would come from the repeated
        // request.
        log.Clear();
        w.RunFrame(1 / 60f);
        Assert.DoesNotContain(log, s => s.StartsWith("Shop", StringComparison.Ordinal));
    }

    [Fact]
    public void AsyncLoadFinishesInALaterFrame()
    {
        var w = MakeWorld(new List<string>());
        w.Scenes.LoadNow("scBattle2");
        var op = w.Scenes.LoadAsync("scLobby");
        w.RunFrame(1 / 60f);
        // The old scene stays loaded through the first frame, then the second swaps it for the new
        // one.
        Assert.True(w.Scenes.IsLoaded("scBattle2"));
        w.RunFrame(1 / 60f);
        Assert.True(op.IsDone);
        Assert.True(w.Scenes.IsLoaded("scLobby"));
        Assert.False(w.Scenes.IsLoaded("scBattle2"));
    }

    [Fact]
    public void SceneFindTakesHiddenObjectsByPathAndNeverAnotherScenesNamesake()
    {
        var w = new World();
        // Both scenes hold the same object names, and only the panel of the second is hidden; the
        // tag tells which scene a found msg came from.
        foreach (var name in new[] { "first", "second" })
        {
            w.Scenes.Register(name, scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                var panel = scene.CreateObject("panel_message", canvas.Transform);
                scene.CreateObject("msg", panel.Transform).Tag = name;
                panel.SetActive(name == "first");
            });
        }
        w.Scenes.LoadNow("first");
        var second = w.Scenes.LoadNow("second", additive: true);

        // The world search passes over the hidden panel of the second scene and finds the active
        // one in the first.
        Assert.Equal("first", w.Find("panel_message")!.Transform.Find("msg")!.GameObject.Tag);
        // A search through the scene itself reaches the object although its parent is inactive.
        var msg = second.Find("Canvas/panel_message/msg");
        Assert.Equal("second", msg!.GameObject.Tag);
        Assert.Same(second.GetRoot(0).Transform, second.Find("Canvas"));
        Assert.Null(second.Find("Canvas/panel_message/none"));
        Assert.Null(second.Find("Nothing/panel_message"));
        Assert.Null(second.Find(""));

        // The scene is still loaded after this, but its only root is gone, so the path no longer
        // leads anywhere.
        w.Destroy(second.GetRoot(0));
        w.RunFrame(1 / 60f);
        Assert.Null(second.Find("Canvas"));
    }

    [Fact]
    public void AnOverlayLoadsOnceWhileLoadedOrLoadingAndAgainAfterItsUnload()
    {
        var w = MakeWorld(new List<string>());
        w.Scenes.LoadNow("scLobby");
        var first = w.Scenes.LoadAsync("Shop", additive: true);
        var second = w.Scenes.LoadAsync("Shop", additive: true);
        Assert.False(first.IsRefused);
        // A refused request counts as done at once, so code waiting on it does not hang.
        Assert.True(second.IsRefused && second.IsDone);
        // Shop is only queued at this point, and that is already enough to refuse another load.
        Assert.False(w.Scenes.LoadAdditive("Shop"));
        w.RunFrame(1 / 60f);
        w.RunFrame(1 / 60f);
        Assert.False(w.Scenes.LoadAdditive("Shop"));
        w.RunFrame(1 / 60f);
        Assert.Single(w.Scenes.Loaded, s => s.Name == "Shop");

        // An unload on its way frees the name for a load queued behind it; the pair leaves one copy.
        w.Scenes.UnloadAsync("Shop");
        // Taken because the unload was asked for first; the next request is refused because this
        // load is now pending.
        Assert.False(w.Scenes.LoadAsync("Shop", additive: true).IsRefused);
        Assert.True(w.Scenes.LoadAsync("Shop", additive: true).IsRefused);
        w.RunFrame(1 / 60f);
        w.RunFrame(1 / 60f);
        Assert.Single(w.Scenes.Loaded, s => s.Name == "Shop");

        // A single load of another scene replaces the overlay, so a later additive load is taken.
        w.Scenes.Load("scBattle2");
        // No frame has run since the single load was queued, so the answer must take account of
        // pending requests and not just of loaded scenes.
        Assert.True(w.Scenes.LoadAdditive("Shop"));
    }
}
