using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Meta.ChapterChallenge;

/// <summary>
/// The medals of the chapter challenges, one per chapter and challenge won once, saved under "ChapterChallenge",
/// and whether a chapter is in challenge mode. TODO: the medal milestones and their rewards, challenge runs.
/// </summary>
public sealed class ChapterChallengeManager(
    IConfigProvider configProvider,
    ILevelsManager levelsManager,
    DiContainer container,
    IFeatureUnlocker? featureUnlocker = null) : IChapterChallengeManager
{
    /// <summary>The progress key of the medals.</summary>
    public const string SaveKey = "ChapterChallenge";

    private PersistentData? _persistentData;

    /// <summary>Raised when medals were added.</summary>
    public DisposableAction MedalsUpdatedAction { get; } = new();

    // Read on first use: saved progress is bound by the start-up tasks, after this manager may have been made.
    private PersistentData Data => _persistentData ??= container.TryResolve<IProgressManager>()?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    /// <summary>The medals earned over all chapters.</summary>
    public int GetTotalMedals() => Data.EarnedChallengeKeys.Count;

    public bool IsChallengeModeActive(LevelConfig levelConfig)
    {
        ArgumentNullException.ThrowIfNull(levelConfig);
        var index = levelsManager.GetLevelIndex(levelConfig);
        return index >= 0
            && configProvider.TryGet<ChapterChallengeRewardsConfig>(out var config) && config is not null
            && (config.FeatureConfig is not { } feature || featureUnlocker?.IsFeatureUnlocked(feature) == true)
            && levelsManager.IsLevelCompleted(LevelMode.Classic, index)
            && HasChallenge(levelConfig);
    }

    public bool IsConditionMet(int chapterIndex, string challengeId) =>
        !string.IsNullOrWhiteSpace(challengeId) && Data.EarnedChallengeKeys.Contains(Key(chapterIndex, challengeId));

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

        if (added > 0)
        {
            container.TryResolve<IProgressManager>()?.SetDirty(SaveKey);
            MedalsUpdatedAction.Invoke();
        }

        return added;
    }

    private static string Key(int chapterIndex, string challengeId) => chapterIndex.ToString(CultureInfo.InvariantCulture) + "/" + challengeId;

    private static bool HasChallenge(LevelConfig level)
    {
        foreach (var challenge in level.ChapterChallenges?.Challenges ?? [])
        {
            if (!string.IsNullOrWhiteSpace(challenge?.Id.Value))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The record under "ChapterChallenge".</summary>
    public sealed class PersistentData
    {
        /// <summary>The medal keys earned ("chapter index/challenge id"), in the order earned.</summary>
        public List<string> EarnedChallengeKeys { get; set; } = new();

        /// <summary>The claimed milestones' indices, in the order claimed.</summary>
        public List<int> ClaimedReward { get; set; } = new();
    }
}
