namespace Veltaro.OnlineConfigs;

/// <summary>The balance service: the CSV files of a repository and their manifest, behind an API key.</summary>
public class BalanceServiceConfig : TableSourceConfig
{
    public string? BalanceServiceUrl { get; set; }

    public string? GitHubRepo { get; set; }

    public string? GitHubBranch { get; set; }

    /// <summary>A folder inside the repository, put before each sheet's file name.</summary>
    public string? GitHubPrefix { get; set; }

    /// <summary>For the authoring tools only; never read or sent by the game.</summary>
    public string? EditorApiKey { get; set; }

    /// <inheritdoc />
    public override string CacheId => GitHubRepo + "@" + GitHubBranch;
}
