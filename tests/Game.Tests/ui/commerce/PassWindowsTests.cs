/*
 * Drives three menu windows through a headless menu and compares what they show with the managers
 * behind them. Each test builds its own MenuFixture, resolves the managers from its container and
 * opens a window. It then changes state inside Host.Run and advances frames until the window has
 * followed. Expected values are mostly read from the manager's config, while a few literals, such
 * as the trail thresholds and the bank capacity, depend on the packaged content. The fixture is
 * disposed when the test ends, so wallet or clock changes stay within one test.
 */
using System.Linq;
using Game.Flow;
using Game.Meta.HuntPass;
using Game.Testing;
using Game.UI.Commerce;
using Game.UI.Windows;
using Veltaro.Currency;

namespace Game.Tests.UI.Commerce;

/// <summary>The hunt pass, star trail and star bank windows in the composed game over the packaged content.</summary>
public sealed class PassWindowsTests
{
    /// <summary>
    /// Follows one purchase from the locked paid track to the claimable one. The window opened
    /// first stays open underneath throughout, so the last asserts read the same instance and prove
    /// that it refreshed itself without being reopened.
    /// </summary>
    [Fact]
    public void The_pass_shows_a_row_and_a_bar_per_level_and_its_buy_window_merges_the_paid_track_and_sells_it()
    {
        using var menu = new MenuFixture();
        var pass = menu.Container.Resolve<IHuntPassManager>();
        var window = menu.Open<HuntPassWindow>();
        var levels = pass.Config.RequirePoints.Length;
        Assert.Equal(levels, window.Rewards.Count);
        Assert.Equal(levels, window.RewardsProgressBars.Count);
        // Child 0 of a bar is the piece whose height is measured. The first level's is 175 tall
        // while the second's equals rowHeight, and both share one width, so a change to the bar
        // layout or to the child order shows up here.
        var firstBack = window.RewardsProgressBars[window.Rewards[0]].Transform.GetChild(0).GameObject.GetComponent<Engine.UI.RectTransform>()!;
        var secondBack = window.RewardsProgressBars[window.Rewards[1]].Transform.GetChild(0).GameObject.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(175f, firstBack.Size.Y, 1);
        Assert.Equal(window.rowHeight, secondBack.Size.Y, 1);
        Assert.Equal(firstBack.Size.X, secondBack.Size.X, 1);

        // The first level is reached from the start: its free reward is claimable, the paid one locked.
        Assert.True(window.Rewards[0].freeClaimButton!.Interactable);
        Assert.False(window.Rewards[0].paidClaimButton!.Interactable);
        Assert.True(window.PremiumPassButtonActivation!.CurrentState);
        Assert.False(window.claimInfiniteRewardButton!.Interactable);
        // The repeating reward counts points towards PointsPerInfiniteReward, and the label starts
        // at zero of that amount, which is why its claim button is off.
        Assert.Equal("0/" + pass.Config.PointsPerInfiniteReward, window.infiniteProgressLabel!.Text);

        // The click handler is invoked inside Host.Run, and the 60 frames after it give the buy
        // window time to open before it is looked up.
        menu.Host.Run(() => window.premiumPassButton!.ClickAction.Invoke());
        menu.Host.RunFrames(60);
        Assert.True(menu.Windows.TryGetWindow<BuyHuntPassWindow>(out var buy));
        Assert.True(menu.Windows.IsOpen<HuntPassWindow>());
        // The amounts of the whole paid track are added into one number and compared with one
        // view. That works only while the paid rewards merge into a single entry; a second kind of
        // reward in the track would make Assert.Single fail.
        var gems = pass.GetPaidRewards().Sum(r => r.Amount);
        var view = Assert.Single(buy!.rewardViewGroup!.Views);
        Assert.Equal(gems, view.Amount);
        Assert.False(string.IsNullOrEmpty(buy.passPriceLabel!.Text));

        // The store's delivery marks the pass bought and raises the event: the buy window closes and the pass's
        // button turns inactive (the headless composition has no store checkout).
        var progress = menu.Container.Resolve<Veltaro.SaveProgress.IProgressManager>();
        menu.Host.Run(() =>
        {
            // The saved flag is set before the event is raised, so a listener that reads
            // PassBought while handling the event already finds it true.
            progress.GetOrCreateValue<HuntPassManager.PersistentData>(HuntPassManager.SaveKey).PassBought = true;
            pass.PassBoughtAction.Invoke();
        });
        Assert.True(menu.Host.RunUntil(() => !menu.Windows.IsOpen<BuyHuntPassWindow>(), maxFrames: 300));
        Assert.False(window.PremiumPassButtonActivation.CurrentState);
        Assert.True(window.Rewards[0].paidClaimButton!.Interactable);
    }

    /// <summary>
    /// RefreshWrites counts how often the label is written, which exposes needless rewriting that
    /// the text alone would not show. The clock is moved by shifts instead of waiting for real
    /// hours.
    /// </summary>
    [Fact]
    public void The_countdown_is_written_only_when_its_second_changes()
    {
        using var menu = new MenuFixture();
        var window = menu.Open<HuntPassWindow>();
        var text = window.refreshLabel!.Text;
        Assert.False(string.IsNullOrEmpty(text));
        var clock = (Veltaro.Time.TimeManager)menu.Container.Resolve<Veltaro.Time.ITimeManager>();
        var before = window.RefreshWrites;
        // Opening the window must write the label at least once; up to three writes are allowed,
        // as a second may pass during the opening.
        Assert.InRange(before, 1, 3);

        // Four shifts of an hour over 240 frames (the label shows days and hours): a few writes, far fewer than one a
        // frame (real time adds a few).
        for (var hour = 1; hour <= 4; hour++)
        {
            menu.Host.Run(() => clock.SetShift(System.TimeSpan.FromHours(hour)));
            menu.Host.RunFrames(60);
        }

        // Each of the four shifts has to cause a write, hence the minimum of 4. The maximum of 40
        // leaves room for real seconds passing, yet stays far under the 240 frames that were run.
        Assert.InRange(window.RefreshWrites - before, 4, 40);
        Assert.NotEqual(text, window.refreshLabel.Text);
        menu.Host.Run(window.Close);
        menu.Host.RunFrames(60);
        var closed = window.RefreshWrites;
        // The shift goes from four hours to six, a change that makes an open window write its
        // label again. The count must stay where it was, which shows that the closed window no
        // longer updates.
        menu.Host.Run(() => clock.SetShift(System.TimeSpan.FromHours(6)));
        menu.Host.RunFrames(5);
        Assert.Equal(closed, window.RefreshWrites);
    }

    /// <summary>
    /// Puts the trail between two rewards, checks the partial step, then claims everything reached
    /// and waits for the payout.
    /// </summary>
    [Fact]
    public void The_trail_alternates_its_rows_fills_its_step_and_claims_all_reached_rewards()
    {
        using var menu = new MenuFixture();
        var trail = menu.Container.Resolve<IStarTrailManager>();
        var wallet = menu.Container.Resolve<IWalletManager>();
        // Tops up by the difference to 70, so the points end at exactly 70 whatever the player
        // starts with. The step figures below depend on that total.
        menu.Host.Run(() => wallet.IncreaseCurrencyAmount(trail.Config.StarDustConfig!, 70 - trail.GetCollectedPoints(), "test"));
        var window = menu.Open<StarTrailWindow>();
        Assert.Equal(trail.Config.RewardData.Length, window.Rewards.Count);
        // The index counts from zero while the row names count from one, so index 0 is an OddRow
        // and index 1 an EvenRow.
        Assert.All(window.Rewards.Where((_, i) => i % 2 == 0), r => Assert.StartsWith("OddRow", r.GameObject.Name));
        Assert.All(window.Rewards.Where((_, i) => i % 2 == 1), r => Assert.StartsWith("EvenRow", r.GameObject.Name));

        // Thresholds 20, 60, 120: 70 points are 10 of the 60 between the second and the third reward.
        Assert.Equal(1, trail.GetCurrentIndex());
        // The bar measures only the current step: (70 - 60) / (120 - 60) = 10/60. The index label
        // shows 3, the one-based number of the reward being worked towards, while GetCurrentIndex
        // gives 1, the zero-based index of the last one reached.
        Assert.Equal(10f / 60f, window.stepProgressBar!.Value, 3);
        Assert.Equal("10/60", window.stepProgressLabel!.Text);
        Assert.Equal("3", window.stepIndexLabel!.Text);
        Assert.True(window.ClaimAllActivation!.CurrentState);

        var coins = menu.Container.Resolve<Veltaro.Configs.IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        // The balance is read before the claim so that the payout can be checked as a difference:
        // the two reached rewards together add 350 coins.
        var before = wallet.GetCurrentAmount(coins);
        menu.Host.Run(() => window.claimAllRewardsButton!.ClickAction.Invoke());
        Assert.True(menu.Windows.TryGetWindow<RewardsWindow>(out var rewards));
        menu.Host.RunFrames(120);
        menu.Host.Run(() => rewards!.Close());
        // The coins are awaited only after the rewards window has been told to close, and the wait
        // is limited to 600 frames.
        Assert.True(menu.Host.RunUntil(() => wallet.GetCurrentAmount(coins) == before + 350, 600));
        Assert.False(window.ClaimAllActivation.CurrentState);
        // -1 means that no reached reward is left to collect.
        Assert.Equal(-1, trail.GetFirstToCollectIndex());
    }

    [Fact]
    public void The_bank_refuses_a_filling_tier_with_its_message_and_shows_a_full_one_with_its_countdown()
    {
        using var menu = new MenuFixture();
        var bank = menu.Container.Resolve<IStarBankManager>();
        var wallet = menu.Container.Resolve<IWalletManager>();
        var messages = menu.Container.Resolve<Game.UI.SystemMessages.SystemMessageManager>();
        var window = menu.Open<StarBankWindow>();
        // The expected text is built from the window's own format and the current culture, so the
        // check does not depend on the language in use.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, StarBankWindow.TierText.Value, 1), window.tierIndexLabel!.Text);
        Assert.Equal("x5", window.tierSaleBonusLabel!.Text);
        Assert.False(window.BuyActivation!.CurrentState);
        Assert.False(window.expiryContainer!.ActiveSelf);

        // ClickAction is invoked although the buy state is off: the refusal has to come from the
        // handler, which answers with a message and leaves the state unchanged.
        menu.Host.Run(() => window.buyButton!.ClickAction.Invoke());
        menu.Host.RunFrames(5);
        Assert.Single(messages.Messages, m => m.IsPlaying && m.label!.Text == StarBankWindow.CantBuyText.Value);
        Assert.False(window.BuyActivation.CurrentState);

        // More than the capacity: both labels show the capacity and the bar is full.
        menu.Host.Run(() => wallet.IncreaseCurrencyAmount(bank.Config.BankPoolCurrency!, 800, "test"));
        // 800 is put into a tier that holds 500, so the labels stop at 500 and the bar at 1
        // instead of 1.6. No frames are run between the wallet change and these asserts, so the
        // window has to react to the change itself.
        Assert.Equal("500", window.tierProgressLabel!.Text);
        Assert.Equal("500", window.piggyRewardAmountLabel!.Text);
        Assert.Equal(1f, window.tierProgressBar!.Value);
        Assert.True(window.BuyActivation.CurrentState);
        Assert.True(window.expiryContainer.ActiveSelf);
        Assert.True(window.pigView!.CurrentState);
        // The countdown text gets two frames to be written, unlike the labels above.
        menu.Host.RunFrames(2);
        Assert.False(string.IsNullOrEmpty(window.expiryLabel!.Text));
    }
}
