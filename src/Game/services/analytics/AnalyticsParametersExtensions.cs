using System;
using System.Collections.Generic;

namespace Veltaro.Analytics;

public static class AnalyticsParametersExtensions
{
    /// <summary>A new map: the event's parameters in their order, then the general ones in theirs; neither input changes.</summary>
    public static Dictionary<string, object> WithGeneralParameters(this Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(generalParameters);
        var merged = new Dictionary<string, object>(parameters.Count + generalParameters.Count, StringComparer.Ordinal);
        foreach (var pair in parameters)
        {
            merged[pair.Key] = pair.Value;
        }

        // The catalogue never gives an event parameter a general parameter's name; were it to, the general one holds.
        foreach (var pair in generalParameters)
        {
            merged[pair.Key] = pair.Value;
        }

        return merged;
    }
}
