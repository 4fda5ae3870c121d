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
        contract.Converter ??= FirstMatching(contract.UnderlyingType);
        return contract;
    }

    private JsonConverter? FirstMatching(Type type)
    {
        foreach (var converter in _converters)
        {
            if (converter.CanConvert(type))
            {
                return converter;
            }
        }

        return null;
    }
}
