/*
 * Installs the real ProjectInstaller into a container on a headless host and checks what the
 * container then answers: the order of multiply bound services, bindings that know their contract
 * but not their class, and the objects parented under the installer's root. The constructor
 * performs the whole installation afresh for each test, calling Install and then CompleteInstall,
 * and the tests resolve through the host's Run.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Configs;
using Game.Configs.Cdn;
using Game.FirebaseRemoteConfig;
using Game.Flow;
using Game.Testing;
using Newtonsoft.Json;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Shell;

/// <summary>The order and the kinds of the real installer's bindings, on the packaged content.</summary>
public sealed class ProjectInstallerOrderTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("installer-order-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();
    /// <summary>
    /// Nullable because it is assigned inside the lambda the constructor passes to Run; it is set
    /// by the time a test body starts.
    /// </summary>
    private ProjectInstaller? _installer;

    public ProjectInstallerOrderTests()
    {
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        AcceptedTerms.Seed(_host.Preferences);
        _host.Run(() =>
        {
            var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
            _installer = new ProjectInstaller(content);
            _container.Install(_installer);
            _container.CompleteInstall();
        });
    }

    /// <summary>
    /// Container first, then the host it was installed on, then the configuration state kept
    /// outside both, and finally the folder, once nothing should be using its files.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Converters_and_config_asset_factories_resolve_in_their_binding_order()
    {
        // Only the first eight converters are compared, so one bound after them passes, while one
        // inserted before or among them shifts the list and fails. The factory list below is
        // compared whole, so an extra factory fails there.
        var converters = _host.Run(() => _container.ResolveAll<JsonConverter>()).Select(c => c.GetType().Name).Take(8);
        Assert.Equal(
            [
                "RarityConfigConverter", "StableRefJsonConverter", "ConfigJsonConverter", "TypeJsonConverter",
                "UniqueIdentifierJsonConverter", "LocalizedStringJsonConverter", "SpriteJsonConverter", "BlackboardJsonConverter",
            ],
            converters);
        Assert.Equal(
            ["QuestConfigAssetFactory", "RelicConfigAssetFactory"],
            _host.Run(() => _container.ResolveAll<IConfigAssetFactory>()).Select(f => f.GetType().Name));
    }

    // Contract-only bindings answer for the contract and not for the class; "interfaces only" likewise.
    [Theory]
    [InlineData(typeof(ITypeMappings), typeof(TypeMappings))]
    [InlineData(typeof(IExperimentGroupProvider), typeof(FirebaseExperimentGroupProvider))]
    [InlineData(typeof(IRemoteExperimentProvider), typeof(CdnExperimentProvider))]
    [InlineData(typeof(Veltaro.AppCallbacks.IAppCallbacksProvider), typeof(Veltaro.AppCallbacks.AppCallbacksProvider))]
    public void A_contract_bound_service_answers_for_its_contract_only(Type contract, Type concrete)
    {
        Assert.True(_container.HasBinding(contract));
        // IsType demands the exact class, so a subclass bound to the contract would fail too.
        Assert.IsType(concrete, _host.Run(() => _container.Resolve(contract)));
        Assert.False(_container.HasBinding(concrete));
    }

    [Fact]
    public void The_loading_screen_and_the_attribution_listener_hang_under_the_installer_s_object()
    {
        var root = _installer!.Root!;
        var screen = _host.Run(() => _container.Resolve<Game.UI.Loading.LoadingScreen>());
        var listener = _host.Run(() => _container.Resolve<Veltaro.Analytics.AppsFlyer.AppsFlyerCallbackListener>());

        var children = Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).GameObject.Name).ToList();
        // IndexOf gives -1 for a missing name. The pattern rejects that for the screen, and a
        // missing listener fails the comparison: positions 0 and 1 pass, 0 and -1 do not. The
        // joined child names become the failure message.
        Assert.True(children.IndexOf("LoadingScreen") is >= 0 and var at && at < children.IndexOf("Apps Flyer Callback Listener"), string.Join(", ", children));
        Assert.Same(root.Transform, screen.Transform.Parent);
        Assert.Same(root.Transform, listener.Transform.Parent);

        // No canvas above it: the screen's canvas still fills the screen.
        _host.RunFrame();
        Assert.True(screen.canvas!.IsRootCanvas);
        // The rectangle is in canvas units, and the scale factor turns it into screen units: 270
        // by 480 at a factor of 2 would cover 540 by 960.
        Assert.Equal(Engine.UI.UISystem.ForHost(_host).ScreenSize, screen.canvas.RectTransform.Rect.Size * screen.canvas.ScaleFactor);
    }

    [Fact]
    public void The_tasks_locator_exists_as_soon_as_the_container_is_built()
    {
        // Nothing is resolved beforehand, so the locator has to work from the constructor's
        // installation alone.
        Assert.NotNull(_host.Run(() => GameTasks.Get<LoadingScreenTask>()));
    }
}
