using System.Collections.Generic;

namespace Veltaro.Analytics;

/// <summary>A provider of parameters every event carries, asked anew for each event.</summary>
public interface IAnalyticsGeneralParameters
{
    void AddGeneralParameters(Dictionary<string, object> parameters);
}
