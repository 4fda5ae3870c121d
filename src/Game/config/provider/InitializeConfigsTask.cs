using System;
using System.Threading.Tasks;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Veltaro.Configs;

/// <summary>
/// Start-up task of the configs: binds the alias table, the config asset factories, the JSON converters and the
/// provider named by its lists, then stores the provider in <see cref="Configs"/> and loads it. The lists only name classes; the container makes the
/// instances.
/// </summary>
[Serializable]
public sealed class InitializeConfigsTask : InitializationTask
{
    [Inject]
    private DiContainer? _diContainer = null;

    [JsonConverter(typeof(ClassReferenceJsonConverter))]
    public StableRef<ITypeMappings> TypeMappings { get; set; } = new();

    [JsonConverter(typeof(ClassReferenceJsonConverter))]
    public StableRefList<IConfigAssetFactory> AssetFactories { get; set; } = new();

    [JsonConverter(typeof(ClassReferenceJsonConverter))]
    public StableRefList<JsonConverter> JsonConverters { get; set; } = new();

    /// <inheritdoc />
    public override string Name => "Initialize configs";

    private DiContainer Container => _diContainer ?? throw new InvalidOperationException("InitializeConfigsTask was not injected.");

    /// <inheritdoc />
    public override void Bind()
    {
        var container = Container;
        var typeMappings = TypeMappings.Value ?? throw new InvalidOperationException("InitializeConfigsTask names no alias table.");
        container.Bind<ITypeMappings>().To(typeMappings.GetType());
        foreach (var factory in AssetFactories)
        {
            if (factory != null)
            {
                container.Bind<IConfigAssetFactory>().To(factory.GetType());
            }
        }

        foreach (var converter in JsonConverters)
        {
            if (converter != null)
            {
                container.Bind<JsonConverter>().To(converter.GetType());
            }
        }

        container.BindInterfacesAndSelfTo<ConfigProvider>();
    }

    /// <inheritdoc />
    public override Task Execute()
    {
        // Stored before loading, as the installer does: converters that cannot be injected (rarities) read through it.
        var provider = Container.Resolve<ConfigProvider>();
        Configs.Initialize(provider);
        return provider.Initialize();
    }
}
