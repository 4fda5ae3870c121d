using System;
using System.Collections.Generic;
using System.Linq;
using Game.Testing;
using Game.UI.Settings;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.UI.Windows;

/// <summary>
/// Reward groups handed to the reward window presenters of the composed game in a row, the player closing each
/// window as it shows: every group opens its own window, and its coins arrive once, after that window.
/// </summary>
public sealed class RewardWindowsBootTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    // Q: a group through the window queue; D: a group through the reward window at once; X: the settings window
    // queued, then, once it shows, the next step (it closes first, as an offer window closes after its purchase).
    [Theory]
    [InlineData("QQ")]
    [InlineData("QQQ")]
    [InlineData("DD")]
    [InlineData("DDD")]
    [InlineData("DQ")]
    [InlineData("QD")]
    [InlineData("DQQ")]
    [InlineData("QXD")]
    [InlineData("QQXD")]
    [InlineData("QXDD")]
    public void Each_group_opens_its_own_window_in_turn_and_is_applied_once_after_it(string steps)
    {
        var rewards = _menu.Container.Resolve<IRewardManager>();
        var wallets = _menu.Container.Resolve<IWalletManager>();
        var coins = _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var before = wallets.GetCurrentAmount(coins);
        var amounts = new List<long>();
        foreach (var step in steps)
        {
            if (step == 'X')
            {
                _menu.Host.Run(() => _ = _menu.Windows.AddQueue<SettingsWindow>());
                Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<SettingsWindow>(), maxFrames: 120));
                continue;
            }

            // Amounts 1, 10, 100: the wallet tells which groups arrived.
            var amount = (long)Math.Pow(10, amounts.Count);
            amounts.Add(amount);
            var group = rewards.StageReward(new Placement("test_window", "test"), new CurrencyReward(coins, amount));
            _menu.Host.Run(() =>
            {
                if (step == 'Q')
                {
                    rewards.ReceiveStagedRewards<WindowQueueRewardReceiver>(group);
                }
                else
                {
                    rewards.ReceiveStagedRewards<WindowRewardReceiver>(group);
                }
            });
        }

        var shown = new List<long>();
        var done = _menu.Host.RunUntil(
            () =>
            {
                if (_menu.Windows.IsOpen<SettingsWindow>())
                {
                    _menu.Windows.Close<SettingsWindow>();
                }
                else if (_menu.Windows.TryGetWindow<RewardsWindow>(out var window) && _menu.Windows.IsOpen<RewardsWindow>() && window!.Rewards.Count == 1)
                {
                    // Shown, not yet applied: a group's coins come after its own window.
                    var amount = window.Rewards[0].Amount;
                    if (shown.Count == 0 || shown[^1] != amount)
                    {
                        shown.Add(amount);
                        Assert.Equal(0, (wallets.GetCurrentAmount(coins) - before) / amount % 10);
                    }

                    window.Close();
                }

                return shown.Count == amounts.Count && !_menu.Windows.IsOpenAny() && wallets.GetCurrentAmount(coins) - before == amounts.Sum();
            },
            maxFrames: 60 * 30);

        Assert.True(done, "shown " + string.Join(",", shown) + ", applied " + (wallets.GetCurrentAmount(coins) - before));
        Assert.Equal(amounts.OrderBy(a => a), shown.OrderBy(a => a));
        _menu.Host.RunFrames(120);
        Assert.Equal(amounts.Sum(), wallets.GetCurrentAmount(coins) - before);
        Assert.True(_menu.Windows.IsQueueEmpty());
    }

    // Two coin rewards near the 64-bit limit in one group: shown merged at the limit, not wrapped negative and dropped.
    [Fact]
    public void A_group_merged_past_the_64_bit_limit_shows_and_lands_at_the_limit()
    {
        var rewards = _menu.Container.Resolve<IRewardManager>();
        var wallets = _menu.Container.Resolve<IWalletManager>();
        var coins = _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        _menu.Host.Run(() => rewards.StageAndReceiveRewards<WindowRewardReceiver>(
            new Placement("test_window", "test"), [new CurrencyReward(coins, long.MaxValue - 1), new CurrencyReward(coins, 10)]));
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.TryGetWindow<RewardsWindow>(out var w) && w!.Rewards.Count == 1, maxFrames: 120));
        Assert.True(_menu.Windows.TryGetWindow<RewardsWindow>(out var window));
        Assert.Equal(long.MaxValue, window!.Rewards[0].Amount);

        Assert.True(_menu.Host.RunUntil(
            () =>
            {
                window.Close();
                return wallets.GetCurrentAmount(coins) == long.MaxValue;
            },
            maxFrames: 600));
    }
}
