/*
 * Drives the game's SceneManager against a headless host's scene system, with four registered
 * scenes whose callbacks count their builds. A test describes a set with Set, starts Load or
 * Activate inside the host's Run, and pumps frames until the returned task completes, because
 * loading advances with the frames. Outcomes are read from the build counts and from the names of
 * the loaded scenes in index order.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Scenes;
using Game.Scenes;
using Ostrell.AddressablesManager;
using SceneManager = Game.Scenes.SceneManager;

namespace Game.Tests.Shell;

public sealed class SceneManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly SceneManager _manager;
    /// <summary>
    /// A scene that was never built has no key, so an empty dictionary means that nothing was
    /// built.
    /// </summary>
    private readonly Dictionary<string, int> _builds = new(StringComparer.Ordinal);

    public SceneManagerTests()
    {
        foreach (var name in new[] { "Menu", "Shared", "Battle", "Hud" })
        {
            // A missing count reads as 0, so the first build stores 1 and a repeated build would
            // store 2.
            _host.Scenes.Register(name, _ => _builds[name] = _builds.GetValueOrDefault(name) + 1);
        }

        var loop = new EngineContentLoop(_host);
        _manager = new SceneManager(_host.Scenes, new AddressablesScenes(_host.Scenes, loop), loop);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_set_loads_its_main_scene_alone_and_the_others_beside_it_over_frames()
    {
        var set = Set("Menu", "Menu", "Shared");

        var load = _host.Run(() => _manager.Load(set, allowSceneActivation: true));

        // No frame has run since the call, so this shows that the load does not finish on the
        // spot.
        Assert.False(load.IsCompleted);
        Assert.True(_host.RunUntil(() => load.IsCompleted, maxFrames: 30));
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal(["Menu", "Shared"], LoadedNames());
        Assert.Same(set, _manager.Current);
    }

    [Fact]
    public void Without_activation_the_load_stops_at_0_9_and_activate_finishes_it_and_sets_the_active_scene()
    {
        var set = Set("Battle", "Hud", "Hud");

        var load = _host.Run(() => _manager.Load(set, allowSceneActivation: false));
        Assert.True(_host.RunUntil(() => load.IsCompleted, maxFrames: 30));
        // The load task is already complete here; the extra frames show that the scenes still do
        // not get built until Activate is called.
        _host.RunFrames(5);

        Assert.Empty(_builds);
        Assert.Null(_host.Scenes.GetSceneByName("Battle"));

        var activate = _host.Run(_manager.Activate);
        Assert.True(_host.RunUntil(() => activate.IsCompleted, maxFrames: 30));

        Assert.True(activate.IsCompletedSuccessfully);
        Assert.Equal(["Battle", "Hud"], LoadedNames());
        // The active scene follows the set's ActiveScene, not its main scene, which is Battle
        // here.
        Assert.Equal("Hud", _host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Loading_the_current_set_again_does_nothing_even_after_its_scenes_went()
    {
        var menu = Set("Menu", "Menu");
        Complete(_host.Run(() => _manager.Load(menu, allowSceneActivation: true)));
        // Loaded in the default single mode, Battle replaces Menu behind the manager's back, while
        // the manager still holds the menu set as current.
        _host.Scenes.LoadScene("Battle");

        var again = _host.Run(() => _manager.Load(menu, allowSceneActivation: true));

        Assert.True(again.IsCompleted);
        // Ten frames give an unwanted background load time to show up in the counts and names
        // below.
        _host.RunFrames(10);
        Assert.Equal(1, _builds["Menu"]);
        Assert.Equal(["Battle"], LoadedNames());
    }

    [Fact]
    public void A_scene_already_loaded_is_not_loaded_again()
    {
        // Both scenes are loaded directly and the manager has no current set yet, so skipping them
        // has to come from their being loaded, not from the repeated-set rule.
        _host.Scenes.LoadScene("Shared");
        _host.Scenes.LoadScene("Menu", LoadSceneMode.Additive);

        var load = _host.Run(() => _manager.Load(Set("Menu", "Menu", "Shared"), allowSceneActivation: true));

        Assert.True(load.IsCompleted);
        Assert.Equal(1, _builds["Menu"]);
        Assert.Equal(1, _builds["Shared"]);
    }

    [Fact]
    public void An_unknown_scene_fails_the_load()
    {
        var load = _host.Run(() => _manager.Load(Set("Nowhere", "Nowhere"), allowSceneActivation: true));

        Assert.True(_host.RunUntil(() => load.IsCompleted, maxFrames: 5));
        // Task.Exception is an AggregateException, so the actual cause is its inner exception.
        Assert.IsType<ArgumentException>(load.Exception!.InnerException);
    }

    private static SceneConfig Set(string main, string active, params string[] additional) =>
        new() { MainScene = main, ActiveScene = active, AdditionalScenes = [.. additional] };

    /// <summary>
    /// Asserts completion only: IsCompleted is also true for a task that failed or was cancelled.
    /// </summary>
    private void Complete(Task task) => Assert.True(_host.RunUntil(() => task.IsCompleted, maxFrames: 60));

    private List<string> LoadedNames()
    {
        var names = new List<string>();
        for (var i = 0; i < _host.Scenes.SceneCount; i++)
        {
            names.Add(_host.Scenes.GetSceneAt(i).Name);
        }

        return names;
    }
}
