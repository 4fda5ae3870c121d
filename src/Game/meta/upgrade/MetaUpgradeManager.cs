/*
 * Turns the saved rank and per-parameter levels into live modifiers on hero parameters. Initialize
 * builds a global effect per configured parameter and keeps it, so later changes only rewrite the
 * modifier's value through UpdateModifier. A purchase goes from PurchaseUpgrade through the
 * payment callback to SetUpgrade, while NextRank goes to SetRank; both store into Data, mark the
 * save dirty, update modifiers and then raise events. Levels in Data are relative to the current
 * rank, and completed ranks count as full, which is why the absolute counts add Rank times N.
 * Initialize has to run first, since UpdateModifier skips a parameter without an effect.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Audio;
using Game.Effects;
using Game.Heroes;
using Game.Meta.Levels;
using Game.Modifiers;
using Game.Shop;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Game.Meta.Upgrade;

/// <summary>
/// The meta upgrades saved under "MetaUpgrades": one base-parameter effect per parameter whose fixed modifier is the
/// parameter's total increment, rebuilt from the saved levels at every start, and the milestone bonuses reached.
/// </summary>
public sealed class MetaUpgradeManager(
    IConfigProvider configProvider,
    IWalletManager wallet,
    IEffectManager effects,
    ILevelsManager levelsManager,
    DiContainer container) : IMetaUpgradeManager, IInitializableAsync
{
    public const string SaveKey = "MetaUpgrades";

    /// <summary>
    /// Keyed by object identity, so callers must pass the same ParameterConfig instances that the
    /// config lists; another instance with an equal id finds no effect here.
    /// </summary>
    private readonly Dictionary<ParameterConfig, ModifyHeroBaseParameterEffect> _parameterEffects = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds the very instances that were applied, because ApplyAllUnlockedBonuses hands them back
    /// to Cancel.
    /// </summary>
    private readonly List<IEffect> _bonuses = new();
    private MetaUpgradeManagerConfig? _config;
    private PersistentData? _data;

    public DisposableAction RankChanged { get; } = new();

    public DisposableActionDictionary<ParameterConfig, int> ParameterLevelChanged { get; } = new();

    public DisposableAction AnyParameterLevelChanged { get; } = new();

    /// <summary>
    /// The first read settles the value for good. If no config is found, an empty one is cached,
    /// with no parameters and zero levels per rank.
    /// </summary>
    private MetaUpgradeManagerConfig Config => _config ??= configProvider.TryGet<MetaUpgradeManagerConfig>(out var config) && config is not null ? config : new MetaUpgradeManagerConfig();

    private MetaUpgradeRankData[] Ranks => Config.Ranks?.Ranks ?? [];

    private int N => Config.UpgradeCountForRank;

    private int P => Config.HeroParameters.Length;

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    /// <summary>
    /// The record is cached once a progress manager resolves. Until then each read builds a fresh
    /// empty record that is not cached, so the saved one is picked up as soon as it can be.
    /// </summary>
    private PersistentData Data => _data ?? (Progress is { } progress ? _data = progress.GetOrCreateValue<PersistentData>(SaveKey) : new PersistentData());

    public Task Initialize()
    {
        // Existing entries mean the effects were already applied; a second pass would apply
        // another effect per parameter and stack the increments.
        if (_parameterEffects.Count > 0)
        {
            return Task.CompletedTask;
        }

        foreach (var parameter in Config.HeroParameters)
        {
            var modifier = new AddFixedFloatModifier(GetParameterCurrentTotalIncrement(parameter, Data.Rank));
            var effect = new ModifyHeroBaseParameterEffect { Parameter = parameter, Modifier = new StableRef<IFloatModifier>(modifier), IsGlobal = true };
            _parameterEffects[parameter] = effect;
            effects.ApplyPersistent(effect);
        }

        ApplyAllUnlockedBonuses();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Applies the bonus before recording it, so a bonus whose application throws is not listed for
    /// a later Cancel.
    /// </summary>
    public void ApplyBonus(IEffect bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        effects.ApplyPersistent(bonus);
        _bonuses.Add(bonus);
    }

    /// <summary>
    /// Cancels what is applied and rebuilds the set from the reward table and the current general
    /// level, so repeated calls do not stack the bonuses.
    /// </summary>
    public void ApplyAllUnlockedBonuses()
    {
        foreach (var bonus in _bonuses)
        {
            effects.Cancel(bonus);
        }

        _bonuses.Clear();
        var level = GetCurrentGeneralAbsoluteLevel();
        foreach (var row in GetRewardsData())
        {
            // Stopping at the first unreached row relies on ascending UpgradeCount. At level 12
            // with rows 5, 12 and 20, the first two apply, since an equal count is reached.
            if (row.UpgradeCount > level)
            {
                break;
            }

            if (row.Bonus.Value is { } bonus)
            {
                ApplyBonus(bonus);
            }
        }
    }

    public ParameterConfig[] GetHeroParameters() => Config.HeroParameters;

    public int GetParameterUpgradeCountPerRank() => N;

    /// <summary>
    /// Levels one parameter gains from completing all ranks below this one: with N = 5, rank 2
    /// gives 10.
    /// </summary>
    public int GetParameterUpgradeCountForRank(int rank) => rank * N;

    public int GetParameterUpgradeCountForCurrentRank() => Data.Rank * N;

    public int GetGeneralUpgradeCountPerRank() => N * P;

    public int GetGeneralUpgradeCountForRank(int rank) => rank * N * P;

    public int GetGeneralUpgradeCountForCurrentRank() => Data.Rank * N * P;

    /// <summary>
    /// General level at which the current rank is full: with N = 5, P = 3 and Rank 1 it is 30.
    /// </summary>
    public int GetGeneralUpgradeCountForNextRank() => (Data.Rank + 1) * N * P;

    public int GetGeneralUpgradeCount() => N * P * Ranks.Length;

    public CurrencyConfig? GetUpgradeCurrency() => Config.UpgradeCurrency;

    public MetaUpgradeRankData GetRankData(int rank) => Ranks[rank];

    /// <summary>
    /// Null once the rank has moved past the last row. GetNextRankData and the cost getters index
    /// directly and throw there, so check IsNextRankExists or IsRankExists first.
    /// </summary>
    public MetaUpgradeRankData? GetCurrentRankData() => IsRankExists(Data.Rank) ? Ranks[Data.Rank] : null;

    public MetaUpgradeRankData GetNextRankData() => Ranks[Data.Rank + 1];

    public IReadOnlyList<MetaUpgradeRewardData> GetRewardsData() => Config.Rewards?.Rewards ?? [];

    public long GetUpgradeCost(int rank) => Ranks[rank].Cost;

    public long GetCurrentUpgradeCost() => Ranks[Data.Rank].Cost;

    /// <summary>
    /// The column is chosen by the parameter's runtime type, so a new kind of parameter needs an
    /// arm here and in GetParameterRankBonus. A null parameter falls to the throwing arm.
    /// </summary>
    public float GetParameterIncrement(ParameterConfig parameter, int rank) => parameter switch
    {
        HealthParameterConfig => Ranks[rank].DeltaHealth,
        DamageParameterConfig => Ranks[rank].DeltaDamage,
        ArmorParameterConfig => Ranks[rank].DeltaArmor,
        _ => throw Unsupported(parameter),
    };

    public float GetParameterRankBonus(ParameterConfig parameter, int rank) => parameter switch
    {
        HealthParameterConfig => Ranks[rank].RankBonusHealth,
        DamageParameterConfig => Ranks[rank].RankBonusDamage,
        ArmorParameterConfig => Ranks[rank].RankBonusArmor,
        _ => throw Unsupported(parameter),
    };

    /// <summary>
    /// Sums completed ranks, each with N levels plus its completion bonus, then the levels bought
    /// in the given rank. With N = 5, rank 0 at delta 2 and bonus 3, and rank 1 at delta 4, level 2
    /// in rank 1 gives 13 + 8 = 21.
    /// </summary>
    public float GetParameterTotalIncrement(ParameterConfig parameter, int parameterLevel, int rank)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var total = 0f;
        // The table length also bounds the loop, so a rank past the end adds all completed rows,
        // and the check below then adds no partial one.
        for (var i = 0; i < rank && i < Ranks.Length; i++)
        {
            total += (GetParameterIncrement(parameter, i) * N) + GetParameterRankBonus(parameter, i);
        }

        if (IsRankExists(rank))
        {
            total += GetParameterIncrement(parameter, rank) * parameterLevel;
        }

        return total;
    }

    public int GetRankCount() => Ranks.Length;

    public bool IsRankExists(int rank) => rank >= 0 && rank < Ranks.Length;

    public bool IsNextRankExists() => IsRankExists(Data.Rank + 1);

    /// <summary>
    /// The completed count plus one is the 1-based chapter reached: a gate of 3 opens after two
    /// completed levels.
    /// </summary>
    public bool IsChapterGateReached(int rank) => levelsManager.CompletedLevelCount + 1 >= Ranks[rank].ChapterGate;

    public int GetChapterGate(int rank) => Ranks[rank].ChapterGate;

    public int GetCurrentRank() => Data.Rank;

    public int GetNextRank() => Data.Rank + 1;

    public int GetLastRank() => Ranks.Length - 1;

    public int GetParameterRelativeLevel(ParameterConfig parameter) =>
        parameter.Id?.Value is { } id && Data.ParameterLevel.TryGetValue(id, out var level) ? level : 0;

    /// <summary>
    /// With N = 5, Rank 2 and relative level 3 the absolute level is 13.
    /// </summary>
    public int GetParameterAbsoluteLevel(ParameterConfig parameter) => GetParameterRelativeLevel(parameter) + (Data.Rank * N);

    public int GetCurrentGeneralRelativeLevel()
    {
        var sum = 0;
        foreach (var parameter in Config.HeroParameters)
        {
            sum += GetParameterRelativeLevel(parameter);
        }

        return sum;
    }

    /// <summary>
    /// The number that milestones compare with UpgradeCount. With N = 5, three parameters, Rank 1
    /// and relative levels 2, 0 and 1, it is 7 + 5 + 6 = 18.
    /// </summary>
    public int GetCurrentGeneralAbsoluteLevel()
    {
        var sum = 0;
        foreach (var parameter in Config.HeroParameters)
        {
            sum += GetParameterAbsoluteLevel(parameter);
        }

        return sum;
    }

    public bool IsUpgradedToMax() => GetCurrentGeneralAbsoluteLevel() >= N * P * Ranks.Length;

    public bool IsParameterUpgradedToMax(ParameterConfig parameter) => GetParameterRelativeLevel(parameter) >= N;

    public bool CanPurchaseUpgrade(ParameterConfig parameter, int rank) => IsEnoughCurrencyForUpgrade(rank) && !IsParameterUpgradedToMax(parameter);

    /// <summary>
    /// Currency is checked once, because the price depends on the rank and not on the parameter.
    /// </summary>
    public bool CanPurchaseAnyUpgrade(int rank)
    {
        if (!IsEnoughCurrencyForUpgrade(rank))
        {
            return false;
        }

        foreach (var parameter in Config.HeroParameters)
        {
            if (!IsParameterUpgradedToMax(parameter))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Without a configured currency the answer is false before the rank is looked up; otherwise
    /// the rank must exist in the table.
    /// </summary>
    public bool IsEnoughCurrencyForUpgrade(int rank) =>
        Config.UpgradeCurrency is { } currency && wallet.GetCurrentAmount(currency) >= Ranks[rank].Cost;

    /// <summary>
    /// Returns silently when the parameter is full or no cost manager resolves. The level changes
    /// inside the callback given to TryPay, not in this method's own flow.
    /// </summary>
    public void PurchaseUpgrade(ParameterConfig parameter, string place)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        if (IsParameterUpgradedToMax(parameter) || container.TryResolve<ICostManager>() is not { } costManager)
        {
            return;
        }

        var cost = new CurrencyCost { Currency = Config.UpgradeCurrency, Amount = GetCurrentUpgradeCost() };
        // Fixed before payment and captured by the callback, which sets this exact level instead
        // of adding one to whatever is stored by then.
        var next = GetParameterRelativeLevel(parameter) + 1;
        costManager.TryPay(new Placement(place, "purchase_upgrade " + parameter.Id?.Value), cost, () =>
        {
            SetUpgrade(parameter, next);
            if (Config.Sound is { } sound)
            {
                container.TryResolve<IAudioManager>()?.PlayOnce(sound);
            }
        }, null);
    }

    /// <summary>
    /// Stores the level as given, without payment or range check; the parameter must have an id,
    /// since the save is keyed by it.
    /// </summary>
    public void SetUpgrade(ParameterConfig parameter, int parameterLevel)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var id = parameter.Id?.Value ?? throw new InvalidOperationException("A meta-upgrade parameter has no id.");
        // Runs before the new level is stored, so adding one gives the counts after a single
        // purchase: with N = 5, Rank 1 and level 2, it reports 8. Moved below the write, it would
        // report one too many.
        Meta?.ReportUpgradeStat(
            id.Replace("Parameter_", string.Empty, StringComparison.Ordinal).ToLowerInvariant(),
            GetParameterAbsoluteLevel(parameter) + 1,
            GetCurrentGeneralAbsoluteLevel() + 1);
        Data.ParameterLevel[id] = parameterLevel;
        Progress?.SetDirty(SaveKey);
        // Comes before the events so that listeners already see the new modifier value.
        UpdateModifier(parameter);
        ParameterLevelChanged.Invoke(parameter, parameterLevel);
        AnyParameterLevelChanged.Invoke();
    }

    /// <summary>
    /// Does nothing unless all parameters are full. After the last rank it moves to one past the
    /// table, where GetCurrentRankData returns null.
    /// </summary>
    public void NextRank()
    {
        foreach (var parameter in Config.HeroParameters)
        {
            if (!IsParameterUpgradedToMax(parameter))
            {
                return;
            }
        }

        SetRank(Data.Rank + 1);
    }

    /// <summary>
    /// Sets the rank without checking that the previous one is complete. Going from a full rank to
    /// the next adds just the completion bonus: with N = 5, delta 2 and bonus 3, the total goes
    /// from 10 to 13.
    /// </summary>
    public void SetRank(int rank)
    {
        Data.Rank = rank;
        // Must precede the modifier loop, or the old levels would be counted again at the new
        // rank's deltas.
        Data.ParameterLevel.Clear();
        Progress?.SetDirty(SaveKey);
        var term = IsRankExists(rank) ? Ranks[rank].RankTitle : string.Empty;
        Meta?.ReportReachedNewRank(rank, term);
        foreach (var parameter in Config.HeroParameters)
        {
            UpdateModifier(parameter);
        }

        // The levels drop to zero without ParameterLevelChanged firing, so a view of levels has to
        // listen to this event as well.
        RankChanged.Invoke();
    }

    public float GetParameterRankStartTotalIncrement(ParameterConfig parameter, int rank) => GetParameterTotalIncrement(parameter, 0, rank);

    /// <summary>
    /// Leaves out this rank's own completion bonus, which enters the total once the next rank
    /// starts.
    /// </summary>
    public float GetParameterRankEndTotalIncrement(ParameterConfig parameter, int rank) => GetParameterTotalIncrement(parameter, N, rank);

    public float GetParameterCurrentTotalIncrement(ParameterConfig parameter, int rank) =>
        GetParameterTotalIncrement(parameter, GetParameterRelativeLevel(parameter), rank);

    public int GetLastClaimedRewardLevel() => Data.LastClaimedRewardLevel;

    public void SetLastClaimedRewardLevel(int level)
    {
        Data.LastClaimedRewardLevel = level;
        Progress?.SetDirty(SaveKey);
    }

    private static InvalidOperationException Unsupported(ParameterConfig parameter) =>
        new("[MetaUpgradeManager] " + parameter?.GetType().Name + " has no column in the rank table.");

    /// <summary>
    /// Rewrites the value inside the modifier that the applied effect already holds, so nothing is
    /// cancelled or applied again.
    /// </summary>
    private void UpdateModifier(ParameterConfig parameter)
    {
        if (_parameterEffects.TryGetValue(parameter, out var effect) && effect.Modifier.Value is AddFixedFloatModifier modifier)
        {
            modifier.Value = GetParameterCurrentTotalIncrement(parameter, Data.Rank);
        }
    }

    private Game.Analytics.IMetaAnalyticsGroup? Meta => container.TryResolve<IAnalyticsManager>()?.Meta;

    /// <summary>The record under "MetaUpgrades".</summary>
    public sealed class PersistentData
    {
        /// <summary>
        /// Zero-based row in the rank table; a value equal to the table length means that all ranks
        /// are complete.
        /// </summary>
        public int Rank { get; set; }

        /// <summary>Relative level in the current rank by parameter id; a missing id is 0.</summary>
        public Dictionary<string, int> ParameterLevel { get; set; } = new();

        public int LastClaimedRewardLevel { get; set; }
    }
}
