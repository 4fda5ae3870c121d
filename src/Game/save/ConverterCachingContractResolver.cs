using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Veltaro.SaveProgress;

/// <summary>
/// The default contracts, each carrying the first of the given converters that takes its type when the type names
/// none of its own. A serializer with these contracts and no converter list picks the very converter a serializer
/// with that list would, without asking every converter again for every value it writes.
/// </summary>
internal sealed class ConverterCachingContractResolver : DefaultContractResolver
{
    private readonly IReadOnlyList<JsonConverter> _converters;

    public ConverterCachingContractResolver(IReadOnlyList<JsonConverter> converters) => _converters = converters;

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        contract.Converter ??= FirstMatching(_converters, contract.UnderlyingType);
        return contract;
    }

    /// <summary>The converter a contract of <paramref name="type"/> gets when the type names none of its own.</summary>
    internal static JsonConverter? FirstMatching(IReadOnlyList<JsonConverter> converters, Type type)
    {
        foreach (var converter in converters)
        {
            if (converter.CanConvert(type))
            {
                return converter;
            }
        }

        return null;
    }
}
