using Engine.Assets;

namespace Veltaro.OnlineConfigs;

/// <summary>One sheet of a table, as the config records that read it name it.</summary>
public class SheetConfig : DataAsset
{
    public TableConfig? TableConfig { get; set; }

    /// <summary>The sheet's name in its source.</summary>
    public string? SheetName { get; set; }

    /// <summary>The version of the sheet whose values the shipped records already hold.</summary>
    public string? AppliedVersion { get; set; }

    public UpdatePolicy UpdatePolicy { get; set; }

    /// <summary>Zero-based line of the header row.</summary>
    public int FirstRowNumber { get; set; }

    /// <summary>Loaded one by one before the other sheets.</summary>
    public bool AwateLoadSheet { get; set; }

    /// <summary>The key of the sheet's cache and stamps: "cacheId:sheet", or the bare sheet name without a cache id.</summary>
    public string GetCacheKey(TableSourceConfig? source)
    {
        var cacheId = source?.CacheId;
        return string.IsNullOrEmpty(cacheId) ? SheetName ?? string.Empty : cacheId + ":" + SheetName;
    }

    /// <inheritdoc />
    public override string ToString() => "Sheet " + SheetName;
}
