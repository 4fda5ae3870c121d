/*
 * Exercises content references by GUID, label, path and scene against a loopback content server
 * and a headless host. InitializeAsync registers the scene, starts the fixture on the host's scene
 * system and ties host frames to loop frames before it builds the shared services. The tests that
 * load content run inside MainThread.Run, and the Run helpers turn frames until a task ends,
 * because loading and scene work advance with the loop.
 */
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Ostrell.AddressablesManager;

namespace Game.Tests.Content.Load;

public sealed class AddressableReferenceTests : IAsyncLifetime
{
    private const string SceneGuid = "6f1c2a4b9d8e4f70a1b2c3d4e5f60718";
    private readonly HeadlessHost _host = new();
    private ContentLoadFixture _fixture = null!;

    public async Task InitializeAsync()
    {
        // The scene is registered under the GUID text itself, since that text is the key a
        // SceneAddressableReference built from it asks for.
        _host.Scenes.Register(SceneGuid, scene => scene.CreateObject("Floor"));
        _fixture = await ContentLoadFixture.StartAsync(_host.Scenes);
        // Each loop frame also runs a host frame, so waiting on the loop moves the scene system
        // forward too.
        _fixture.Loop.OnFrame = _host.RunFrame;
        // Built only for its side effect: the references take no services in their constructors,
        // so this must run before a test uses one.
        _ = new AddressablesServices(
            _fixture.Service, _fixture.Loader, _fixture.Instances, _fixture.Downloader, _fixture.WithPopup, new AddressablesScenes(_host.Scenes, _fixture.Loop), _fixture.Loop);
    }

    public async Task DisposeAsync()
    {
        // The fixture goes first because its loop and instances manager work on the host.
        await _fixture.DisposeAsync();
        _host.Dispose();
    }

    /// <summary>
    /// Plain, braced and parenthesised GUIDs are accepted, but the nested hexadecimal form is
    /// refused although Guid.Parse can read it. A valid key keeps the text exactly as written,
    /// capitals and braces included, and gains a suffix such as [idle] only when the sub-object is
    /// neither null nor empty. Refused text gives an empty key.
    /// </summary>
    [Theory]
    [InlineData("", null, false, "")]
    [InlineData("00000000-0000-0000-0000-000000000000", null, false, "")]
    [InlineData("not a guid", null, false, "")]
    [InlineData("{0x6f1c2a4b,0x9d8e,0x4f70,{0xa1,0xb2,0xc3,0xd4,0xe5,0xf6,0x07,0x18}}", null, false, "")]
    [InlineData(SceneGuid, null, true, SceneGuid)]
    [InlineData("{6F1C2A4B-9D8E-4F70-A1B2-C3D4E5F60718}", "idle", true, "{6F1C2A4B-9D8E-4F70-A1B2-C3D4E5F60718}[idle]")]
    [InlineData("(6f1c2a4b-9d8e-4f70-a1b2-c3d4e5f60718)", "", true, "(6f1c2a4b-9d8e-4f70-a1b2-c3d4e5f60718)")]
    public void The_runtime_key_is_the_stored_guid_text_with_its_sub_object(string guid, string? subObject, bool valid, string key)
    {
        var reference = new AddressableReference<string>(guid, subObject);

        Assert.Equal(valid, reference.IsRuntimeKeyValid());
        Assert.Equal(key, reference.RuntimeKey);
        // AssetGuid gives back the stored text even when it is refused as a key.
        Assert.Equal(guid, reference.AssetGuid);

        // Computed once: a new GUID afterwards does not move the key.
        reference.SetAssetReference("11111111222233334444555555555555", null);
        Assert.Equal(key, reference.RuntimeKey);
    }

    [Fact]
    public void Only_the_guid_and_sub_object_are_stored_and_the_earlier_field_name_still_reads()
    {
        var json = JObject.Parse(JsonConvert.SerializeObject(new AddressableReference<string>(SceneGuid, "idle")));
        // The comparison covers order as well as names, so a new serialized member or a swapped
        // pair fails here.
        Assert.Equal(["m_AssetGUID", "m_SubObjectName"], [.. json.Properties().Select(p => p.Name)]);

        // The earlier name differs from the current one only in the case of one letter, and
        // Json.NET falls back to a case-insensitive match when it reads. A missing sub-object
        // leaves the key as the bare GUID.
        var legacy = JsonConvert.DeserializeObject<AddressableReference<string>>("{\"m_assetGUID\":\"" + SceneGuid + "\"}")!;
        Assert.Equal(SceneGuid, legacy.RuntimeKey);
    }

    [Fact]
    public void A_label_resolves_to_its_assets_by_address_synchronously_and_an_empty_label_warns() => MainThread.Run(async () =>
    {
        var label = new LabelAddressableReference<string>("first");
        // References is read before any load, so resolving the label must finish within this call.
        // The result is keyed by address, not by GUID.
        var resolved = _host.Run(() => label.References);
        Assert.Equal("experiments/first", Assert.Single(resolved).RuntimeKey);
        Assert.True(label.IsLoadNeeded());
        Assert.Equal(["A"], await Run(label.LoadAsync().ToAwaitable()));
        Assert.True(label.IsLoaded());

        label.ForceUnloadAssets();
        Assert.True(label.IsLoadNeeded());

        var empty = new LabelAddressableReference<string>("no-such-label");
        // A label without assets counts as loaded once initialised, so code that waits for
        // IsLoaded is not held up by it. The warning is what tells an empty label from a loaded
        // one.
        await Run(_host.Run(empty.Initialize));
        Assert.Empty(empty.References);
        Assert.True(empty.IsLoaded());
        Assert.False(empty.IsLoadNeeded());
        Assert.Contains(
            "[AddressablesManager] Label \"no-such-label\" contains no assets of type String. Check that the label exists and is assigned to addressable assets.",
            _host.Log.Captured!.Entries.Select(e => e.Message));
    });

    [Fact]
    public void A_path_reference_refuses_an_immediate_load_before_its_download_and_force_unloading_releases_it() => MainThread.Run(async () =>
    {
        var never = new PathAddressableReference<string>("configs/only-built-in");
        // Unloading something never loaded must neither throw nor mark it as loaded.
        never.ForceUnloadAsset();
        Assert.True(never.IsLoadNeeded());
        Assert.False(new PathAddressableReference<string>(string.Empty).IsLoadNeeded());

        var path = new PathAddressableReference<string>("experiments/second");
        Assert.True(path.IsDownloadNeeded());
        // An immediate load cannot wait for the network, so it throws until the bundle is on the
        // device. After the silent download the same call returns the asset at once.
        Assert.Throws<AssetBundleIsNotDownloadedException>(() => path.LoadImmediate());
        Assert.True((await Run(path.DownloadSilentAsync().AsTask())).IsSuccess);
        Assert.True(path.IsDownloaded());

        Assert.Equal("B", path.LoadImmediate());
        Assert.True(path.IsLoaded());
        path.ForceUnloadAsset();
        Assert.False(path.IsLoaded());
    });

    [Fact]
    public void A_scene_reference_loads_additively_and_unloads() => MainThread.Run(async () =>
    {
        var reference = new SceneAddressableReference(SceneGuid);
        // Awaited without the Run helper, so no frames turn here: unloading a scene that was never
        // loaded has to complete by itself.
        await reference.UnloadSceneAsync();
        Assert.True(reference.IsLoadNeeded());

        var loading = reference.LoadSceneAsync(LoadSceneMode.Additive);
        // The flag drops as soon as the load starts, before it is awaited, so a caller that checks
        // it will not start a second load.
        Assert.False(reference.IsLoadNeeded());
        var instance = await Run(loading);
        Assert.True(reference.IsLoaded());
        Assert.Equal(SceneGuid, Assert.IsType<Scene>(instance.Scene).Name);
        // The host starts with one scene of its own, and the additive load puts a second beside
        // it.
        Assert.Equal(2, _host.Scenes.SceneCount);

        await Run(reference.UnloadSceneAsync());
        Assert.True(reference.IsLoadNeeded());
        Assert.Equal(1, _host.Scenes.SceneCount);
    });

    private async Task<T> Run<T>(Task<T> task)
    {
        // Turns frames until the task ends, then awaits it so that its result or its exception
        // reaches the test.
        await _fixture.Loop.RunUntil(() => task.IsCompleted, maxFrames: 100);
        return await task;
    }

    private async Task Run(Task task)
    {
        await _fixture.Loop.RunUntil(() => task.IsCompleted, maxFrames: 100);
        await task;
    }
}
