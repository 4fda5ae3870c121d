using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Utility.Extensions;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Equipment;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Equipment;

/// <summary>
/// Draws one equipment chest drop: a drop entry by weight within the range the guarantees allow, then a definition of
/// that drop uniformly, handed out as one item at level 0 of the drop's quality. The guarantees' counters and the
/// number of drops are saved under "EquipmentItemRewardGenerator_" and <see cref="SaveKey"/>; chests of one save key
/// share them. Every read of the record marks it changed, so a view keeps what it read rather than asking per frame.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EquipmentItemRewardGenerator : BoxRewardGenerator<EquipmentRewardGeneratorConfig>
{
    /// <summary>The start of the saved record's key.</summary>
    public const string SaveKeyPrefix = "EquipmentItemRewardGenerator_";

    private readonly List<EquipmentItemConfig> _candidates = new();
    private readonly List<int> _range = new();
    private readonly List<float> _weights = new();
    private IConfigProvider? _configProvider;
    private IProgressManager? _progressManager;
    private RandomSource? _random;
    private EquipmentItemsCollectionConfig? _equipmentCollection;
    private PersistentData? _persistentData;

    /// <summary>The authored name of the counters' record.</summary>
    [JsonProperty("SaveKey")]
    public string SaveKey { get; set; } = string.Empty;

    /// <summary>The full progress key of the record.</summary>
    public string ProgressKey => SaveKeyPrefix + SaveKey;

    /// <inheritdoc />
    public override int GenerateCount => Fetch().GenerateCount;

    /// <summary>The drop table, read-only.</summary>
    public IReadOnlyList<DropEntry> Drops => Settings.Drops;

    private EquipmentRewardGeneratorConfig Settings => Config ?? throw new InvalidOperationException("The equipment chest generator has no config yet.");

    private EquipmentItemsCollectionConfig Collection =>
        _equipmentCollection ??= (_configProvider ?? throw new InvalidOperationException("The equipment chest generator was not injected."))
            .Get<EquipmentItemsCollectionConfig>();

    /// <summary>A box may prepare its generator more than once; that only refreshes the services.</summary>
    [Inject]
    public void Construct(IConfigProvider configProvider, IProgressManager progressManager, RandomSource random)
    {
        _configProvider = configProvider;
        _progressManager = progressManager;
        _random = random;
        _equipmentCollection = null;
        _persistentData = null;
    }

    /// <inheritdoc />
    /// <remarks>A drop whose entry no definition matches is a fault of the chest's table and fails before the counters change.</remarks>
    public override IReward Generate()
    {
        var random = _random ?? throw new InvalidOperationException("The equipment chest generator was not injected.");
        var drop = GenerateDrop(random);
        var reward = GenerateEquipment(drop, random);
        OnChanged.Invoke();
        return reward;
    }

    /// <summary>The chance of the entry: its weight over the sum of all weights; 0 when the sum is not positive.</summary>
    public float GetDropChance(DropEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var sum = 0f;
        foreach (var drop in Settings.Drops)
        {
            sum += drop?.Weight ?? 0f;
        }

        return sum > 0f ? entry.Weight / sum : 0f;
    }

    /// <summary>The chance of the first entry of that group and quality; 0 when none has them.</summary>
    public float GetDropChance(EquipmentQualityGroupConfig? qualityGroup, EquipmentQualityConfig? quality)
    {
        var index = Settings.IndexOf(qualityGroup, quality);
        return index < 0 ? 0f : GetDropChance(Settings.Drops[index]);
    }

    /// <summary>Every guarantee in order with its current counter.</summary>
    public IReadOnlyList<GuaranteeInfo> GetGuarantees()
    {
        var data = Fetch();
        var guarantees = Settings.Guarantees;
        var infos = new GuaranteeInfo[guarantees.Length];
        for (var i = 0; i < guarantees.Length; i++)
        {
            var entry = guarantees[i];
            infos[i] = new GuaranteeInfo(entry.MinQualityGroup, entry.MinQuality, entry.Limit, data.GetCounter(i), entry.Description);
        }

        return infos;
    }

    /// <summary>
    /// The chest's probability table at the plain weights, the guarantees left out: one block per drop that some
    /// definition matches, its chance shared evenly among those definitions.
    /// </summary>
    public IReadOnlyList<QualityBlock> GetItemsWithChances()
    {
        var blocks = new List<QualityBlock>();
        foreach (var drop in Settings.Drops)
        {
            FillCandidates(drop);
            if (_candidates.Count == 0)
            {
                continue;
            }

            var total = GetDropChance(drop);
            var items = new ItemChance[_candidates.Count];
            for (var i = 0; i < items.Length; i++)
            {
                items[i] = new ItemChance(_candidates[i], total / _candidates.Count);
            }

            blocks.Add(new QualityBlock(drop.QualityGroup, drop.Quality, total, items));
        }

        _candidates.Clear();
        return blocks;
    }

    private DropEntry GenerateDrop(RandomSource random)
    {
        var settings = Settings;
        var drops = settings.Drops;
        if (drops.Length == 0)
        {
            throw new InvalidOperationException("The equipment chest " + settings.Id?.Value + " has no drops.");
        }

        var data = Fetch();
        var guarantees = settings.Guarantees;
        var floor = -1;
        for (var i = 0; i < guarantees.Length; i++)
        {
            if (IsDue(data, guarantees, i))
            {
                floor = Math.Max(floor, settings.ThresholdOf(guarantees[i]));
            }
        }

        var ceiling = drops.Length - 1;
        if (floor >= 0)
        {
            for (var i = 0; i < guarantees.Length; i++)
            {
                var threshold = settings.ThresholdOf(guarantees[i]);
                if (!IsDue(data, guarantees, i) && threshold > floor)
                {
                    ceiling = Math.Min(ceiling, threshold - 1);
                }
            }
        }
        else
        {
            floor = 0;
        }

        _range.Clear();
        _weights.Clear();
        for (var i = floor; i <= ceiling; i++)
        {
            _range.Add(i);
            _weights.Add(drops[i]?.Weight ?? 0f);
        }

        var position = _range.RandomOne(_weights, random, out var at);
        var picked = at >= 0 ? position : floor;
        var drop = drops[picked] ?? throw new InvalidOperationException("The equipment chest " + settings.Id?.Value + " has an empty drop at " + picked + ".");
        EnsureCandidates(drop);

        data.GenerateCount++;
        for (var i = 0; i < guarantees.Length; i++)
        {
            data.SetCounter(i, picked < settings.ThresholdOf(guarantees[i]) ? data.GetCounter(i) + 1 : 0);
        }

        _progressManager?.SetDirty(ProgressKey);
        return drop;
    }

    private static bool IsDue(PersistentData data, GuaranteeEntry[] guarantees, int index) =>
        data.GetCounter(index) + 1 >= guarantees[index].Limit;

    private EquipmentItemReward GenerateEquipment(DropEntry drop, RandomSource random)
    {
        FillCandidates(drop);
        var item = _candidates[random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return new EquipmentItemReward(item, 1, 0, drop.Quality);
    }

    private void EnsureCandidates(DropEntry drop)
    {
        FillCandidates(drop);
        var count = _candidates.Count;
        _candidates.Clear();
        if (count == 0)
        {
            throw new InvalidOperationException("The equipment chest " + Settings.Id?.Value + " drew " + drop.QualityGroup?.Id?.Value + "/"
                + drop.Quality?.Id?.Value + ", which no equipment definition can drop.");
        }
    }

    private void FillCandidates(DropEntry? drop)
    {
        _candidates.Clear();
        if (drop is null)
        {
            return;
        }

        foreach (var item in Collection.EquipmentItems)
        {
            if (item is not null && Equals(item.QualityGroup, drop.QualityGroup) && (drop.Set is null || Equals(item.Set, drop.Set)))
            {
                _candidates.Add(item);
            }
        }
    }

    private PersistentData Fetch()
    {
        var key = ProgressKey;
        var data = _progressManager?.GetOrCreateValue<PersistentData>(key) ?? (_persistentData ??= new PersistentData());
        _persistentData = data;
        data.Counters ??= new List<int>();
        while (data.Counters.Count < (Config?.Guarantees.Length ?? 0))
        {
            data.Counters.Add(0);
        }

        _progressManager?.SetDirty(key);
        return data;
    }

    /// <summary>The saved counters of one save key.</summary>
    public sealed class PersistentData
    {
        /// <summary>Per guarantee position: openings since its minimum or better last dropped.</summary>
        [JsonProperty("Counters")]
        public List<int> Counters { get; set; } = new();

        /// <summary>Drops ever generated with this record.</summary>
        [JsonProperty("GenerateCount")]
        public int GenerateCount { get; set; }

        /// <summary>0 beyond the list.</summary>
        public int GetCounter(int index) => index >= 0 && index < Counters.Count ? Counters[index] : 0;

        /// <summary>Pads the list with zeros up to <paramref name="index"/> first.</summary>
        public void SetCounter(int index, int value)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            while (Counters.Count <= index)
            {
                Counters.Add(0);
            }

            Counters[index] = value;
        }
    }
}
