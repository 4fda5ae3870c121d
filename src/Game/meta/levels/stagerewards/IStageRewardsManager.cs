using System.Collections.Generic;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.DisposableActions;

namespace Game.Meta.StageRewards;

/// <summary>
/// The pointer to the next stage reward of each mode, walked entry by entry through a chapter's list and then to the
/// next chapter; an entry is collectable once its battle stage was cleared.
/// </summary>
public interface IStageRewardsManager
{
    /// <summary>Raised after each collection.</summary>
    DisposableAction CurrentRewardsCollected { get; }

    bool IsAllRewardsCollected(LevelMode mode);

    /// <summary>The current chapter's last cleared battle stage reaches the current entry's stage.</summary>
    bool CanCollect(LevelMode mode);

    /// <summary>The current chapter's list in the mode; empty without one.</summary>
    IReadOnlyList<StageRewardsData> GetCurrentRewardsList(LevelMode mode);

    /// <summary>The current entry; null when the current chapter has no list.</summary>
    StageRewardsData? GetCurrentRewardsData(LevelMode mode);

    /// <summary>The entry before the current one, across the chapter boundary; false before the first of chapter 0.</summary>
    bool TryGetPreviousRewardsData(out LevelConfig? levelConfig, out StageRewardsData? stageRewardsData, LevelMode mode);

    /// <summary>The entry after the current one, across the chapter boundary; false after the last of the last chapter.</summary>
    bool TryGetNextRewardsData(out LevelConfig? levelConfig, out StageRewardsData? stageRewardsData, LevelMode mode);

    /// <summary>Hands out the current entry when it can be collected and moves the pointer on.</summary>
    void Collect(string place, LevelMode mode);

    /// <summary>Points the mode at the first entry of a chapter; out-of-range indices are ignored.</summary>
    void SetCurrentLevelIndex(int levelIndex, LevelMode mode);

    int GetCurrentLevelIndex(LevelMode mode);

    int GetCurrentRewardsIndex(LevelMode mode);

    LevelConfig? GetCurrentLevelConfig(LevelMode mode);
}
