using System;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Korvel.StableRef.Json;

/// <summary>Compares objects by their JSON form, stable references included.</summary>
public static class StableRefJson
{
    /// <summary>
    /// True for the same object, or for objects of one class whose JSON trees are deeply equal. A null
    /// <paramref name="settings"/> means a default serialiser with a <see cref="StableRefJsonConverter"/>;
    /// type names are written for the comparison when the settings write none.
    /// </summary>
    public static bool DataEquals(object? a, object? b, JsonSerializerSettings? settings)
    {
        JsonSerializer serializer;
        if (settings is null)
        {
            serializer = JsonSerializer.CreateDefault();
            serializer.Converters.Add(new StableRefJsonConverter());
        }
        else
        {
            serializer = JsonSerializer.Create(settings);
        }

        if (serializer.TypeNameHandling == TypeNameHandling.None)
        {
            serializer.TypeNameHandling = TypeNameHandling.Auto;
        }

        return DataEquals(a, b, serializer);
    }

    /// <summary>The same comparison with <paramref name="serializer"/> used unchanged.</summary>
    public static bool DataEquals(object? a, object? b, JsonSerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a is null || b is null || a.GetType() != b.GetType())
        {
            return false;
        }

        return JToken.DeepEquals(JToken.FromObject(a, serializer), JToken.FromObject(b, serializer));
    }
}
