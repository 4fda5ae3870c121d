namespace Veltaro.Attribution;

/// <summary>Drops the token; stands in until an attribution service exists. Keeps nothing, so a token is never stored.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    public void UpdateServerUninstallToken(string token)
    {
    }
}
