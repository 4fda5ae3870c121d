using System.Collections.Generic;

namespace Veltaro.Analytics;

/// <summary>Reports analytics events to every registered analytics service.</summary>
public interface IAnalyticsManager
{
    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
