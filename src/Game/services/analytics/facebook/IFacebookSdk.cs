using System.Collections.Generic;

namespace Veltaro.Analytics.Facebook;

/// <summary>What the Facebook adapter calls on of the SDK.</summary>
public interface IFacebookSdk
{
    /// <summary>The SDK's own initialised state.</summary>
    bool IsInitialized { get; }

    void Init();

    void LogAppEvent(string name, float? valueToSum, Dictionary<string, object> parameters);
}
