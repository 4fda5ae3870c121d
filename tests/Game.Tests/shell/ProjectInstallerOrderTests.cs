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

    public ProjectInstallerOrderTests()
    {
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        AcceptedTerms.Seed(_host.Preferences);
        _host.Run(() =>
        {
            var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
            _container.Install(new ProjectInstaller(content));
            _container.CompleteInstall();
        });
    }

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
        Assert.IsType(concrete, _host.Run(() => _container.Resolve(contract)));
        Assert.False(_container.HasBinding(concrete));
    }

    [Fact]
    public void The_tasks_locator_exists_as_soon_as_the_container_is_built()
    {
        Assert.NotNull(_host.Run(() => GameTasks.Get<LoadingScreenTask>()));
    }
}
