using Veltaro.Configs;

namespace Veltaro.Cheats.Tabs;

/// <summary>How the cheat tabs label config records in their drop-downs.</summary>
public static class CheatConfigLabels
{
    /// <summary>The record's name, or its authored asset name, or its identifier when both are blank.</summary>
    public static string RecordName(Config config)
    {
        System.ArgumentNullException.ThrowIfNull(config);
        if (!string.IsNullOrWhiteSpace(config.Name))
        {
            return config.Name;
        }

        return !string.IsNullOrWhiteSpace(config.AssetName) ? config.AssetName : config.Id?.Value ?? string.Empty;
    }

    /// <summary>The record's authored asset name, or its identifier when that is blank.</summary>
    public static string AssetName(Config config)
    {
        System.ArgumentNullException.ThrowIfNull(config);
        return !string.IsNullOrWhiteSpace(config.AssetName) ? config.AssetName : config.Id?.Value ?? string.Empty;
    }
}
