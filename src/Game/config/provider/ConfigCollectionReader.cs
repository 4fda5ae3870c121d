using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Korvel.StableRef.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Scripts.Configs;
using Veltaro.Addressables;
using Veltaro.Utility.Assembly;

namespace Veltaro.Configs;

/// <summary>
/// Reads the content's config collection: {"Configs": [record, …]}, each record naming its class by "$Type" (an
/// alias) or "$type" (a full name of a config class of the game). Records refer to one another by identifier.
/// Classes resolve only through the alias table and the type registry; any other name fails the load.
/// </summary>
public sealed class ConfigCollectionReader : IAssetReader
{
    private readonly ITypeMappings _typeMappings;
    private readonly IReadOnlyList<JsonConverter> _converters;
    private readonly Func<string, Sprite?>? _spriteLoader;
    private readonly ConfigContractResolver _contracts = new();
    private Task? _warmUp;

    /// <param name="typeMappings">The alias table.</param>
    /// <param name="converters">Converters of further values inside records, after the built-in ones.</param>
    /// <param name="spriteLoader">Loads a sprite of the sprite dictionary from its path below the content folder.</param>
    public ConfigCollectionReader(ITypeMappings typeMappings, IEnumerable<JsonConverter>? converters = null, Func<string, Sprite?>? spriteLoader = null)
    {
        ArgumentNullException.ThrowIfNull(typeMappings);
        _typeMappings = typeMappings;
        _spriteLoader = spriteLoader;
        _converters = new List<JsonConverter>(converters ?? Array.Empty<JsonConverter>());
        TypeRegistry.Register(typeof(ConfigCollectionReader).Assembly);
    }

    /// <summary>
    /// Starts building, on a thread of its own, what the serialiser needs to know of every config class and of the
    /// classes their members name, so that the read, still on the caller's thread, finds it ready. Optional: the read
    /// gives the same collection either way, only sooner. When <paramref name="collectionFile"/> (by default the
    /// packaged content's collection) names classes, the warm-up takes those alone, in the order a read meets them.
    /// The task ends when the warm-up has.
    /// </summary>
    public Task WarmUp(string? collectionFile = null)
    {
        if (_warmUp is null)
        {
            var roots = WarmUpRoots();
            var aliases = _typeMappings.Mappings;
            var file = collectionFile ?? Path.Combine(DataPaths.DefaultContentPath(), "configs", ConfigProvider.CollectionAddress + ".json");
            _warmUp = _contracts.WarmUp(roots, () => NamedIn(file, aliases));
        }

        return _warmUp;
    }

    // The classes the file names by "$Type" (an alias) or "$type" (a registered class, resolved as the read resolves
    // it, but not through the read's cache, which would keep a name that fails now failing after a later
    // registration), in its order; a file that is missing or does not parse names what it named up to there. Runs on
    // the warm-up's thread: it reads only the file, the alias table handed to it, which nothing changes, and the
    // registry, which any thread may ask.
    private static List<Type> NamedIn(string file, IReadOnlyDictionary<string, Type> aliases)
    {
        var named = new List<Type>();
        try
        {
            using var text = File.OpenText(file);
            using var json = new JsonTextReader(text);
            string? member = null;
            while (json.Read())
            {
                if (json.TokenType == JsonToken.PropertyName)
                {
                    member = json.Value as string;
                    continue;
                }

                var type = (member, json.Value) switch
                {
                    (TypeJsonConverter.AliasProperty, string alias) => aliases.GetValueOrDefault(alias),
                    (TypeJsonConverter.TypeNameProperty, string { Length: > 0 } name) => TypeRegistry.Resolve(name),
                    _ => null,
                };
                if (type is not null)
                {
                    named.Add(type);
                }

                member = null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Only the order of the warm-up depends on it; the read reports the file's faults.
        }

        return named;
    }

    private List<Type> WarmUpRoots()
    {
        var roots = new List<Type>(_typeMappings.Mappings.Values);
        foreach (var type in TypeRegistry.Types)
        {
            if (!type.IsAbstract && typeof(Config).IsAssignableFrom(type))
            {
                roots.Add(type);
            }
        }

        return roots;
    }

    /// <inheritdoc />
    public bool CanRead(Type type) => type == typeof(ConfigCollection);

    /// <inheritdoc />
    /// <exception cref="InvalidDataException">The file does not parse or a record does not read; the message names the file, line and position.</exception>
    public object? Read(string path, Type type)
    {
        var text = File.ReadAllText(path);
        try
        {
            return Parse(text);
        }
        catch (JsonReaderException e)
        {
            throw new InvalidDataException(Where(path, e.LineNumber, e.LinePosition) + " is not valid JSON: " + e.Message, e);
        }
        catch (JsonSerializationException e)
        {
            throw new InvalidDataException(Where(path, e.LineNumber, e.LinePosition) + " holds a record that does not read: " + e.Message, e);
        }
    }

    // A class name on a member typed as a runtime interface or abstract class (which the type converter leaves to
    // the serialiser) reads as null with a log line, as a save does, instead of failing the whole collection.
    private static void SkipUncreatableType(JObject root, Newtonsoft.Json.Serialization.ErrorEventArgs args)
    {
        var error = args.ErrorContext.Error;
        if (error is not JsonSerializationException
            || !error.Message.StartsWith("Could not create an instance of type ", StringComparison.Ordinal)
            || args.ErrorContext.Member is null
            || root.SelectToken(args.ErrorContext.Path, errorWhenNoMatch: false) is not JObject value)
        {
            return;
        }

        var name = value[TypeJsonConverter.TypeNameProperty] ?? value[TypeJsonConverter.AliasProperty];
        if (name is not JValue { Type: JTokenType.String })
        {
            return;
        }

        EngineLog.Error("The config value at '" + args.ErrorContext.Path + "' names the class '" + name.Value<string>()
            + "', which its member cannot hold; it reads as null.");
        args.ErrorContext.Handled = true;
    }

    private static string Where(string path, int line, int position) =>
        "Config file '" + path + "' (line " + line.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + ", position " + position.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";

    /// <summary>Builds the collection from its JSON text.</summary>
    public ConfigCollection Parse(string text)
    {
        var root = JObject.Parse(text);
        var collection = new ConfigCollection();
        if (root["isAutoValid"] is JValue { Type: JTokenType.Boolean } autoValid)
        {
            collection.IsAutoValid = autoValid.Value<bool>();
        }

        if (root["Configs"] is not JArray items)
        {
            return collection;
        }

        // Create every record first, so that references between them resolve whatever their order.
        var byId = new Dictionary<string, Config>(StringComparer.Ordinal);
        var pending = new List<(Config Config, JObject Json)>();
        foreach (var item in items)
        {
            if (item is not JObject json)
            {
                collection.Configs.Add(null);
                continue;
            }

            var config = Create(json);
            if (json["Id"] is JValue { Type: JTokenType.String } id)
            {
                byId.TryAdd(id.Value<string>()!, config);
            }

            collection.Configs.Add(config);
            pending.Add((config, json));
        }

        // The sprite dictionary first: the other records name its sprites by identifier.
        SpriteDictionary? sprites = null;
        var spritePaths = CreateSerializer(root, byId, CollectionSpriteConverter.FromPaths(_spriteLoader));
        foreach (var (config, json) in pending)
        {
            if (config is SpriteDictionary dictionary)
            {
                Populate(spritePaths, config, json);
                dictionary.Validate();
                sprites ??= dictionary;
            }
        }

        var serializer = CreateSerializer(root, byId, CollectionSpriteConverter.FromIdentifiers(() => sprites));
        foreach (var (config, json) in pending)
        {
            if (config is not SpriteDictionary)
            {
                Populate(serializer, config, json);
            }
        }

        return collection;
    }

    private static void Populate(JsonSerializer serializer, Config config, JObject json)
    {
        json.Remove(TypeJsonConverter.AliasProperty);
        json.Remove(TypeJsonConverter.TypeNameProperty);
        using var reader = json.CreateReader();
        serializer.Populate(reader, config);
        config.Extensions.OnAfterDeserialize();
    }

    private Config Create(JObject json)
    {
        Type? type;
        string name;
        if (json[TypeJsonConverter.AliasProperty] is JValue { Type: JTokenType.String } alias)
        {
            name = alias.Value<string>()!;
            type = _typeMappings.Mappings.TryGetValue(name, out var mapped) ? mapped : null;
        }
        else if (json[TypeJsonConverter.TypeNameProperty] is JValue { Type: JTokenType.String } typeName)
        {
            name = typeName.Value<string>()!;
            type = TypeRegistry.Resolve(name, typeof(Config));
        }
        else
        {
            throw new JsonSerializationException("A record of the config collection names no class (\"$Type\" or \"$type\").");
        }

        if (type is null || type.IsAbstract || !typeof(Config).IsAssignableFrom(type))
        {
            throw new JsonSerializationException("The config collection names the class '" + name + "', which is not a config record of the game.");
        }

        return (Config)Activator.CreateInstance(type)!;
    }

    private JsonSerializer CreateSerializer(JObject root, Dictionary<string, Config> byId, JsonConverter sprites)
    {
        var settings = new JsonSerializerSettings
        {
            ContractResolver = _contracts,
            TypeNameHandling = TypeNameHandling.None,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            Error = (_, args) => SkipUncreatableType(root, args),
        };
        settings.Converters.Add(new CollectionReferenceConverter(byId));
        settings.Converters.Add(new StableRefJsonConverter());
        settings.Converters.Add(sprites);
        foreach (var converter in _converters)
        {
            settings.Converters.Add(converter);
        }

        settings.Converters.Add(new TypeJsonConverter(_typeMappings));
        settings.Converters.Add(new UniqueIdentifierJsonConverter());
        settings.Converters.Add(new LocalizedStringJsonConverter());
        return JsonSerializer.Create(settings);
    }
}
