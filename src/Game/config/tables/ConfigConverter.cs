using System;
using Veltaro.Configs;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Resolves an "Id" cell into a config record, with an optional prefix and postfix and, when asked, a new unregistered
/// record of a given class when no record has the identifier.
/// </summary>
public class ConfigConverter(IConfigProvider configProvider) : TableRecordConverter<Config>
{
    private Args _args = Args.Default;

    [ParseField("Id")]
    public string? Id { get; set; }

    /// <summary>Payload: prefix, postfix (text), create if not found (bool), record class; missing or empty selects the defaults.</summary>
    public override void Setup(object[]? payload)
    {
        if (payload is null || payload.Length == 0)
        {
            _args = Args.Default;
            return;
        }

        _args = new Args
        {
            IdPrefix = payload[0]?.ToString() ?? string.Empty,
            IdPostfix = payload.Length > 1 ? payload[1]?.ToString() ?? string.Empty : string.Empty,
            CreateIfNotFound = payload.Length > 2 && payload[2] is true,
            ConfigType = payload.Length > 3 ? payload[3] as Type : null,
        };
    }

    /// <inheritdoc />
    public override Config? ConvertGeneric()
    {
        var id = _args.IdPrefix + Id + _args.IdPostfix;
        if (configProvider.TryGet(id, out var found) && found is not null)
        {
            PopulateConfig(found);
            return found;
        }

        if (_args.CreateIfNotFound && _args.ConfigType is { } type && typeof(Config).IsAssignableFrom(type) && !type.IsAbstract)
        {
            var created = (Config)Activator.CreateInstance(type)!;
            created.Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier(id);
            created.AssetName = id;
            PopulateConfig(created);
            return created;
        }

        return null;
    }

    /// <summary>Lets a subclass fill the resolved record from the same row.</summary>
    public virtual void PopulateConfig(Config config)
    {
    }

    /// <summary>The converter's arguments.</summary>
    public sealed class Args
    {
        public static Args Default { get; } = new();

        public string IdPrefix { get; init; } = string.Empty;

        public string IdPostfix { get; init; } = string.Empty;

        public bool CreateIfNotFound { get; init; }

        public Type? ConfigType { get; init; }
    }
}
