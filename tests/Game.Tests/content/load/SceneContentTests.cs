/*
 * Checks that an additively loaded scene appears only on activation, and that unloading it also
 * cleans up objects instantiated inside it. The scene comes from the host, while the enemy
 * template reaches the loader through a fake content system, so no bundle is downloaded. The
 * single test follows one path: load, activate, instantiate twice, unload, then check that the
 * instances and the asset's reference count are gone.
 */
using System.Threading.Tasks;
using Engine.Core;
using Engine.Scenes;
using Ostrell.AddressablesManager;

namespace Game.Tests.Content.Load;

public sealed class SceneContentTests : IAsyncLifetime
{
    private readonly HeadlessHost _host = new();
    private readonly FakeContentSystem _templates = new();
    private ContentLoadFixture _fixture = null!;

    public async Task InitializeAsync()
    {
        _host.Scenes.Register("Arena", scene => scene.CreateObject("Floor"));
        _host.Templates.Register("enemy", _ => { });
        _templates.Add("enemy", () => _host.Templates.Get("enemy"));
        // The catalogue update is skipped because the loader reads from the fake content.
        _fixture = await ContentLoadFixture.StartAsync(_host.Scenes, updateCatalogs: false, loaderContent: _templates);
        _fixture.Loop.OnFrame = _host.RunFrame;
    }

    public async Task DisposeAsync()
    {
        await _fixture.DisposeAsync();
        _host.Dispose();
    }

    [Fact]
    public void A_scene_loaded_additively_activates_on_request_and_its_unload_sweeps_the_instances() => MainThread.Run(async () =>
    {
        var scenes = new AddressablesScenes(_host.Scenes, _fixture.Loop);
        var handle = scenes.LoadSceneAsync("Arena", LoadSceneMode.Additive, activateOnLoad: false);
        await Run(handle.Loaded);
        var instance = new AddressableSceneInstance(handle, isActivated: false, _fixture.Loop);
        // Loaded but not activated: there is no scene to use yet, and the host still counts only
        // its own.
        Assert.Null(instance.Scene);
        Assert.Equal(1, _host.Scenes.SceneCount);

        var first = instance.ActivateAsync();
        var second = instance.ActivateAsync();
        // A repeated call returns a finished task while the first is still working, so only the
        // first task tells when the scene is ready.
        Assert.True(second.IsCompleted);
        await Run(first);
        var arena = Assert.IsType<Scene>(instance.Scene);
        Assert.Equal(2, _host.Scenes.SceneCount);
        Assert.NotSame(arena, _host.Scenes.ActiveScene);

        var key = new TestKey("enemy");
        var floor = arena.GetRoot(0).Transform;
        // Parenting to the arena's floor places the instances in that scene, which is what ties
        // their life to its unload.
        var a = _host.Run(() => _fixture.Instances.Instantiate<GameObject>(key, t => EngineObject.Instantiate(t, floor)));
        var b = _host.Run(() => _fixture.Instances.Instantiate<GameObject>(key, t => EngineObject.Instantiate(t, floor)));
        var access = _fixture.Loader.GetAssetAccess(key, typeof(GameObject))!;
        Assert.NotSame(a, b);
        // Two instances of one template share a single count on the asset; it does not grow with
        // each instance.
        Assert.Equal(1, access.ReferencesCount);
        Assert.True(access.IsLoaded);

        await Run(scenes.UnloadSceneAsync(handle));

        Assert.False(handle.IsValid);
        Assert.Equal(1, _host.Scenes.SceneCount);
        Assert.True(a!.IsDestroyed);
        // Nothing released the template explicitly: destroying the instances with their scene
        // returns the count and unloads the asset.
        Assert.Equal(0, access.ReferencesCount);
        Assert.False(access.IsLoaded);
    });

    private async Task Run(Task task)
    {
        await _fixture.Loop.RunUntil(() => task.IsCompleted, maxFrames: 100);
        await task;
    }
}
