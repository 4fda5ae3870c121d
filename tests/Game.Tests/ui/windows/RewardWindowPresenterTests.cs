/*
 * Runs the real reward manager, wallet and window receivers in a window rig, with substitutes for
 * audio, particles and the initialization pipeline. Rewards are staged under a group, handed to a
 * receiver that shows them in a window, and reach the wallet when that window closes. The tests
 * therefore read the wallet before and after each close. The constructor's order matters: bindings
 * first, then the reward manager's initialization, then the pipeline's completion event, and only
 * then the wallet.
 */
using System;
using Game.Audio;
using Game.Testing;
using Game.UI.Battle;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.Tests.UI.Windows;

public sealed class RewardWindowPresenterTests : IDisposable
{
    private readonly WindowRig _rig = new(c => c.Register(RewardsWindow.CreateTemplate));
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly Placement _placement = new("chest_window", "open");
    private readonly RewardManager _rewards;
    private readonly Wallet _wallet;

    public RewardWindowPresenterTests()
    {
        var container = _rig.Container;
        var pipeline = Substitute.For<IInitializationManager>();
        // A real action is returned because the constructor invokes it by hand below, and whatever
        // subscribed to it has to be called.
        pipeline.OnComplete.Returns(new DisposableAction());
        container.Bind<IInitializationManager>().FromInstance(pipeline);
        container.Bind<IConfigProvider>().FromInstance(new TestConfigs().Add(_coins));
        container.Bind<IAudioManager>().FromInstance(Substitute.For<IAudioManager>());
        container.Bind<IParticleLauncher>().FromInstance(Substitute.For<IParticleLauncher>());
        container.BindInterfacesAndSelfTo<WalletManager>();
        container.BindInterfacesAndSelfTo<RewardManager>();
        container.BindInterfacesAndSelfTo<CurrencyRewardReceiver>();
        container.BindInterfacesAndSelfTo<BurstRewardReceiver>();
        container.BindInterfacesAndSelfTo<WindowRewardReceiver>();
        container.BindInterfacesAndSelfTo<WindowQueueRewardReceiver>();
        _rewards = container.Resolve<RewardManager>();
        // Blocks until initialization has finished, since a constructor cannot await.
        _rewards.Initialize().GetAwaiter().GetResult();
        pipeline.OnComplete.Invoke();
        _wallet = container.Resolve<WalletManager>().GetWallet("meta");
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_window_lists_the_merged_group_once_open_and_its_closing_applies_what_is_still_staged()
    {
        // Both rewards are of the same currency, so the window must show one entry of 2 + 3 = 5.
        _rewards.StageAndReceiveRewards<WindowRewardReceiver>(_placement, [new CurrencyReward(_coins, 2), new CurrencyReward(_coins, 3)]);

        Assert.True(_rig.Manager.TryGetWindow<RewardsWindow>(out var window));
        _rig.RunSeconds(0.5f);
        var shown = Assert.Single(window!.Rewards);
        Assert.Equal(("Coins", 5L), (shown.Id, shown.Amount));
        // Showing the rewards pays nothing yet. The 5 coins arrive only after the close below.
        Assert.Equal(0, _wallet.GetCurrencyAmount(_coins));

        // The close delay has to pass first, because the window refuses to close before it.
        _rig.RunSeconds(RewardsWindow.DefaultCloseDelay);
        window.Close();
        _rig.RunSeconds(0.5f);

        Assert.Equal(5, _wallet.GetCurrencyAmount(_coins));
        Assert.False(_rig.Manager.IsOpenAny());
    }

    [Fact]
    public void An_empty_group_opens_no_window()
    {
        // Nothing was staged under this name. Both receivers must cope with that, leaving no
        // window open and no entry in the queue.
        _rewards.ReceiveStagedRewards<WindowRewardReceiver>("nothing");
        _rewards.ReceiveStagedRewards<WindowQueueRewardReceiver>("nothing");
        _rig.RunSeconds(0.5f);

        Assert.False(_rig.Manager.IsOpenAny());
        Assert.True(_rig.Manager.IsQueueEmpty());
    }

    // The second group's window cannot open over the first's: it follows it instead of being lost.
    [Fact]
    public void A_reward_window_refused_because_one_is_open_opens_once_that_one_has_closed()
    {
        // The two groups use amounts 1 and 10, so the wallet total tells which have been paid: 1
        // is the first alone, 11 is both.
        var first = _rewards.StageReward(_placement, new CurrencyReward(_coins, 1));
        var second = _rewards.StageReward(_placement, new CurrencyReward(_coins, 10));
        _rewards.ReceiveStagedRewards<WindowRewardReceiver>(first);
        _rewards.ReceiveStagedRewards<WindowRewardReceiver>(second);
        _rig.RunSeconds(0.5f);

        // A window opened by the direct receiver carries no group, hence the null.
        CloseOpenRewardsWindow(expectedGroup: null);
        Assert.Equal(1, _wallet.GetCurrencyAmount(_coins));

        // The helper has already run 0.6 seconds after the close, which is enough for the second
        // window to be open with its rewards listed.
        Assert.Equal(10, Assert.Single(OpenRewardsWindow().Rewards).Amount);
        CloseOpenRewardsWindow(expectedGroup: null);
        Assert.Equal(11, _wallet.GetCurrencyAmount(_coins));
    }

    [Fact]
    public void Two_queued_groups_each_wait_for_their_own_window_found_by_group()
    {
        var first = _rewards.StageReward(_placement, new CurrencyReward(_coins, 1));
        var second = _rewards.StageReward(_placement, new CurrencyReward(_coins, 10));
        _rewards.ReceiveStagedRewards<WindowQueueRewardReceiver>(first);
        _rewards.ReceiveStagedRewards<WindowQueueRewardReceiver>(second);
        _rig.RunSeconds(0.5f);

        // The queue opens the entry added last first.
        CloseOpenRewardsWindow(second);
        Assert.Equal(10, _wallet.GetCurrencyAmount(_coins));
        // Closing the second group's window leaves the first group's reward staged, so a window
        // pays only its own group.
        Assert.Single(_rewards.GetStagedRewards(first));

        CloseOpenRewardsWindow(first);
        Assert.Equal(11, _wallet.GetCurrencyAmount(_coins));
    }

    /// <summary>
    /// Fails the test if no rewards window is present. It only looks the window up and runs no
    /// time.
    /// </summary>
    private RewardsWindow OpenRewardsWindow()
    {
        Assert.True(_rig.Manager.TryGetWindow<RewardsWindow>(out var window));
        return window!;
    }

    /// <summary>
    /// Checks the window's group, waits out the close delay, closes, then runs 0.6 seconds so that
    /// the closing ends, the rewards are applied and a waiting window can open.
    /// </summary>
    private void CloseOpenRewardsWindow(string? expectedGroup)
    {
        Assert.True(_rig.Manager.TryGetWindow<RewardsWindow>(out var window));
        Assert.Equal(expectedGroup, window!.Group);
        _rig.RunSeconds(RewardsWindow.DefaultCloseDelay);
        window.Close();
        _rig.RunSeconds(0.6f);
    }
}
