using Engine.Assets;

namespace Veltaro.OnlineConfigs;

#pragma warning disable IDE1006 // The lower-case names are the keys of the stored and authored records.
/// <summary>Where the sheets of one spreadsheet come from, with a baked snapshot of every sheet for offline starts.</summary>
public abstract class TableSourceConfig : DataAsset
{
    /// <summary>Names the source in cache keys and snapshots.</summary>
    public abstract string CacheId { get; }

    /// <summary>The baked data of the source.</summary>
    public TableSourceSnapshot? snapshot { get; set; }

    /// <summary>The snapshot is baked and was baked from this source.</summary>
    public bool HasValidSnapshot => snapshot is { IsBaked: true } baked && baked.SourceCacheId == CacheId;
}
#pragma warning restore IDE1006
