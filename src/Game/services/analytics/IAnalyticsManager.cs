using System.Collections.Generic;
using Game.Analytics;

namespace Veltaro.Analytics;

/// <summary>The game's analytics: its two event groups, free events and the stopwatches that time runs.</summary>
public interface IAnalyticsManager
{
    /// <summary>The meta-game events; null until the manager has been set up.</summary>
    IMetaAnalyticsGroup? Meta { get; }

    /// <summary>The battle events; null until the manager has been set up.</summary>
    ICoreAnalyticsGroup? Core { get; }

    /// <summary>Reports one event to every adapter; the caller builds a new map for each event.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>The saved stopwatch of <paramref name="key"/>, created stopped at 0 when missing.</summary>
    Stopwatch GetOrCreateStopwatch(string key);
}
