/*
 * Tests how a LifetimeAsset reports its lifetime through the static Lifetime registry and how
 * AssetSingletonsReferencer switches assets on and off. The constructor registers callbacks that
 * write to the same log as the asset's own hooks, so the log shows how the two interleave. Tests
 * then enable, disable, unload or destroy, and compare the sequence or the flags.
 */
using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Core;
using Veltaro.Utility.Assembly;

namespace Mireluck.LifetimeManagement.Tests;

public sealed class ProbeAsset : LifetimeAsset
{
    public List<string> Log { get; set; } = new();

    protected override void OnInitialize() => Log.Add("OnInitialize");

    protected override void OnDisposed() => Log.Add("OnDisposed");
}

/// <summary>
/// Lifetime is static, and xUnit does not run tests of one collection in parallel, so classes in
/// this collection cannot disturb each other through it.
/// </summary>
[Collection(LifetimeCollection.Name)]
public sealed class LifetimeAssetTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _log = new();

    public LifetimeAssetTests()
    {
        // Puts this assembly's types, ProbeAsset among them, into the registry before callbacks
        // name that type.
        TypeRegistry.Register(typeof(LifetimeAssetTests).Assembly);
        _host = new HeadlessHost(new ManualClock());
        Lifetime.AddConstructedCallback<ProbeAsset>(a => _log.Add("constructed"));
        // Logging the flag shows the timing: it is still false while initialized callbacks run,
        // and still true during disposed callbacks.
        Lifetime.AddInitializedCallback<ProbeAsset>(a => _log.Add("initialized:" + a.IsLifetimeInitialized));
        Lifetime.AddDisposedCallback<ProbeAsset>(a => _log.Add("disposed:" + a.IsLifetimeInitialized));
    }

    public void Dispose() => _host.Dispose();

    private ProbeAsset Asset()
    {
        var asset = DataAsset.Create<ProbeAsset>("probe");
        // The shared log is set before the asset is enabled, so its hooks do not write to its
        // private default list.
        asset.Log = _log;
        return asset;
    }

    [Fact]
    public void An_asset_reports_once_per_enabling_and_again_after_the_engine_unloaded_it()
    {
        var asset = Asset();
        asset.OnLifetimeEnable();
        // The second call must do nothing, as the asset is already initialized; the log has one
        // construction before the unload.
        asset.OnLifetimeEnable();
        Assert.Same(asset, Lifetime.GetCached<ProbeAsset>());

        // Unloading disposes the asset and removes it from the cache, so the next enabling goes
        // through construction again.
        Resources.UnloadAsset(asset);
        Assert.Null(Lifetime.GetCached<ProbeAsset>());
        asset.OnLifetimeEnable();

        Assert.Equal(
            ["constructed", "initialized:False", "OnInitialize", "disposed:True", "OnDisposed", "constructed", "initialized:False", "OnInitialize"],
            _log);
    }

    [Fact]
    public void OnLifetimeDisable_disposes_and_reports_destruction_only_when_initialized()
    {
        var asset = Asset();
        // An asset that was never enabled has nothing to dispose, so no callback or hook runs.
        asset.OnLifetimeDisable();
        Assert.Empty(_log);

        asset.OnLifetimeEnable();
        _log.Clear();
        asset.OnLifetimeDisable();

        Assert.Equal(["disposed:True", "OnDisposed"], _log);
        Assert.False(asset.IsLifetimeInitialized);
    }

    [Fact]
    public void The_referencer_is_made_from_its_template_and_looked_for_again_once_destroyed()
    {
        var asset = Asset();
        _host.Templates.Register(AssetSingletonsReferencer.TemplatePath, root => root.AddComponent<AssetSingletonsReferencer>().LifetimeAssets.Add(asset));

        // The first access builds the referencer from the registered template, which also
        // initializes the asset it lists.
        var referencer = AssetSingletonsReferencer.Instance!;

        Assert.True(asset.IsLifetimeInitialized);
        Assert.Same(referencer, AssetSingletonsReferencer.Instance);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.EndsWith("\nprobe", StringComparison.Ordinal));

        GameObject.DestroyImmediate(referencer.GameObject);
        Assert.False(asset.IsLifetimeInitialized);

        // The destroyed referencer must not be handed out again: this access yields a new one, and
        // the same asset is initialized a second time.
        var again = AssetSingletonsReferencer.Instance;
        Assert.NotNull(again);
        Assert.NotSame(referencer, again);
        Assert.True(asset.IsLifetimeInitialized);
    }
}
