using System;
using System.Collections.Generic;
using Engine.Logging;
using Ostrell.FirebaseTools;

namespace Veltaro.Analytics;

/// <summary>
/// The game's analytics until its own manager lands: keeps each reported event and user property, writes it to the
/// log and hands it, through the analytics base, to the bound adapters (on the desktop the local event file).
/// </summary>
public sealed class LocalAnalyticsManager : BaseAnalyticsManager, IAnalyticsManager, IAnalyticsUserProperties
{
    private readonly List<KeyValuePair<string, IReadOnlyDictionary<string, object>>> _events = new();

    public IReadOnlyList<KeyValuePair<string, IReadOnlyDictionary<string, object>>> Events => _events;

    public Dictionary<string, string> UserProperties { get; } = new(StringComparer.Ordinal);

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

    public void SetUserProperty(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        UserProperties[name] = value;
    }
}
