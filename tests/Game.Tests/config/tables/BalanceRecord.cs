/*
 * Gives table binding a target with scalars, an enum, an array, a JSON value, a converted
 * reference and nested records. Several members start with a value of their own, so a test can
 * tell a kept value from a written one.
 */
using System.Collections.Generic;
using Game.Shop;
using Korvel.StableRef;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Config.Tables;

/// <summary>A balance record with one member of each kind the binding handles.</summary>
public sealed class BalanceRecord : OnlineConfigBase
{
    /// <summary>
    /// Shows how often and when CompleteLoad ran. The speed in the entry tells whether that member
    /// had been set by then.
    /// </summary>
    public List<string> Calls { get; } = new();

    [ParseField("Speed")]
    public float Speed { get; set; }

    [ParseField("Count")]
    public int Count { get; set; } = 7;

    [ParseField("Name")]
    public string? Title { get; set; } = "authored";

    [ParseField("Flag")]
    public bool Flag { get; set; }

    [ParseField("Kind")]
    public BalanceKind Kind { get; set; } = BalanceKind.Second;

    [ParseField("Levels")]
    public int[] Levels { get; set; } = [];

    [ParseField("Price", ConvertFromJson = true)]
    public StableRef<ICost> Price { get; set; } = new();

    [ParseField("Rarity", typeof(ConfigConverter), "Rarity_")]
    public Veltaro.Configs.Config? Rarity { get; set; }

    /// <summary>
    /// The name ends in a dot because it is a prefix. The nested record's own field names complete
    /// it, so Key belongs to a column such as "Wave.Key".
    /// </summary>
    [ParseField("Wave.")]
    public BalanceWave[] Waves { get; set; } = [];

    [ParseField("Drop.")]
    [SkipEmpty("Drop.Item")]
    public BalanceWave[] Drops { get; set; } = [];

    /// <summary>
    /// Uses the same nested type as Wave and Drop, but names the column "Stage.Key" as the
    /// delimiter between its entries.
    /// </summary>
    [ParseField("Stage.")]
    [SubConfigDelimiter("Stage.Key")]
    public BalanceWave[] Stages { get; set; } = [];

    [ParseField("Boss.")]
    public BalanceWave? Boss { get; set; }

    public override void CompleteLoad() => Calls.Add("complete:" + Speed);
}
