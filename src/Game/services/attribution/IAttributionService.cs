namespace Veltaro.Attribution;

/// <summary>The install-attribution service.</summary>
public interface IAttributionService
{
    /// <summary>Hands over the push token the service tracks uninstalls with; the caller neither stores nor logs it.</summary>
    void UpdateServerUninstallToken(string token);
}
