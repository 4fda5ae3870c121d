using System.Collections.Generic;
using Game.Effects;
using Game.Heroes;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Meta.Upgrade;

/// <summary>
/// Permanent upgrades of the heroes' base parameters: N levels per parameter in a rank, ranks that reset the levels
/// and add a bonus, and milestone bonuses of the total number of upgrades. A rank is an index into the rank table.
/// </summary>
public interface IMetaUpgradeManager
{
    DisposableAction RankChanged { get; }

    /// <summary>One event per parameter, with its new relative level.</summary>
    DisposableActionDictionary<ParameterConfig, int> ParameterLevelChanged { get; }

    DisposableAction AnyParameterLevelChanged { get; }

    void ApplyBonus(IEffect bonus);

    /// <summary>Cancels the applied bonuses and applies those of the milestones reached, stopping at the first not reached.</summary>
    void ApplyAllUnlockedBonuses();

    ParameterConfig[] GetHeroParameters();

    int GetParameterUpgradeCountPerRank();

    int GetParameterUpgradeCountForRank(int rank);

    int GetParameterUpgradeCountForCurrentRank();

    int GetGeneralUpgradeCountPerRank();

    int GetGeneralUpgradeCountForRank(int rank);

    int GetGeneralUpgradeCountForCurrentRank();

    int GetGeneralUpgradeCountForNextRank();

    int GetGeneralUpgradeCount();

    CurrencyConfig? GetUpgradeCurrency();

    MetaUpgradeRankData GetRankData(int rank);

    /// <summary>Null while no rank is authored.</summary>
    MetaUpgradeRankData? GetCurrentRankData();

    MetaUpgradeRankData GetNextRankData();

    IReadOnlyList<MetaUpgradeRewardData> GetRewardsData();

    long GetUpgradeCost(int rank);

    long GetCurrentUpgradeCost();

    float GetParameterIncrement(ParameterConfig parameter, int rank);

    float GetParameterRankBonus(ParameterConfig parameter, int rank);

    /// <summary>Earlier ranks in full with their bonuses, plus <paramref name="parameterLevel"/> levels of <paramref name="rank"/>.</summary>
    float GetParameterTotalIncrement(ParameterConfig parameter, int parameterLevel, int rank);

    int GetRankCount();

    bool IsRankExists(int rank);

    bool IsNextRankExists();

    bool IsChapterGateReached(int rank);

    int GetChapterGate(int rank);

    int GetCurrentRank();

    int GetNextRank();

    int GetLastRank();

    int GetParameterRelativeLevel(ParameterConfig parameter);

    int GetParameterAbsoluteLevel(ParameterConfig parameter);

    int GetCurrentGeneralRelativeLevel();

    int GetCurrentGeneralAbsoluteLevel();

    bool IsUpgradedToMax();

    bool IsParameterUpgradedToMax(ParameterConfig parameter);

    bool CanPurchaseUpgrade(ParameterConfig parameter, int rank);

    bool CanPurchaseAnyUpgrade(int rank);

    bool IsEnoughCurrencyForUpgrade(int rank);

    void PurchaseUpgrade(ParameterConfig parameter, string place);

    void SetUpgrade(ParameterConfig parameter, int parameterLevel);

    /// <summary>Moves to the next rank once every parameter is at its maximum; otherwise nothing.</summary>
    void NextRank();

    void SetRank(int rank);

    float GetParameterRankStartTotalIncrement(ParameterConfig parameter, int rank);

    float GetParameterRankEndTotalIncrement(ParameterConfig parameter, int rank);

    float GetParameterCurrentTotalIncrement(ParameterConfig parameter, int rank);

    int GetLastClaimedRewardLevel();

    void SetLastClaimedRewardLevel(int level);
}
