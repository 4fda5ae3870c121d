/*
 * Pins down how the asset manager records loads by group and by id, and when it hands them back to
 * the content system. A fake content system supplies assets from delegates and keeps lists of
 * requests and releases, so the tests can tell a shared load from a repeated one. The usual path
 * is to load into a named group, read the asset back by id alone, then release the group. The
 * headless host is there for the case that needs a scene object.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Veltaro.Addressables;

namespace Game.Tests.Content;

public sealed class AssetManagerTests : IDisposable
{
    private readonly FakeContentSystem _content = new();
    private readonly AssetManager _manager;
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public AssetManagerTests()
    {
        _manager = new AssetManager(_content);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task Loads_of_one_address_into_one_group_share_one_request()
    {
        var asset = new object();
        _content.Add("Hero", () => asset);
        // Holds the request open, so the second load arrives while the first is still pending and
        // GetAsset has to throw.
        _content.CompleteAtOnce = false;

        var first = _manager.LoadAsset<object>("Core", "Hero");
        var second = _manager.LoadAsset<object>("Core", "Hero");
        Assert.Throws<InvalidOperationException>(() => _manager.GetAsset<object>("Hero"));
        _content.FinishAll();

        Assert.Same(asset, await first);
        Assert.Same(asset, await second);
        Assert.Single(_content.Requests);
        Assert.Same(asset, _manager.GetAsset<object>("Hero"));
    }

    [Fact]
    public async Task Address_and_reference_are_two_ids_and_the_group_releases_both()
    {
        _content.Add("Hero", () => "hero");
        _content.Add("5f0c", () => "hero");
        await _manager.LoadAsset<string>("Core", "Hero");
        await _manager.LoadAsset<string>("Core", new AssetReference("5f0c"));
        await _manager.LoadAsset<string>("Core", "Hero");

        // Three loads make two requests: the repeated "Hero" joins the first one, while the
        // reference counts as an id of its own even though its asset has equal text.
        Assert.Equal(2, _content.Requests.Count);
        _manager.ReleaseGroup("Core");
        Assert.Equal(2, _content.Released.Count);
        Assert.Throws<KeyNotFoundException>(() => _manager.GetAsset<string>("Hero"));
        // Releasing a group that is already empty must do nothing, so the count stays at 2.
        _manager.ReleaseGroup("Core");
        Assert.Equal(2, _content.Released.Count);
    }

    [Fact]
    public async Task An_id_in_two_groups_stays_until_both_are_released()
    {
        _content.Add("Hero", () => "hero");
        await _manager.LoadAsset<string>("Meta", "Hero");
        await _manager.LoadAsset<string>("Core", "Hero");

        _manager.ReleaseGroup("Meta");
        // Core still holds the id, so the lookup by id must go on working after Meta has let go.
        Assert.Equal("hero", _manager.GetAsset<string>("Hero"));
        _manager.ReleaseGroup("Core");
        Assert.Throws<KeyNotFoundException>(() => _manager.GetAsset<string>("Hero"));
    }

    [Fact]
    public async Task A_missing_address_fails_with_its_name_and_is_asked_again_later()
    {
        var error = await Assert.ThrowsAsync<ArgumentException>(() => _manager.LoadAsset<string>("Core", "Nope"));
        Assert.Equal("Asset with key 'Nope' not found", error.Message);

        _content.Add("Nope", () => "late");
        Assert.Equal("late", await _manager.LoadAsset<string>("Core", "Nope"));
        // A failed location lookup is not remembered, so the second load asks again and finds the
        // asset added in between.
        Assert.Equal(2, _content.LocationRequests);
    }

    [Fact]
    public async Task A_failed_load_stays_recorded_and_fails_again_without_a_new_request()
    {
        _content.Add("Broken", () => throw new InvalidOperationException("broken asset"));

        await Assert.ThrowsAsync<InvalidOperationException>(() => _manager.LoadAsset<string>("Core", "Broken"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => _manager.LoadAsset<string>("Core", "Broken"));

        Assert.Single(_content.Requests);
        // The failed load still has a record, so the lookup gives null instead of throwing
        // KeyNotFoundException as it does for an unknown id.
        Assert.Null(_manager.GetAsset<string>("Broken"));
    }

    [Fact]
    public async Task A_load_that_failed_in_one_group_does_not_hide_the_same_asset_loaded_in_another()
    {
        // The delegate reads this flag when it runs, so the same address fails for Meta and then
        // succeeds for Core.
        var fail = true;
        _content.Add("Hero", () => fail ? throw new InvalidOperationException("not yet") : "hero");
        await Assert.ThrowsAsync<InvalidOperationException>(() => _manager.LoadAsset<string>("Meta", "Hero"));
        fail = false;
        await _manager.LoadAsset<string>("Core", "Hero");

        Assert.Equal("hero", _manager.GetAsset<string>("Hero"));
    }

    [Fact]
    public async Task The_current_group_is_only_a_name()
    {
        _content.Add("View", () => "view");
        // No group has been set yet, so the group name is null and the load is refused.
        await Assert.ThrowsAsync<ArgumentNullException>(() => _manager.LoadAssetToCurrentGroup<string>("View"));

        _manager.SetCurrentGroup("Meta");
        await _manager.LoadAssetToCurrentGroup<string>("View");
        _manager.ReleaseCurrentGroup();
        Assert.Single(_content.Released);

        // Releasing the current group does not clear its name: this load lands in Meta again, and
        // releasing Meta by name brings the count to 2.
        await _manager.LoadAssetToCurrentGroup<string>("View");
        _manager.ReleaseGroup("Meta");
        Assert.Equal(2, _content.Released.Count);
    }

    [Fact]
    public async Task A_component_type_is_answered_from_the_loaded_scene_object()
    {
        var template = _host.Scene.CreateObject("HeroView");
        template.AddComponent<MarkerComponent>();
        _content.Add("HeroView", () => template);

        // The content system holds a GameObject, so asking for a component type has to find that
        // component on it.
        var marker = await _manager.LoadAsset<MarkerComponent>("Core", "HeroView");

        Assert.Same(template.GetComponent<MarkerComponent>(), marker);
        Assert.Same(template, _manager.GetAsset<GameObject>("HeroView"));
        // The object has no such component, and the lookup answers null rather than throwing.
        Assert.Null(_manager.GetAsset<OtherComponent>("HeroView"));
    }

    private sealed class MarkerComponent : Component
    {
    }

    private sealed class OtherComponent : Component
    {
    }
}
