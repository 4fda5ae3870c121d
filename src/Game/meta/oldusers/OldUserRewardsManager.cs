/*
 * GiveGroupsOnFirstMenuEntry walks the config's groups in order, merges the repeatable and
 * conditional rewards of each unrecorded group into one list, passes that list to the presenter
 * and then stores the group's id. Config and the saved record are read lazily. The progress,
 * condition and presenter services are resolved at the moment of use and may be absent, so each
 * use has a fallback or is skipped.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Scripts.Utility.Extensions;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.OldUserRewards;

/// <summary>
/// Gives each authored pack once per save, at the first menu entry after a start, and remembers the given ones under
/// "OldUserRewardsManager". A pack with nothing in it is still recorded as given.
/// </summary>
public sealed class OldUserRewardsManager(IConfigProvider configProvider, DiContainer container) : IOldUserRewardsManager, IInitializableAsync
{
    public const string SaveKey = "OldUserRewardsManager";

    public static readonly Placement RewardPlacement = new("old_user_manager", "complete_condition");

    private OldUserRewardsManagerConfig? _config;
    private PersistentData? _data;
    private bool _given;

    private OldUserRewardsManagerConfig Config => _config ??= configProvider.TryGet<OldUserRewardsManagerConfig>(out var config) && config is not null ? config : new OldUserRewardsManagerConfig();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    /// <summary>
    /// Caches only a record that came from the progress manager. While none resolves, each read
    /// gets a fresh empty record, and a later read can still pick up the saved one.
    /// </summary>
    private PersistentData Data => _data ?? (Progress is { } progress ? _data = progress.GetOrCreateValue<PersistentData>(SaveKey) : new PersistentData());

    public Task Initialize()
    {
        _ = Config;
        return Task.CompletedTask;
    }

    public bool IsGroupTaken(string groupId) => Data.TackedGroups.Contains(groupId);

    public void GiveGroupsOnFirstMenuEntry()
    {
        if (_given)
        {
            return;
        }

        // Set before any pack is handed over, so a nested call from inside the presenter returns
        // at once.
        _given = true;
        var conditions = container.TryResolve<IConditionManager>();
        foreach (var group in Config.Groups)
        {
            if (group.ID is not { } id || Data.TackedGroups.Contains(id))
            {
                continue;
            }

            var rewards = new List<IReward>();
            foreach (var content in group.RepeatableContents)
            {
                if (content is null)
                {
                    continue;
                }

                container.Inject(content);
                // The count is read once, after injection, because CompletedCoreLevelContent
                // reports 0 without its levels manager. A count of 3 merges the rewards three
                // times; 0 or less adds none.
                for (var i = content.Counter; i > 0; i--)
                {
                    rewards.Merge(NonNull(content.Rewards));
                }
            }

            foreach (var content in group.AdditionalContents)
            {
                // Without a condition manager the left side is null, so only content that has no
                // condition is given.
                if (conditions?.IsMet(content.ActivationCondition.Value) ?? content.ActivationCondition.Value is null)
                {
                    rewards.Merge(NonNull(content.Rewards));
                }
            }

            container.TryResolve<IOldUserRewardsPresenter>()?.Receive(RewardPlacement, rewards, id);
            // Recorded after the hand-over, so an exception from the presenter leaves this id
            // unrecorded.
            Data.TackedGroups.Add(id);
            Progress?.SetDirty(SaveKey);
        }
    }

    private static IEnumerable<IReward> NonNull(IEnumerable<IReward?> rewards)
    {
        foreach (var reward in rewards)
        {
            if (reward is not null)
            {
                yield return reward;
            }
        }
    }

    /// <summary>The record under "OldUserRewardsManager".</summary>
    public sealed class PersistentData
    {
        /// <summary>The ids of the packs given; the name is the saved one.</summary>
        public HashSet<string> TackedGroups { get; set; } = new(StringComparer.Ordinal);
    }
}
