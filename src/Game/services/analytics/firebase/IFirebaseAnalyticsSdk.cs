using System.Collections.Generic;
using System.Threading.Tasks;

namespace Veltaro.Analytics.Firebase;

/// <summary>What the Firebase Analytics adapter calls on of the SDK. Event parameter values are long, double or string.</summary>
public interface IFirebaseAnalyticsSdk
{
    /// <summary>Checks and fixes the SDK's dependencies; the answer comes on the main thread.</summary>
    Task<string> CheckAndFixDependenciesAsync();

    void SetDefaultEventParameters(Dictionary<string, string> parameters);

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Sets or, with no value, clears a user property.</summary>
    void SetUserProperty(string name, string? value);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
