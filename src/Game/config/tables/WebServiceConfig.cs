namespace Veltaro.OnlineConfigs;

/// <summary>A table web service: one endpoint answering actions named in its query.</summary>
public class WebServiceConfig : TableSourceConfig
{
    /// <summary>Sent as "appName"; also the source's cache id.</summary>
    public string? AppName { get; set; }

    public int BalanceVersion { get; set; }

    public string? WebServiceURL { get; set; }

    /// <summary>Authored; nothing in the game reads it.</summary>
    public string? Key { get; set; }

    /// <inheritdoc />
    public override string CacheId => AppName ?? string.Empty;
}
