/*
 * Builds an in-memory set-up for JSON tests: four records in a provider, which is also installed
 * as the static locator, and separate settings for reading and writing. Read and Write run
 * Json.NET with those settings, and Errors lists the error lines logged so far. The write settings
 * extend the read converters, so that text from Write can go back through Read. Dispose has to
 * run, or the static locator would keep pointing at this provider.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Game.Configs;
using Game.Relics;
using Korvel.StableRef.Json;
using Newtonsoft.Json;
using Scripts.Configs;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Utility.Assembly;
using Veltaro.Utility.UniqueIdentifier;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Config;

/// <summary>A provider with a few records, the bound converter list, and the error lines written meanwhile.</summary>
public sealed class ConfigJsonFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists while the
    /// records and converters are set up.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public ConfigJsonFixture()
    {
        TypeRegistry.Register(typeof(ConfigJsonFixture).Assembly);
        Coins = Record<CurrencyConfig>("Coins");
        Gems = Record<CurrencyConfig>("Gems");
        Epic = Record<RarityConfig>("Rarity_Epic");
        Relic = Record<RelicInventoryItemConfig>("Relic_1");
        // The content system has no readers and a path that is not meant to exist, so the records
        // come only from the Register call.
        Provider = new ConfigProvider(new AssetManager(new FolderContentSystem("/nonexistent", [])));
        Provider.Register(new ConfigCollection { Configs = [Coins, Gems, Epic, Relic] });
        ConfigLocator.Initialize(Provider);

        // Json.NET takes the first converter that accepts a type. RarityConfig is itself a Config,
        // so its converter has to stand ahead of the general ConfigJsonConverter.
        var bound = new List<JsonConverter>
        {
            new RarityConfigConverter(),
            new StableRefJsonConverter(),
            new ConfigJsonConverter(Provider, Mappings, []),
            new TypeJsonConverter(Mappings),
            new UniqueIdentifierJsonConverter(),
            new LocalizedStringJsonConverter(),
        };
        ReadSettings = new JsonSerializerSettings { Converters = bound };

        // Written as the saves and the dump write: aliases where the table has one, registry type names elsewhere.
        var write = new List<JsonConverter>(bound) { new TypeWriteJsonConverter(Mappings), new ShortTypeNameJsonConverter() };
        // Auto adds a type name only where the runtime type differs from the declared one, and the
        // binder decides how that name is written. Null members are left out, so they keep their
        // defaults when read back.
        WriteSettings = new JsonSerializerSettings
        {
            Converters = write,
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = TypeRegistryBinder.Instance,
            NullValueHandling = NullValueHandling.Ignore,
        };
    }

    public TypeMappings Mappings { get; } = new();

    public ConfigProvider Provider { get; }

    public CurrencyConfig Coins { get; }

    public CurrencyConfig Gems { get; }

    public RarityConfig Epic { get; }

    public RelicInventoryItemConfig Relic { get; }

    public JsonSerializerSettings ReadSettings { get; }

    public JsonSerializerSettings WriteSettings { get; }

    /// <summary>
    /// Filters the log again on each access, so a list taken earlier does not show later errors.
    /// </summary>
    public List<string> Errors =>
        _host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    public T? Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, ReadSettings);

    public string Write(object value) => JsonConvert.SerializeObject(value, WriteSettings);

    public void Dispose()
    {
        _host.Dispose();
        ConfigLocator.Initialize(null);
    }

    /// <summary>
    /// Sets only the Id, which is what lookups go by; the other members keep their defaults.
    /// </summary>
    private static T Record<T>(string id)
        where T : Veltaro.Configs.Config, new() =>
        new() { Id = new UniqueIdentifier(id) };
}
