using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Configs;
using Newtonsoft.Json;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Relics;

/// <summary>
/// Draws one relic copy: a rarity by weight, the top rarity once its run of misses reaches the limit, then a relic of
/// that rarity uniformly, owned or not. The run is saved under "RelicBoxRewardGenerator_" and the config's id. A
/// rarity without relics fails the draw before the run changes, so a paid opening never counts a draw it did not give.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RelicBoxRewardGenerator : BoxRewardGenerator<RelicRewardGeneratorConfig>
{
    /// <summary>The start of the saved run's key.</summary>
    public const string SaveKeyPrefix = "RelicBoxRewardGenerator_";

    /// <summary>The rarity whose weight the valuable chance shows.</summary>
    public const int ValuableIndex = 2;

    private readonly List<RelicInventoryItemConfig> _pool = new();
    private IRelicsManager? _relics;
    private IProgressManager? _progress;
    private RandomSource? _random;
    private PersistentData? _data;

    public int GuaranteedLimit => Settings.GuaranteedLimit;

    /// <summary>
    /// The third rarity's weight as a percentage, not divided by the sum; 0 for a config with fewer than three
    /// weights, which the boxes' load-time check reports.
    /// </summary>
    public float ValuableChance => Settings.Weights is { Length: >= ValuableIndex + 1 } weights ? weights[ValuableIndex] * 100f : 0f;

    /// <inheritdoc />
    public override int GenerateCount => Data.GeneratedRewardCount;

    private RelicRewardGeneratorConfig Settings => Config ?? throw new InvalidOperationException("The relic box generator has no config yet.");

    private string SaveKey => SaveKeyPrefix + Settings.Id?.Value;

    private PersistentData Data => _data ??= _progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    [Inject]
    public void Construct(IRelicsManager relics, IProgressManager progress, RandomSource random)
    {
        _relics = relics;
        _progress = progress;
        _random = random;
        _data = null;
    }

    /// <inheritdoc />
    public override IReward Generate()
    {
        var random = _random ?? throw new InvalidOperationException("The relic box generator was not injected.");
        var (rarity, isTop) = DrawRarity(random);
        _pool.Clear();
        foreach (var relic in _relics!.GetRelics())
        {
            if (ReferenceEquals(relic.Rarity, rarity))
            {
                _pool.Add(relic);
            }
        }

        if (_pool.Count == 0)
        {
            throw new InvalidOperationException("The relic box " + Settings.Id?.Value + " drew the rarity " + rarity.Id?.Value + ", which no relic has.");
        }

        var picked = _pool[random.Range(0, _pool.Count)];
        _pool.Clear();
        Data.GeneratedRewardCount = isTop ? 0 : Data.GeneratedRewardCount + 1;
        _progress?.SetDirty(SaveKey);
        OnChanged.Invoke();
        return new InventoryItemReward(picked, 1);
    }

    /// <summary>The weighted pick: the first index whose running total is not below r times the sum.</summary>
    public static int PickWeighted(float[] weights, float r)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var sum = 0f;
        foreach (var weight in weights)
        {
            sum += weight;
        }

        var target = r * sum;
        var total = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            total += weights[i];
            if (target <= total)
            {
                return i;
            }
        }

        return weights.Length - 1;
    }

    private (RarityConfig Rarity, bool IsTop) DrawRarity(RandomSource random)
    {
        var rarities = Settings.Rarities;
        var top = rarities.Length - 1;
        var index = Data.GeneratedRewardCount < Settings.GuaranteedLimit ? PickWeighted(Settings.Weights, random.Value) : top;
        return (rarities[index], index == top);
    }

    /// <summary>The saved run of a generator config.</summary>
    public sealed class PersistentData
    {
        /// <summary>Draws since the top rarity last came out.</summary>
        [JsonProperty("GeneratedRewardCount")]
        public int GeneratedRewardCount { get; set; }
    }
}
