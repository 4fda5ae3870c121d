using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The name sent in analytics events instead of the identifier.</summary>
public class AnalyticsName : TypedValue<string>
{
}
