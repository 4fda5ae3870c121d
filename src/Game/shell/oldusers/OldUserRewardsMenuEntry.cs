using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Meta.OldUserRewards;
using Game.States;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.Shell.OldUsers;

/// <summary>
/// Hands the first completed entry into the menu to the old-user rewards, and presents their packs in the queued
/// rewards window.
/// </summary>
public sealed class OldUserRewardsMenuEntry(GameStateMachine stateMachine, IOldUserRewardsManager manager, IRewardManager rewardManager)
    : IOldUserRewardsPresenter, IInitializableAsync
{
    private IDisposable? _subscription;

    public Task Initialize()
    {
        _subscription ??= stateMachine.StateChanged.AddListener(OnStateChanged);
        return Task.CompletedTask;
    }

    public void Receive(Placement placement, IReadOnlyList<IReward> rewards, string group) =>
        rewardManager.StageAndReceiveRewards<WindowQueueRewardReceiver>(placement, rewards, group);

    private void OnStateChanged()
    {
        if (stateMachine.CurrentState is not MetaState)
        {
            return;
        }

        _subscription?.Dispose();
        manager.GiveGroupsOnFirstMenuEntry();
    }
}
