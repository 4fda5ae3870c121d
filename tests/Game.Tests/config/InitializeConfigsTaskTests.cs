/*
 * Follows InitializeConfigsTask from its JSON description to a loaded provider. The task is
 * deserialized, injected from a container that already holds the asset manager, then bound and
 * executed in that order. Afterwards the container must offer the provider, the converters and the
 * type mappings named in the JSON. The second test stops at the first step, where a class name
 * that is not allowed must fail.
 */
using System.Threading.Tasks;
using Game.Configs;
using Newtonsoft.Json;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.Config;

public sealed class InitializeConfigsTaskTests
{
    [Fact]
    public async Task The_task_binds_the_named_classes_and_loads_the_provider()
    {
        const string json = """
            {
              "TypeMappings": { "$type": "Game.Configs.TypeMappings, Game" },
              "JsonConverters": [
                { "$type": "Game.Configs.RarityConfigConverter, Game" },
                { "$type": "Veltaro.Configs.ConfigJsonConverter, Game" }
              ]
            }
            """;
        using var container = new DiContainer();
        var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
        // Bound before the task runs, because a ConfigProvider is built over an asset manager.
        container.Bind<IAssetManager>().FromInstance(new AssetManager(content));
        var task = JsonConvert.DeserializeObject<InitializeConfigsTask>(json)!;
        container.Inject(task);

        task.Bind();
        await task.Execute();

        Assert.Equal("Initialize configs", task.Name);
        var provider = container.Resolve<IConfigProvider>();
        // The class and the interface must resolve to one instance; otherwise some callers would
        // see a provider that was never loaded.
        Assert.Same(container.Resolve<ConfigProvider>(), provider);
        Assert.Same(provider, Veltaro.Configs.Configs.Provider); // the rarity converter reads through it
        Assert.NotNull(provider.Get<CurrencyConfig>("Gems"));
        // Assert.Collection checks the count as well as the order, so the converters must come out
        // exactly as the JSON lists them.
        Assert.Collection(
            container.ResolveAll<JsonConverter>(),
            c => Assert.IsType<RarityConfigConverter>(c),
            c => Assert.IsType<ConfigJsonConverter>(c));
        Assert.IsType<TypeMappings>(container.Resolve<ITypeMappings>());
    }

    [Fact]
    public void A_class_outside_the_registry_is_refused_while_loading_the_tree()
    {
        const string json = """{ "JsonConverters": [ { "$type": "System.IO.FileInfo, System.IO.FileSystem" } ] }""";

        // The refusal comes from deserializing alone, before there is a container or a call to
        // Bind or Execute.
        var error = Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<InitializeConfigsTask>(json));
        Assert.Contains("System.IO.FileInfo", error.Message);
    }
}
