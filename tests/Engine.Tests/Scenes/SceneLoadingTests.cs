/*
 * Checks how scenes load, activate and unload on a headless host. The constructor registers two
 * scenes by name, each with a callback that fills it, and logs load and unload events into a
 * shared list whose order the tests compare. Asynchronous operations advance only when the host
 * runs frames, so each test counts frames to pin down when a scene becomes visible, which scene is
 * active and which objects survive.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Scenes;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];

    public SceneLoadingTests()
    {
        // The Recorder gives the tests something to find in Meta; its label becomes the prefix of
        // its log entries.
        _host.Scenes.Register("Meta", scene => scene.CreateObject("menu").AddComponent<Recorder>().Label = "menu");
        _host.Scenes.Register("Hud", scene => scene.CreateObject("hud"));
        _host.Scenes.SceneLoaded += (s, mode) => _events.Add($"loaded {s.Name} {mode}");
        _host.Scenes.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Progress_stops_at_0_9_until_activation_is_allowed()
    {
        var op = _host.Scenes.LoadSceneAsync("Meta", LoadSceneMode.Single, allowSceneActivation: false);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.RunFrame();
            seen.Add(op.Progress);
        }

        // Progress grows by 0.3 a frame and reaches the 0.9 cap on the third; the other five
        // frames show that it holds there while activation is withheld.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f], seen);
        Assert.False(op.IsDone);
        // A scene that is loaded but not activated can't be found by name yet.
        Assert.Null(_host.Scenes.GetSceneByName("Meta"));

        op.AllowSceneActivation = true;
        _host.RunFrame();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Meta", _host.Scene.Name);
        // A single load unloads the old scene before it announces the new one. The host's first
        // scene is named "Scene".
        Assert.Equal(["unloaded Scene", "loaded Meta Single"], _events);
    }

    [Fact]
    public void Additive_loads_keep_the_active_scene_and_single_loads_replace_all_but_kept_objects()
    {
        var kept = _host.Scene.CreateObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var doomed = _host.Scene.CreateObject("doomed");
        // LoadScene returns the new scene at once, with no frame run, and its default mode is
        // Single, so this already destroys the doomed object.
        var meta = _host.Scenes.LoadScene("Meta");
        var hudOp = _host.Scenes.LoadSceneAsync("Hud", LoadSceneMode.Additive);
        Assert.True(_host.RunUntil(() => hudOp.IsDone, 10));

        Assert.Same(meta, _host.Scene);
        // Meta and Hud make two; the persistent scene that now owns the kept object is not
        // counted.
        Assert.Equal(2, _host.Scenes.SceneCount);
        Assert.True(doomed.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(_host.Scenes.PersistentScene, kept.Scene);

        _host.Scenes.LoadScene("Hud");
        Assert.False(meta.IsLoaded);
        Assert.Equal(1, _host.Scenes.SceneCount);
        Assert.False(kept.IsDestroyed);
        // The only Recorder lived in Meta, so finding none shows that the single load took Meta's
        // objects with it.
        Assert.Null(_host.Scenes.FindFirst<Recorder>());
    }

    [Fact]
    public void Unloading_destroys_the_scenes_objects_and_the_last_scene_cannot_go()
    {
        _host.Scenes.LoadScene("Meta");
        _host.Scenes.LoadScene("Hud", LoadSceneMode.Additive);
        var menu = _host.Scenes.FindFirst<Recorder>()!;
        // An unregistered name throws from the call itself, not later through the operation.
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadSceneAsync("Nope"));

        var op = _host.Scenes.UnloadSceneAsync(_host.Scenes.GetSceneByName("Meta")!);
        _host.RunFrame();

        Assert.True(op.IsDone);
        Assert.True(menu.IsDestroyed);
        // Meta was active until now, as Hud came in additively; unloading it must hand the active
        // role to the scene that remains.
        Assert.Equal("Hud", _host.Scene.Name);
        // The replaced text is "menu.OnDestroy", the Recorder's label followed by the callback
        // name, which shows that unloading ran the destroy callback.
        Assert.Contains("r.OnDestroy".Replace("r.", "menu."), menu.Log);
        // Hud is the last scene, and unloading it is refused at the call, so the host is not left
        // without an active scene.
        Assert.Throws<InvalidOperationException>(() => _host.Scenes.UnloadSceneAsync(_host.Scene));
    }

    [Fact]
    public void Loads_activate_in_the_order_they_were_started()
    {
        var first = _host.Scenes.LoadSceneAsync("Meta", LoadSceneMode.Additive, allowSceneActivation: false);
        var second = _host.Scenes.LoadSceneAsync("Hud", LoadSceneMode.Additive);
        _host.RunFrames(6);
        // Hud is allowed to activate and has had frames enough, yet it waits at 0.9 because Meta
        // was started first and is still held back.
        Assert.False(second.IsDone);
        Assert.Equal(0.9f, second.Progress);

        first.AllowSceneActivation = true;
        // Releasing the first load frees both: two frames are enough for Meta and then Hud to
        // activate.
        _host.RunFrames(2);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(["loaded Meta Additive", "loaded Hud Additive"], _events);
    }
}
