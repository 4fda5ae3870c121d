using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Engine.Core;
using Newtonsoft.Json;
using Veltaro.Configs;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// The JSON dump of balance records: every JSON-marked column of a record serialised as the tables write it.
/// <see cref="Initialize"/> runs once a host at start-up, from the installer; each host keeps its own settings.
/// </summary>
public static class OnlineConfigSerializeExtensions
{
    private const BindingFlags DeclaredMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly HostLocal<JsonSerializerSettings> _settings = new();

    /// <summary>Whether <see cref="Initialize"/> has run for the current host.</summary>
    public static bool IsInitialized => _settings.Value != null;

    /// <summary>Builds the dump settings once: the given converters, then the alias writer and the short class-name writer.</summary>
    public static void Initialize(IEnumerable<JsonConverter> converters, ITypeMappings typeMappings)
    {
        ArgumentNullException.ThrowIfNull(converters);
        ArgumentNullException.ThrowIfNull(typeMappings);
        if (_settings.Value != null)
        {
            return;
        }

        var culture = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        var settings = new JsonSerializerSettings
        {
            Formatting = Formatting.None,
            NullValueHandling = NullValueHandling.Ignore,
            Culture = culture,
        };
        foreach (var converter in converters)
        {
            settings.Converters.Add(converter);
        }

        settings.Converters.Add(new TypeWriteJsonConverter(typeMappings));
        settings.Converters.Add(new ShortTypeNameJsonConverter());
        _settings.Value = settings;
    }

    /// <summary>Forgets the settings, so that a test can initialise again.</summary>
    public static void Reset() => _settings.Value = null;

    /// <summary>
    /// Column name to cell texts for every JSON-marked member of the record's class and its bases, most derived
    /// first: an array member gives one cell per element (none for a missing array), any other member one cell (empty
    /// for a missing value). The bases are visited later, so a base member of the same column gives its cells.
    /// </summary>
    public static Dictionary<string, List<string>> SerializeJsonFields(this Config config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _ = Settings;
        var columns = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        for (var type = config.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var member in type.GetMembers(DeclaredMembers))
            {
                if (member is not (FieldInfo or PropertyInfo) || member.GetCustomAttribute<ParseFieldAttribute>(false) is not { ConvertFromJson: true } field)
                {
                    continue;
                }

                var (memberType, value) = member switch
                {
                    FieldInfo info => (info.FieldType, info.GetValue(config)),
                    PropertyInfo info => (info.PropertyType, info.GetIndexParameters().Length == 0 ? info.GetValue(config) : null),
                    _ => (typeof(object), null),
                };
                var cells = new List<string>();
                if (memberType.IsArray)
                {
                    if (value is IEnumerable elements)
                    {
                        foreach (var element in elements)
                        {
                            cells.Add(SerializeCell(element));
                        }
                    }
                }
                else
                {
                    cells.Add(SerializeCell(value));
                }

                columns[field.Value] = cells;
            }
        }

        return columns;
    }

    /// <summary>One cell: empty for a missing value, else its JSON under the kept settings.</summary>
    public static string SerializeCell(object? value)
    {
        var settings = Settings;
        return value is null ? string.Empty : JsonConvert.SerializeObject(value, settings);
    }

    /// <summary>The kept settings; fails before <see cref="Initialize"/>.</summary>
    public static JsonSerializerSettings Settings => _settings.Value ?? throw new InvalidOperationException(
        "OnlineConfigSerializeExtensions is not initialized. Call Initialize() once at startup (e.g. from the installer).");
}
