using System;
using System.Collections.Generic;
using Veltaro.Attribution;

namespace Veltaro.Analytics.AppsFlyer;

/// <summary>What the AppsFlyer adapter calls on of the SDK; it is also the attribution service taking the uninstall token.</summary>
public interface IAppsFlyerSdk : IAttributionService
{
    bool IsDebug { get; set; }

    void InitSDK(string devKey, string appId, IAppsFlyerConversionDataReceiver? conversionDataReceiver);

    void SetAdditionalData(Dictionary<string, string> data);

    /// <summary>Starts observing store transactions; every purchase carries the parameters the source gives.</summary>
    void StartPurchaseConnector(bool sandbox, bool autoLogSubscriptionsOnly, Func<Dictionary<string, string>> additionalParameters);

    void SetCustomerUserId(string? id);

    void StartSDK();

    void SendEvent(string name, Dictionary<string, string> values);

    void LogAdRevenue(AppsFlyerAdRevenue revenue, Dictionary<string, string> additionalParameters);
}
