/*
 * Pays chapter stage rewards in list order through one saved pointer per mode: a chapter, the last
 * collected entry and a flag for an entry already reported. Initialize drops the cached record,
 * listens for completed stages and moves both pointers past finished or empty chapters. A
 * completed stage reaches HandleStageComplete, which may report the current entry; Collect pays
 * that entry, steps the pointer and lets Advance change chapter. The getters clamp the saved
 * pointer to the present chapter list. Pointer returns a copy, so a change takes effect through
 * Store and is marked for saving by SetDirty.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.StageRewards;

/// <summary>
/// Hands out each chapter's stage rewards one by one, in order, separately in Classic and Hard, as far as the player's
/// progress in the mode allows; reports "chapter_reward" when an entry first becomes collectable and when it is
/// claimed. Saved under "StageRewards".
/// </summary>
public sealed class StageRewardsManager(ILevelsManager levelsManager, DiContainer container)
    : IStageRewardsManager, IInitializableAsync, IDisposable
{
    /// <summary>The progress key of both modes' pointers.</summary>
    public const string SaveKey = "StageRewards";

    /// <summary>The place the stage rewards window claims under.</summary>
    public const string WindowPlace = "stage_reward_window";

    /// <summary>
    /// Sent by HandleStageComplete, at most once per entry because the reported flag is saved with
    /// the pointer.
    /// </summary>
    public const string CompleteAction = "complete";

    public const string ClaimAction = "claim";

    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Cached on first use by Data; Initialize clears it so that the next read goes back to the
    /// progress manager.
    /// </summary>
    private PersistentData? _data;

    public DisposableAction CurrentRewardsCollected { get; } = new();

    /// <summary>
    /// Without a progress manager the pointers live in a fresh in-memory record, and SetDirty then
    /// does nothing.
    /// </summary>
    private PersistentData Data => _data ??= Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public Task Initialize()
    {
        _data = null;
        levelsManager.StageCompleteAction.AddListener(HandleStageComplete).AddTo(_subscriptions);
        // Saved pointers may rest on a finished chapter, for example when the config has gained
        // chapters since, so both modes are moved on before use.
        Advance(LevelMode.Classic);
        Advance(LevelMode.Hard);
        return Task.CompletedTask;
    }

    public bool IsAllRewardsCollected(LevelMode mode)
    {
        var count = levelsManager.LevelCount;
        if (count == 0)
        {
            return true;
        }

        var pointer = Pointer(mode);
        // An empty last list counts as collected: its Count - 1 is -1, which the starting
        // CollectedIndex of -1 already meets. With 5 entries the index must reach 4.
        return pointer.LevelIndex >= count - 1 && pointer.CollectedIndex >= ListOf(levelsManager.LevelList[count - 1], mode).Count - 1;
    }

    /// <summary>
    /// False without chapters or without a list. The comparison is "at least", so clearing stage 10
    /// also opens an entry set at stage 5.
    /// </summary>
    public bool CanCollect(LevelMode mode) =>
        GetCurrentLevelConfig(mode) is { } level && GetCurrentRewardsData(mode) is { } entry
        && levelsManager.GetLastCompletedBattleStageNumber(level, mode) >= entry.StageNumber;

    public IReadOnlyList<StageRewardsData> GetCurrentRewardsList(LevelMode mode) => ListOf(GetCurrentLevelConfig(mode), mode);

    public StageRewardsData? GetCurrentRewardsData(LevelMode mode)
    {
        var list = GetCurrentRewardsList(mode);
        // The index getter returns 0 for an empty list, so the count has to be tested before
        // indexing.
        return list.Count == 0 ? null : list[GetCurrentRewardsIndex(mode)];
    }

    public bool TryGetPreviousRewardsData(out LevelConfig? levelConfig, out StageRewardsData? stageRewardsData, LevelMode mode)
    {
        var chapter = GetCurrentLevelIndex(mode);
        // At the first entry this is -1, which fails the range test below and sends the walk to
        // the chapter before. From chapter 2, entry 0, with 5 entries in chapter 1, the result is
        // chapter 1, entry 4.
        var entry = GetCurrentRewardsIndex(mode) - 1;
        while (chapter >= 0 && chapter < levelsManager.LevelCount)
        {
            var level = levelsManager.LevelList[chapter];
            var list = ListOf(level, mode);
            if (entry >= 0 && entry < list.Count)
            {
                (levelConfig, stageRewardsData) = (level, list[entry]);
                return true;
            }

            // The previous chapter's last entry; an empty list is passed over.
            chapter--;
            entry = chapter >= 0 ? ListOf(levelsManager.LevelList[chapter], mode).Count - 1 : -1;
        }

        (levelConfig, stageRewardsData) = (null, null);
        return false;
    }

    public bool TryGetNextRewardsData(out LevelConfig? levelConfig, out StageRewardsData? stageRewardsData, LevelMode mode)
    {
        var chapter = GetCurrentLevelIndex(mode);
        // One past the last entry fails the test below, and the walk goes on at entry 0 of the
        // following chapter; empty lists fail it too and are passed over.
        var entry = GetCurrentRewardsIndex(mode) + 1;
        while (chapter >= 0 && chapter < levelsManager.LevelCount)
        {
            var level = levelsManager.LevelList[chapter];
            var list = ListOf(level, mode);
            if (entry < list.Count)
            {
                (levelConfig, stageRewardsData) = (level, list[entry]);
                return true;
            }

            chapter++;
            entry = 0;
        }

        (levelConfig, stageRewardsData) = (null, null);
        return false;
    }

    public void Collect(string place, LevelMode mode)
    {
        if (!CanCollect(mode) || GetCurrentRewardsData(mode) is not { } entry)
        {
            return;
        }

        // The id and the claim report both read the current pointer, so they must come before it
        // moves. Chapter index 2 with stage 10 gives "chapter3_wave10", and in Hard the reason
        // "collect_hardmode_chapter3_wave10_rewards".
        var rewardId = RewardId(mode);
        Report(ClaimAction, mode);
        var reason = (mode == LevelMode.Hard ? "collect_hardmode_" : "collect_") + rewardId + "_rewards";
        container.TryResolve<IRewardManager>()?.StageAndReceiveRewards<BurstRewardReceiver>(new Placement(place, reason), Rewards(entry));

        var pointer = Pointer(mode);
        pointer.CollectedIndex++;
        // The flag belongs to the entry just claimed; left set, it would silence the "complete"
        // report of the next one.
        pointer.IsCompleteReported = false;
        Store(mode, pointer);
        // Advance reads the stored pointer, so it has to follow Store.
        Advance(mode);
        // Needed even after Advance, which marks the record only when it changes chapter.
        SetDirty();
        // Raised last, so listeners already see the next entry as the current one.
        CurrentRewardsCollected.Invoke();
    }

    public void SetCurrentLevelIndex(int levelIndex, LevelMode mode)
    {
        if (levelIndex < 0 || levelIndex >= levelsManager.LevelCount)
        {
            return;
        }

        // -1 means nothing collected in the chapter, which makes entry 0 the current one; the
        // reported flag starts afresh with it.
        Store(mode, new ModePointer(levelIndex, -1, false));
        SetDirty();
    }

    /// <summary>
    /// The clamp keeps a saved index usable when the chapter list has become shorter. The inner Max
    /// keeps the upper bound at 0 without chapters, since Math.Clamp throws when its maximum is
    /// below its minimum.
    /// </summary>
    public int GetCurrentLevelIndex(LevelMode mode) => Math.Clamp(Pointer(mode).LevelIndex, 0, Math.Max(levelsManager.LevelCount - 1, 0));

    /// <summary>
    /// The current entry is the one after the last collected. Once a list of 5 is finished, 4 + 1
    /// is clamped back to 4, so the last entry stays current.
    /// </summary>
    public int GetCurrentRewardsIndex(LevelMode mode) =>
        Math.Clamp(Pointer(mode).CollectedIndex + 1, 0, Math.Max(GetCurrentRewardsList(mode).Count - 1, 0));

    public LevelConfig? GetCurrentLevelConfig(LevelMode mode) =>
        levelsManager.LevelCount == 0 ? null : levelsManager.LevelList[GetCurrentLevelIndex(mode)];

    /// <summary>"chapter{0}_wave{1}": the current chapter counted from 1 and the current entry's stage.</summary>
    public string RewardId(LevelMode mode) => string.Format(
        CultureInfo.InvariantCulture, "chapter{0}_wave{1}", GetCurrentLevelIndex(mode) + 1, GetCurrentRewardsData(mode)?.StageNumber ?? 0);

    public void Dispose() => _subscriptions.Dispose();

    // Each entry reports "complete" once, on the first stage after which it can be collected.
    private void HandleStageComplete()
    {
        // Progress is made in the mode being played, so the other mode's pointer needs no check
        // here.
        var mode = levelsManager.LevelMode;
        var pointer = Pointer(mode);
        if (pointer.IsCompleteReported || !CanCollect(mode))
        {
            return;
        }

        Report(CompleteAction, mode);
        Store(mode, pointer with { IsCompleteReported = true });
        SetDirty();
    }

    // On to the next chapter once the current list is collected (also a list that shrank past the saved index);
    // chapters without a list are passed over.
    private void Advance(LevelMode mode)
    {
        // Each pass raises the chapter index by at least one or returns, so the loop ends at the
        // last chapter at the latest.
        while (!IsAllRewardsCollected(mode))
        {
            var pointer = Pointer(mode);
            // Stay while entries remain or no chapter follows. In a list of 3, a collected index
            // of 1 stays and 2 moves on; an empty list gives -1 < -1, which is false, and moves on
            // at once.
            if (pointer.CollectedIndex < GetCurrentRewardsList(mode).Count - 1 || pointer.LevelIndex + 1 >= levelsManager.LevelCount)
            {
                return;
            }

            // A negative saved index is read as chapter 0, as the clamped getters do, so the step
            // leads to chapter 1.
            SetCurrentLevelIndex(Math.Max(pointer.LevelIndex, 0) + 1, mode);
        }
    }

    /// <summary>
    /// Sends the current chapter's completion count along with the entry's id, and does nothing
    /// without an analytics manager.
    /// </summary>
    private void Report(string action, LevelMode mode) => container.TryResolve<IAnalyticsManager>()?.Meta?.ReportChapterReward(
        action, RewardId(mode), mode, levelsManager.GetLevelStats(GetCurrentLevelIndex(mode), mode).CompleteCount);

    private static IReward[] Rewards(StageRewardsData entry)
    {
        var rewards = new List<IReward>(entry.Rewards.Count);
        foreach (var reward in entry.Rewards)
        {
            if (reward is not null)
            {
                rewards.Add(reward);
            }
        }

        return [.. rewards];
    }

    /// <summary>
    /// A missing chapter, reward config or list all become an empty list, so callers need to test
    /// only Count.
    /// </summary>
    private static IReadOnlyList<StageRewardsData> ListOf(LevelConfig? level, LevelMode mode) =>
        level?.GetStageRewards(mode)?.List ?? (IReadOnlyList<StageRewardsData>)Array.Empty<StageRewardsData>();

    /// <summary>
    /// Builds a value copy from the mode's three fields. Changing the copy leaves the record
    /// untouched until Store writes it back.
    /// </summary>
    private ModePointer Pointer(LevelMode mode)
    {
        var data = Data;
        return mode == LevelMode.Hard
            ? new ModePointer(data.HardLevelIndex, data.HardMaxCollectedRewardsIndex, data.HardIsCompleteReported)
            : new ModePointer(data.LevelIndex, data.MaxCollectedRewardsIndex, data.IsCompleteReported);
    }

    /// <summary>
    /// Writes the three fields together but does not mark the record; the caller does that with
    /// SetDirty.
    /// </summary>
    private void Store(LevelMode mode, ModePointer pointer)
    {
        var data = Data;
        if (mode == LevelMode.Hard)
        {
            (data.HardLevelIndex, data.HardMaxCollectedRewardsIndex, data.HardIsCompleteReported) = (pointer.LevelIndex, pointer.CollectedIndex, pointer.IsCompleteReported);
        }
        else
        {
            (data.LevelIndex, data.MaxCollectedRewardsIndex, data.IsCompleteReported) = (pointer.LevelIndex, pointer.CollectedIndex, pointer.IsCompleteReported);
        }
    }

    private void SetDirty() => Progress?.SetDirty(SaveKey);

    private record struct ModePointer(int LevelIndex, int CollectedIndex, bool IsCompleteReported);

    /// <summary>The record under "StageRewards": each mode's chapter, last collected entry and reported flag.</summary>
    public sealed class PersistentData
    {
        public int LevelIndex { get; set; }

        /// <summary>
        /// An index into the current chapter's list, not a stage number; -1 before the first
        /// collection in that chapter.
        /// </summary>
        public int MaxCollectedRewardsIndex { get; set; } = -1;

        public bool IsCompleteReported { get; set; }

        public int HardLevelIndex { get; set; }

        public int HardMaxCollectedRewardsIndex { get; set; } = -1;

        public bool HardIsCompleteReported { get; set; }
    }
}
