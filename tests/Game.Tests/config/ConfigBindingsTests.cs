/*
 * Installs the content and config bindings in a container, loads the records from the default
 * content root, and checks the converters by reading and writing a currency by its id. The order
 * matters: both installs come first, then the provider's Initialize, and only then are records
 * looked up. The locator and the online serializer settings are static, so the class resets them
 * after the test.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Newtonsoft.Json;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Config;

public sealed class ConfigBindingsTests : IDisposable
{
    public ConfigBindingsTests() => OnlineConfigSerializeExtensions.Reset();

    public void Dispose()
    {
        OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
    }

    [Fact]
    public async Task Converters_are_bound_in_their_fixed_order_and_read_the_shipped_records()
    {
        using var container = new DiContainer();
        ContentBindings.InstallContent(container, new FolderContentSystem(
            FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new Game.Configs.TypeMappings())]));
        GameConfigBindings.Install(container);
        await container.Resolve<ConfigProvider>().Initialize();

        var converters = container.ResolveAll<JsonConverter>();
        // Json.NET uses the first converter that accepts a type, so the order is compared as well
        // as the set.
        Assert.Equal(ConfigBindings.ConverterTypes, converters.Select(c => c.GetType()));
        Assert.Same(container.Resolve<IConfigProvider>(), ConfigLocator.Provider);
        Assert.Equal(2, container.ResolveAll<IConfigAssetFactory>().Count);
        Assert.True(OnlineConfigSerializeExtensions.IsInitialized);

        var settings = new JsonSerializerSettings { Converters = converters };
        var gems = JsonConvert.DeserializeObject<CurrencyConfig>("\"Gems\"", settings);
        // The id resolves to the provider's own instance, not to an equal copy.
        Assert.Same(ConfigLocator.Provider!.Get("Gems"), gems);
        Assert.Equal("\"Gems\"", JsonConvert.SerializeObject(gems, settings));
    }
}
