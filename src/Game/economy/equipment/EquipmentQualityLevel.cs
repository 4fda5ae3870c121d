using Korvel.StableRef;

namespace Game.Equipment;

/// <summary>One level of a quality: its merge rule (one, or none), and whether and how it downgrades.</summary>
public class EquipmentQualityLevel
{
    private DowngradeResolver _downgradeResolver = new();

    public EquipmentQualityLevel()
    {
    }

    public EquipmentQualityLevel(IMergeResolver? mergeResolver, bool downgradable, DowngradeResolver? downgradeResolver)
    {
        MergeResolvers = new StableRef<IMergeResolver>(mergeResolver);
        Downgradable = downgradable;
        DowngradeResolver = downgradeResolver ?? new DowngradeResolver();
    }

    /// <summary>The level's one merge rule, in spite of the name; may hold nothing.</summary>
    public StableRef<IMergeResolver> MergeResolvers { get; set; } = new();

    public bool Downgradable { get; set; }

    /// <summary>Never absent: an empty record when none is given.</summary>
    public DowngradeResolver DowngradeResolver
    {
        get => _downgradeResolver;
        set => _downgradeResolver = value ?? new DowngradeResolver();
    }
}
