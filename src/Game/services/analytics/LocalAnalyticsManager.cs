using System;
using System.Collections.Generic;
using Engine.Logging;
using Ostrell.FirebaseTools;

namespace Veltaro.Analytics;

/// <summary>A desktop stand-in that keeps events and user properties and writes them to the log.</summary>
public sealed class LocalAnalyticsManager : IAnalyticsManager, IAnalyticsUserProperties
{
    private readonly List<KeyValuePair<string, IReadOnlyDictionary<string, object>>> _events = new();

    public IReadOnlyList<KeyValuePair<string, IReadOnlyDictionary<string, object>>> Events => _events;

    public Dictionary<string, string> UserProperties { get; } = new(StringComparer.Ordinal);

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        _events.Add(new KeyValuePair<string, IReadOnlyDictionary<string, object>>(name, new Dictionary<string, object>(parameters, StringComparer.Ordinal)));
        EngineLog.Info("[Analytics] " + name + " (" + parameters.Count + " parameters)");
    }

    public void SetUserProperty(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        UserProperties[name] = value;
    }
}
