namespace Veltaro.Analytics.AppsFlyer;

/// <summary>Receives the conversion data the SDK reports after start.</summary>
public interface IAppsFlyerConversionDataReceiver
{
    void OnConversionDataSuccess(string conversionData);
}
