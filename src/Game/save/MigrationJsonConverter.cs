/*
 * Upgrades the stored JSON of types listed in the migrator registry while the serialiser reads
 * them. ReadJson loads the whole object, runs the steps its stored version has not been through,
 * settles on a concrete class when the requested type is an interface or abstract, and fills an
 * instance from the result. CanConvert looks in the same table that ReadJson takes its steps from.
 */
using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;

namespace Veltaro.SaveProgress;

/// <summary>
/// Runs the pending migration steps of a registered type while it is read, then fills the value from the
/// upgraded object. Sorted before every other converter; writing is left to the serialiser.
/// </summary>
public sealed class MigrationJsonConverter : ExtendedJsonConverter
{
    private readonly IMigratorRegistry _migratorRegistry;

    public MigrationJsonConverter(IMigratorRegistry migratorRegistry) => _migratorRegistry = migratorRegistry;

    public override int Order => -99999;

    public override bool CanRead => true;

    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => _migratorRegistry.Methods.ContainsKey(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        var token = JToken.Load(reader);
        if (token is not JObject data)
        {
            throw new JsonSerializationException("Expected a JSON object for " + objectType.Name + ", got " + token.Type + ".");
        }

        if (_migratorRegistry.Methods.TryGetValue(objectType, out var steps))
        {
            // A missing version counts as 0, so every step runs; with three steps and a stored 2,
            // only steps[2] runs. A negative count is raised to 0 to keep the index in range, and
            // one at or above the length runs nothing.
            var version = data.TryGetValue(MigrationConstants.VersionPropertyName, out var stored) ? stored.Value<int>() : 0;
            for (var i = Math.Max(version, 0); i < steps.Length; i++)
            {
                data = steps[i](data);
            }
        }

        var type = objectType;
        if (objectType.IsInterface || objectType.IsAbstract)
        {
            // Read after the steps have run, so a step can supply or rename the type. A value that
            // is not a string counts as missing.
            var typeName = data["$type"]?.Type == JTokenType.String ? (string?)data["$type"] : null;
            if (string.IsNullOrEmpty(typeName))
            {
                throw new JsonSerializationException("Type is not defined");
            }

            // The quarantine's rule, so a migrated name ("…, Veltaro.Currency") resolves wherever the class lives.
            type = SaveTypes.Resolve(typeName) is { } named && objectType.IsAssignableFrom(named)
                ? named
                : throw new JsonSerializationException("Type '" + typeName + "' is not a registered data type.");
        }

        // An instance handed in by the serialiser is filled in place; a new one is created only
        // when there is none.
        var value = existingValue;
        if (value == null)
        {
            var contract = serializer.ContractResolver.ResolveContract(type);
            value = contract.DefaultCreator?.Invoke() ?? Activator.CreateInstance(type)
                ?? throw new JsonSerializationException("Could not create " + type.Name + ".");
        }

        using var objectReader = data.CreateReader();
        // Populate fills this instance directly; deserialising to the same type here would select
        // this converter again and recurse.
        serializer.Populate(objectReader, value);
        return value;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
    }
}
