/*
 * Answers from the state machine and menu service on each call, caching nothing, and sends both
 * reward routes to the same window receiver.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Offers;
using Game.States;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.InApps.YooKassa;
using Veltaro.Rewards;

namespace Game.Shell.Offers;

/// <summary>The offers' and patches' view of the game states and the rewards window.</summary>
public sealed class OfferShellAdapter(GameStateMachine stateMachine, IMenuEntered menuEntered, IRewardManager rewardManager) : IOfferShell
{
    /// <summary>
    /// Also false while no state is current, since the type test fails on null.
    /// </summary>
    public bool IsInMenu => stateMachine.CurrentState is MetaState;

    public bool IsTransitioning => stateMachine.IsTransitioning;

    public DisposableAction StateChanged => stateMachine.StateChanged;

    public Task WaitForMenu() => menuEntered.WaitForMenu();

    public void ReceiveInRewardsWindow(Placement? placement, IEnumerable<IReward> rewards) =>
        rewardManager.StageAndReceiveRewards<WindowRewardReceiver>(placement, rewards);

    /// <summary>
    /// Carries only a group name, so the rewards must already be staged under it; the method above
    /// stages its own.
    /// </summary>
    public void ReceiveStagedInRewardsWindow(string group) => rewardManager.ReceiveStagedRewards<WindowRewardReceiver>(group);
}
