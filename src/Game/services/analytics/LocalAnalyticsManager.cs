using System;
using System.Collections.Generic;
using Engine.Logging;

namespace Veltaro.Analytics;

/// <summary>
/// The game's analytics until its own manager lands: keeps each reported event, writes it to the log and hands it,
/// through the analytics base, to the bound adapters in their order.
/// </summary>
public sealed class LocalAnalyticsManager : BaseAnalyticsManager, IAnalyticsManager
{
    private readonly List<KeyValuePair<string, IReadOnlyDictionary<string, object>>> _events = new();

    public IReadOnlyList<KeyValuePair<string, IReadOnlyDictionary<string, object>>> Events => _events;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);

        // A map of its own: the adapters may queue it after the caller has moved on.
        var own = new Dictionary<string, object>(parameters, StringComparer.Ordinal);
        _events.Add(new KeyValuePair<string, IReadOnlyDictionary<string, object>>(name, own));
        EngineLog.Info("[Analytics] " + name + " (" + parameters.Count + " parameters)");
        base.ReportEvent(name, own);
    }
}
