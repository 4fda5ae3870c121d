using System.Collections.Generic;

namespace Veltaro.Analytics;

/// <summary>An analytics service's adapter; it decides itself what to do with events before its service is ready.</summary>
public interface IAnalyticsAdapter : IAdapter
{
    bool IsInitialized { get; }

    /// <summary>The event's own parameters and, apart, the general ones every event carries; neither is to be changed.</summary>
    void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters);
}
