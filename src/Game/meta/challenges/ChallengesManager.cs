/*
 * Drives each challenge from its start to its restart, with the saved state keyed by category.
 * Initialize comes first: it loads the config, builds the condition processors, starts or defers
 * each challenge and then hooks the seconds tick. ActivateChallenge opens a period and starts the
 * quests; OnSecondTick hands expired challenges to Refresh, which clears the quest data and goes
 * through ActivateChallenge again. Quest events feed the completion count and analytics, while
 * queries and claims combine the config, the quests manager and the saved milestone indices.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Quests;
using Game.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.Challenges;

/// <summary>
/// Runs the timed challenges: starts each one once its condition holds, activates its quests, wipes and restarts it
/// on the seconds tick when its period is over, counts completed quests, pays the milestones once per period and
/// reports "quest_action". Saved under "Challenges". Main thread only.
/// </summary>
public sealed partial class ChallengesManager(
    IConfigProvider configProvider,
    ITimeManager timeManager,
    IGeneralQuestsManager generalQuestsManager,
    DiContainer container) : IChallengesManager, IInitializableAsync, IDisposable
{
    public const string SAVE_KEY = "Challenges";

    public const string CompleteAction = "complete";

    public const string ClaimAction = "claim";

    /// <summary>
    /// Owns the tick listener and the pending condition listeners. Quest listeners are kept apart,
    /// as they end with a period rather than with the manager.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    private readonly Dictionary<ChallengeData, IConditionProcessor> _conditionProcessors = new();
    /// <summary>
    /// One group of quest listeners per category, so Refresh can drop those of one challenge and
    /// leave the others attached.
    /// </summary>
    private readonly Dictionary<string, CompositeDisposable> _questSubscriptions = new();
    private ChallengesConfig _challengesConfig = new();
    private PersistentData? _persistentData;

    public DisposableAction TakeGeneralRewardAction { get; } = new();

    public ChallengesConfig Config => _challengesConfig;

    /// <summary>
    /// Fetched on first use and then cached; Initialize clears the cache so the record is read
    /// again. Without a progress manager a new record is used and lives in memory only.
    /// </summary>
    private PersistentData Data => _persistentData ??= Progress?.GetOrCreateValue<PersistentData>(SAVE_KEY) ?? new PersistentData();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public Task Initialize()
    {
        _persistentData = null;
        _challengesConfig = configProvider.TryGet<ChallengesConfig>(out var config) && config is not null ? config : new ChallengesConfig();
        // Authored records are not filled from rows, so their quests take the challenge's category here.
        _challengesConfig.CompleteLoad();
        var conditions = container.TryResolve<IConditionManager>();
        foreach (var challenge in _challengesConfig.Challenges)
        {
            // Without a condition manager no processor is stored, and IsConditionMet then lets the
            // challenge start.
            if (challenge is not null && conditions is not null)
            {
                _conditionProcessors[challenge] = conditions.BuildConditionProcessor(challenge.ActivateCondition.Value);
            }
        }

        ActivateChallenges();
        // The tick is hooked after the stored periods have been activated. A period that ran out
        // while the game was closed is thus first activated with its old record, then restarted by
        // a tick.
        timeManager.SecondTickAction.AddListener(OnSecondTick).AddTo(_disposable);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The result is negative once the period is over. A category without a record uses the default
    /// end time and so gives a large negative span.
    /// </summary>
    public TimeSpan GetChallengeTimeLeft(string category)
    {
        var end = Data.ChallengeDataByCategory.TryGetValue(category, out var record) ? record.EndTimeData : default;
        return end - timeManager.CurrentDateTime;
    }

    /// <summary>
    /// Progress is measured against the last milestone, so the milestones need to be in ascending
    /// order. With a last milestone of 12, 3 paid quests give 0.25; more than 12 would give a value
    /// above 1.
    /// </summary>
    public float GetChallengeProgress(string category)
    {
        var rewards = GetChallengeRewards(category);
        // A challenge without milestones has nothing to fill towards.
        if (rewards.Length == 0 || rewards[^1].CompleteQuestAmount <= 0)
        {
            return 0f;
        }

        return GetCompletedQuestsCount(category) / (float)rewards[^1].CompleteQuestAmount;
    }

    /// <summary>
    /// A quest counts once its reward has been received, not when its goal is merely reached. An
    /// unknown category gives 0.
    /// </summary>
    public int GetCompletedQuestsCount(string category)
    {
        if (GetChallengesQuestCollection(category) is not { } challenge)
        {
            return 0;
        }

        var count = 0;
        foreach (var quest in challenge.Quests)
        {
            if (quest is not null && generalQuestsManager.IsQuestRewardReceived(quest))
            {
                count++;
            }
        }

        return count;
    }

    public ChallengeData? GetChallengesQuestCollection(string category)
    {
        foreach (var challenge in _challengesConfig.Challenges)
        {
            if (challenge is not null && challenge.Category == category)
            {
                return challenge;
            }
        }

        return null;
    }

    /// <summary>
    /// A challenge that has not started reads as received, which hides its milestones and makes
    /// TryClaimReward return early.
    /// </summary>
    public bool IsChallengeRewardReceived(string category, int rewardIndex) =>
        !Data.ChallengeDataByCategory.TryGetValue(category, out var record) || record.ReceivedRewardIndices.Contains(rewardIndex);

    /// <summary>
    /// An index outside the milestone list gives false. The required amount is inclusive: a
    /// milestone at 5 is met by 5 paid quests.
    /// </summary>
    public bool IsChallengeRewardConditionsMet(string category, int indexReward)
    {
        var rewards = GetChallengeRewards(category);
        return indexReward >= 0 && indexReward < rewards.Length
            && GetCompletedQuestsCount(category) >= rewards[indexReward].CompleteQuestAmount;
    }

    public void TryClaimReward(string category, int indexReward, string place)
    {
        if (IsChallengeRewardReceived(category, indexReward))
        {
            return;
        }

        var rewards = GetChallengeRewards(category);
        if (indexReward < 0 || indexReward >= rewards.Length)
        {
            EngineLog.Error("[ChallengesManager] " + category + " has no milestone " + indexReward.ToString(CultureInfo.InvariantCulture) + "; nothing paid.");
            return;
        }

        // The indexer finds a record here, since a category without one has already returned as
        // received. The index is stored before the payout, so code asking during the payout sees
        // the milestone as paid.
        Data.ChallengeDataByCategory[category].ReceivedRewardIndices.Add(indexReward);
        var reason = "claim_reward_index_" + indexReward.ToString(CultureInfo.InvariantCulture);
        // A milestone without a reward value is still recorded, saved and announced; it just gives
        // nothing.
        if (rewards[indexReward].Reward.Value is { } reward)
        {
            container.TryResolve<IRewardManager>()?.StageAndReceiveReward<BurstRewardReceiver>(new Placement(place, reason), reward);
        }

        Progress?.SetDirty(SAVE_KEY);
        TakeGeneralRewardAction.Invoke();
    }

    /// <summary>
    /// An unknown category is logged and gives an empty array, so callers can test Length without a
    /// null check.
    /// </summary>
    public ChallengeData.ChallengeReward[] GetChallengeRewards(string category)
    {
        if (GetChallengesQuestCollection(category) is { } challenge)
        {
            return challenge.ChallengeRewards;
        }

        EngineLog.Error("[ChallengesManager] No challenge has the category " + category + ".");
        return [];
    }

    /// <summary>
    /// Looks only at started challenges, for an active quest whose goal is reached but whose reward
    /// is still waiting.
    /// </summary>
    public bool HasQuestsWithConditionMet()
    {
        foreach (var challenge in _challengesConfig.Challenges)
        {
            if (challenge is null || !Data.ChallengeDataByCategory.ContainsKey(challenge.Category))
            {
                continue;
            }

            foreach (var quest in generalQuestsManager.GetActiveQuests(challenge.Category))
            {
                if (quest.IsConditionsMet && !quest.IsRewardReceived)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool CanCollectChallengeReward()
    {
        foreach (var challenge in _challengesConfig.Challenges)
        {
            if (challenge is not null && CanCollectChallengeReward(challenge))
            {
                return true;
            }
        }

        return false;
    }

    public bool CanCollectChallengeReward(string category) =>
        GetChallengesQuestCollection(category) is { } challenge && CanCollectChallengeReward(challenge);

    /// <summary>
    /// The received test also rules out a challenge that has not started, even for a milestone that
    /// requires 0 quests.
    /// </summary>
    public bool CanCollectChallengeReward(ChallengeData challengeData)
    {
        ArgumentNullException.ThrowIfNull(challengeData);
        for (var i = 0; i < challengeData.ChallengeRewards.Length; i++)
        {
            if (IsChallengeRewardConditionsMet(challengeData.Category, i) && !IsChallengeRewardReceived(challengeData.Category, i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A record alone is not enough: IsActive is set only after the quests of the period have been
    /// activated.
    /// </summary>
    public bool IsChallengeActive(ChallengeData challengeData)
    {
        ArgumentNullException.ThrowIfNull(challengeData);
        return Data.ChallengeDataByCategory.TryGetValue(challengeData.Category, out var record) && record.IsActive;
    }

    public int GetCompletedQuestsAmount() => Data.TotalQuestsCompleteCount;

    public void Dispose()
    {
        _disposable.Dispose();
        foreach (var group in _questSubscriptions.Values)
        {
            group.Dispose();
        }

        _questSubscriptions.Clear();
    }

    private void ActivateChallenges()
    {
        foreach (var challenge in _challengesConfig.Challenges)
        {
            if (challenge is null)
            {
                continue;
            }

            if (IsConditionMet(challenge))
            {
                ActivateChallenge(challenge);
                continue;
            }

            // The lookup cannot miss, because IsConditionMet returns false only for a challenge
            // with a stored processor.
            var processor = _conditionProcessors[challenge];
            // The listener gets its own group so it can end itself on the first met result. Adding
            // the group to _disposable also ends it with the manager when the condition never
            // holds.
            var once = new CompositeDisposable();
            _disposable.Add(once);
            var started = false;
            processor.AddListener(met =>
            {
                // The flag lets just one met result through, so a repeated call cannot activate
                // the quests and attach their listeners twice.
                if (!met || started)
                {
                    return;
                }

                started = true;
                once.Dispose();
                ActivateChallenge(challenge);
            }, once);
        }
    }

    private bool IsConditionMet(ChallengeData challenge) =>
        !_conditionProcessors.TryGetValue(challenge, out var processor) || processor.IsMet();

    private void ActivateChallenge(ChallengeData challenge)
    {
        // Only a missing record opens a new period: with a TimeDuration of 3600, a start at 12:00
        // ends at 13:00.
        if (!Data.ChallengeDataByCategory.TryGetValue(challenge.Category, out var record))
        {
            // A stored period keeps its end time and paid milestones across restarts.
            record = new ChallengePersistentData { EndTimeData = timeManager.CurrentDateTime.AddSeconds(challenge.TimeDuration) };
            Data.ChallengeDataByCategory[challenge.Category] = record;
        }

        // Tested again because Refresh also leads here. If the condition no longer holds, the new
        // period gets its end time but starts no quests and IsActive stays false.
        if (IsConditionMet(challenge))
        {
            var group = QuestSubscriptions(challenge.Category);
            foreach (var config in challenge.Quests)
            {
                if (config is null)
                {
                    continue;
                }

                var quest = generalQuestsManager.CreateQuest(config);
                generalQuestsManager.ActivateQuest(quest);
                quest.ConditionMetAction.AddListener(q => OnQuestCompleted(challenge, q)).AddTo(group);
                quest.RewardReceivedAction.AddListener(q => Report(ClaimAction, challenge, q)).AddTo(group);
            }

            record.IsActive = true;
        }

        Progress?.SetDirty(SAVE_KEY);
    }

    /// <summary>
    /// Creates the group on demand, so the first activation and the one after a Refresh each begin
    /// with an empty group.
    /// </summary>
    private CompositeDisposable QuestSubscriptions(string category)
    {
        if (!_questSubscriptions.TryGetValue(category, out var group))
        {
            group = new CompositeDisposable();
            _questSubscriptions[category] = group;
        }

        return group;
    }

    /// <summary>
    /// The total is not reset by Refresh, so the same quest can add to it again in a later period.
    /// </summary>
    private void OnQuestCompleted(ChallengeData challenge, Quest quest)
    {
        Data.TotalQuestsCompleteCount++;
        Progress?.SetDirty(SAVE_KEY);
        Report(CompleteAction, challenge, quest);
    }

    private void Report(string action, ChallengeData challenge, Quest quest)
    {
        // Minutes left, with halves rounded to the even number: 90 seconds is 1.5 and gives 2, 150
        // seconds is 2.5 and also gives 2. A duration of 0 reports -1.
        var timer = challenge.TimeDuration != 0
            ? (int)MathF.Round((float)GetChallengeTimeLeft(challenge.Category).TotalMinutes, MidpointRounding.ToEven)
            : -1;
        container.TryResolve<IAnalyticsManager>()?.Meta?.ReportQuestAction(
            action,
            quest.Config.AssetName.ToSnakeCase(),
            challenge.Category.ToLowerInvariant(),
            quest.HasProgress ? quest.Current : string.Empty,
            timer);
    }

    private void OnSecondTick()
    {
        // Read once, so all challenges in this tick are judged against the same moment.
        var now = timeManager.CurrentDateTime;
        // The loop walks the config array, not the saved dictionary, which lets Refresh remove and
        // add records while it runs.
        foreach (var challenge in _challengesConfig.Challenges)
        {
            // The duration test keeps endless challenges out: with a duration of 0 their stored
            // end equals their start and would otherwise expire on each tick. An end exactly at
            // now counts as over.
            if (challenge is not null && challenge.TimeDuration >= 1
                && Data.ChallengeDataByCategory.TryGetValue(challenge.Category, out var record)
                && (record.EndTimeData - now).TotalSeconds <= 0)
            {
                Refresh(challenge);
            }
        }
    }

    // A new period from now: the old quests' records go, and with them any goal reached but not claimed.
    private void Refresh(ChallengeData challenge)
    {
        foreach (var config in challenge.Quests)
        {
            if (config is not null)
            {
                // CompleteLoad gave each quest the challenge's category, so this deletion and the
                // deactivation below address the same category.
                generalQuestsManager.DeleteQuestData(config.Category, config.Id.Value ?? string.Empty);
            }
        }

        generalQuestsManager.DeactivateAllQuestsInCategory(challenge.Category);
        // The old listeners go before ActivateChallenge attaches new ones; kept, they would pile
        // up with each period and could count or report a quest more than once.
        if (_questSubscriptions.Remove(challenge.Category, out var group))
        {
            group.Dispose();
        }

        // Without this removal ActivateChallenge would keep the expired end time, and the next
        // tick would refresh again. The new record also starts with no paid milestones, so they
        // can be earned anew.
        Data.ChallengeDataByCategory.Remove(challenge.Category);
        ActivateChallenge(challenge);
    }
}
