/*
 * Tracks the medals earned in chapter challenges and the milestones claimed against their total,
 * and starts the runs. Medals are kept as text keys in one saved record: TryAwardMedals adds to
 * it, and the counts and milestone checks read from it. Challenge ids come from the level's
 * config, milestones from the rewards config; both the record and that config are cached after the
 * first successful read. Awards and claims change the record first, then mark it dirty, then raise
 * their action, so a listener that asks again sees the new state. Initialize drops both caches and
 * reads the record anew.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.ChapterChallenge;

/// <summary>
/// The medals of the chapter challenges, one per chapter and challenge won once, and the milestones of their total,
/// saved under "ChapterChallenge"; whether a chapter is in challenge mode, and its challenge runs.
/// </summary>
public sealed class ChapterChallengeManager(
    IConfigProvider configProvider,
    ILevelsManager levelsManager,
    DiContainer container,
    IFeatureUnlocker? featureUnlocker = null) : IChapterChallengeManager, IInitializableAsync
{
    /// <summary>The progress key of the medals.</summary>
    public const string SaveKey = "ChapterChallenge";

    private readonly HashSet<string> _distinct = new();
    /// <summary>
    /// When no progress manager resolves, Data caches a fresh record here that is not tied to saved
    /// progress, and keeps it until Initialize clears the field.
    /// </summary>
    private PersistentData? _persistentData;
    private ChapterChallengeRewardsConfig? _config;

    public DisposableAction MedalsUpdatedAction { get; } = new();

    public DisposableAction RewardClaimedAction { get; } = new();

    // Read on first use: saved progress is bound by the start-up tasks, after this manager may have been made.
    private PersistentData Data => _persistentData ??= Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    /// <summary>
    /// Resolved again on each use, so a manager registered later is still found.
    /// </summary>
    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    /// <summary>
    /// Only a found config is cached; after a failed lookup the field stays null and the next read
    /// tries again.
    /// </summary>
    private ChapterChallengeRewardsConfig? Config =>
        _config ??= configProvider.TryGet<ChapterChallengeRewardsConfig>(out var config) ? config : null;

    public Task Initialize()
    {
        // Both caches must be cleared before Data is read, or the read would return the old
        // record.
        _config = null;
        _persistentData = null;
        _ = Data;
        return Task.CompletedTask;
    }

    public int GetChallengeCount(int chapterIndex) => Chapter(chapterIndex) is { } level ? DistinctIds(level).Count : 0;

    /// <summary>
    /// Counts only ids the chapter's config lists now, whereas GetTotalMedals counts every saved
    /// key. A medal whose challenge has left the config therefore still counts towards milestones
    /// but not here.
    /// </summary>
    public int GetMedals(int chapterIndex)
    {
        if (Chapter(chapterIndex) is not { } level)
        {
            return 0;
        }

        var medals = 0;
        // This walks the shared set, so nothing called in the loop may call DistinctIds, which
        // would clear it; IsConditionMet only reads the saved keys.
        foreach (var id in DistinctIds(level))
        {
            if (IsConditionMet(chapterIndex, id))
            {
                medals++;
            }
        }

        return medals;
    }

    /// <summary>The medals earned over all chapters.</summary>
    public int GetTotalMedals() => Data.EarnedChallengeKeys.Count;

    /// <summary>
    /// A config without a feature leaves the mode open; with a feature but no unlocker the null
    /// result is not true, so the mode stays closed. The chapter must also be completed in Classic
    /// mode and list at least one usable challenge id.
    /// </summary>
    public bool IsChallengeModeActive(int chapterIndex) =>
        Chapter(chapterIndex) is { } level
        && Config is { } config
        && (config.FeatureConfig is not { } feature || featureUnlocker?.IsFeatureUnlocked(feature) == true)
        && levelsManager.IsLevelCompleted(LevelMode.Classic, chapterIndex)
        && DistinctIds(level).Count > 0;

    public bool IsChallengeModeActive(LevelConfig levelConfig)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        var index = levelsManager.GetLevelIndex(levelConfig);
        return index >= 0 && IsChallengeModeActive(index);
    }

    public bool IsConditionMet(int chapterIndex, string challengeId) =>
        !string.IsNullOrWhiteSpace(challengeId) && Data.EarnedChallengeKeys.Contains(Key(chapterIndex, challengeId));

    /// <summary>
    /// Returns how many medals are new. Each key is stored before the next id is checked, so with
    /// "b" already earned, the list "a", "a", "b" returns 1.
    /// </summary>
    public int TryAwardMedals(int chapterIndex, IReadOnlyList<string> challengeIds)
    {
        if (chapterIndex < 0 || challengeIds is null || challengeIds.Count == 0)
        {
            return 0;
        }

        var added = 0;
        foreach (var id in challengeIds)
        {
            if (string.IsNullOrWhiteSpace(id) || IsConditionMet(chapterIndex, id))
            {
                continue;
            }

            Data.EarnedChallengeKeys.Add(Key(chapterIndex, id));
            added++;
        }

        // Without a new medal the record is neither marked dirty nor announced.
        if (added > 0)
        {
            Progress?.SetDirty(SaveKey);
            MedalsUpdatedAction.Invoke();
        }

        return added;
    }

    public IReadOnlyList<ChapterChallengeRewardData> GetRewardsList() => Config?.Rewards ?? [];

    public bool IsRewardClaimed(int rewardIndex) => Data.ClaimedReward.Contains(rewardIndex);

    /// <summary>
    /// The range test must come before the indexing. The threshold is inclusive: 5 medals are
    /// enough for a MedalCount of 5.
    /// </summary>
    public bool CanClaimReward(int rewardIndex)
    {
        var rewards = GetRewardsList();
        return !IsRewardClaimed(rewardIndex)
            && rewardIndex >= 0 && rewardIndex < rewards.Count
            && rewards[rewardIndex] is { } row
            && GetTotalMedals() >= row.MedalCount;
    }

    public bool HasUnclaimedRewards()
    {
        for (var i = 0; i < GetRewardsList().Count; i++)
        {
            if (CanClaimReward(i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An index that cannot be claimed returns silently, so a repeated call pays nothing and raises
    /// no event.
    /// </summary>
    public void ClaimReward(int rewardIndex, string place)
    {
        if (!CanClaimReward(rewardIndex))
        {
            return;
        }

        var row = GetRewardsList()[rewardIndex];
        var rewards = new List<IReward>(row.Rewards.Count);
        foreach (var reward in row.Rewards)
        {
            if (reward is not null)
            {
                rewards.Add(reward);
            }
        }

        var reason = "collect_chapter_challenge_reward_" + row.Id.ToString(CultureInfo.InvariantCulture);
        container.TryResolve<IRewardManager>()?.StageAndReceiveRewards<BurstRewardReceiver>(new Placement(place, reason), rewards);
        // The claim is stored by position while the reason above carries the row's Id, so
        // reordering the config's rewards would attach old claims to other rows.
        Data.ClaimedReward.Add(rewardIndex);
        Progress?.SetDirty(SaveKey);
        RewardClaimedAction.Invoke();
    }

    public bool TryStartChallengeRun(int chapterIndex)
    {
        if (Chapter(chapterIndex) is not { } level)
        {
            return false;
        }

        // Mode and index are set before the run starts, and TryRun's own result is returned.
        levelsManager.SetLevelMode(LevelMode.Classic);
        levelsManager.SetCurrentLevelIndex(chapterIndex);
        return levelsManager.TryRun(level);
    }

    /// <summary>
    /// Chapter 3 with id "x" gives "3/x". These keys are saved, so a changed format would no longer
    /// match medals already earned; the invariant culture keeps the number's text the same under
    /// all locales.
    /// </summary>
    private static string Key(int chapterIndex, string challengeId) => chapterIndex.ToString(CultureInfo.InvariantCulture) + "/" + challengeId;

    /// <summary>
    /// An index outside the level list gives null, which callers turn into 0 or false instead of an
    /// exception.
    /// </summary>
    private LevelConfig? Chapter(int chapterIndex) =>
        chapterIndex >= 0 && chapterIndex < levelsManager.LevelCount ? levelsManager.LevelList[chapterIndex] : null;

    // Empty entries and blank ids are ignored; an id listed twice counts once. The set is reused, read at once.
    private HashSet<string> DistinctIds(LevelConfig level)
    {
        _distinct.Clear();
        foreach (var challenge in level.ChapterChallenges?.Challenges ?? [])
        {
            if (challenge?.Id.Value is { } id && !string.IsNullOrWhiteSpace(id))
            {
                _distinct.Add(id);
            }
        }

        return _distinct;
    }

    /// <summary>The record under "ChapterChallenge".</summary>
    public sealed class PersistentData
    {
        /// <summary>The medal keys earned ("chapter index/challenge id"), in the order earned.</summary>
        [Merge(MergeStrategy.Union)]
        public List<string> EarnedChallengeKeys { get; set; } = new();

        /// <summary>The claimed milestones' indices, in the order claimed.</summary>
        [Merge(MergeStrategy.Union)]
        public List<int> ClaimedReward { get; set; } = new();
    }
}
