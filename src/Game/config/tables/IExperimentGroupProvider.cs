namespace Veltaro.OnlineConfigs;

/// <summary>The player's A/B group per test.</summary>
public interface IExperimentGroupProvider
{
    bool TryGetGroup(string abTestName, out string? groupName);
}
