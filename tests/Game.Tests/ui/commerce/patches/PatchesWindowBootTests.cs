/*
 * Plays the patches window in a running menu, with the manager, wallet, configs and clock resolved
 * from the fixture's container. Actions go through Host.Run, and effects that need frames are
 * awaited with RunUntil under a frame limit. A purchase passes from the card's button to the
 * activation notice, then to the rewards window, and reaches the wallet after that window closes.
 * Wallet amounts are therefore read before the action and compared as differences. CloseWhenItCan
 * closes a window as a player would, while CloseImmediate is used where the closing itself is not
 * under test.
 */
using System;
using System.Linq;
using Game.Meta.Patches;
using Game.Offers;
using Game.Testing;
using Game.UI.Commerce.Patches;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Time;

namespace Game.Tests.UI.Commerce.Patches;

/// <summary>The patches window in the composed game over the packaged patches, the simulated store and the game's clock.</summary>
public sealed class PatchesWindowBootTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private IPatchManager Patches => _menu.Container.Resolve<IPatchManager>();

    private IWalletManager Wallet => _menu.Container.Resolve<IWalletManager>();

    private CurrencyConfig Gems => _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;

    private CurrencyConfig Coins => _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;

    [Fact]
    public void The_window_lists_every_patch_on_sale_buys_one_from_its_card_and_pays_its_rewards_after_the_notice()
    {
        var window = _menu.Open<PatchesWindow>();
        // Arrays are compared element by element, so the cards must also come in the manager's
        // order.
        Assert.Equal(Patches.GetPatchConfigs().ToArray(), window.PatchViews.Select(p => p.Key).ToArray());
        // Nothing has been bought in this menu yet, so every card starts on its inactive view.
        Assert.All(window.PatchViews, p => Assert.Same(p.Value.inactiveState, p.Value.CurrentStateView));
        var bonus = Assert.Single(window.BundleBonusViews);
        Assert.True(window.bundleBonusContent!.GameObject.ActiveSelf);
        // The bonus needs three patches and none is active. The expected text uses the row's own
        // format, so only the numbers are pinned.
        Assert.Equal(Progress(bonus, 0, 3), bonus.progressText!.Text);
        Assert.True(bonus.inactiveRoot!.ActiveSelf);
        Assert.False(window.claimAllToggleableWidget!.CurrentState);

        var diamond = Assert.IsType<DiamondPatchConfig>(window.PatchViews.Single(p => p.Key is DiamondPatchConfig).Key);
        Assert.True(window.TryGetPatchView(diamond, out var card));
        var inactive = Assert.IsType<DiamondPatchInactiveStateView>(card!.CurrentStateView);
        Assert.False(string.IsNullOrEmpty(inactive.costText!.Text));
        Assert.Equal("300", inactive.itemPurchaseRewardCountTexts!.Text);

        // Read before the click, as the base for the 300 gems the card advertises and the last
        // assertion expects.
        var gems = Wallet.GetCurrentAmount(Gems);
        _menu.Host.Run(() => inactive.purchaseButton!.ClickAction.Invoke());
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<PatchActivatedWindow>(), maxFrames: 600));
        Assert.True(_menu.Windows.IsOpen<PatchesWindow>());
        // The card has already switched while the notice is up: the state follows the purchase and
        // does not wait for the rewards to be shown.
        Assert.Same(card.readyToClaimState, card.CurrentStateView);
        Assert.True(window.claimAllToggleableWidget.CurrentState);
        // The diamond patch is one of the bonus's three, so buying it moves the count from 0 to 1.
        Assert.Equal(Progress(bonus, 1, 3), bonus.progressText.Text);
        // The rewards window must not exist until the notice is closed; closing it below is what
        // lets the rewards come up.
        Assert.False(_menu.Windows.IsHasWindow<RewardsWindow>());

        _menu.Host.Run(() => _menu.Windows.CloseImmediate<PatchActivatedWindow>());
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<RewardsWindow>(), maxFrames: 600));
        _menu.Host.Run(() => _menu.Windows.CloseImmediate<RewardsWindow>());
        // The gems are awaited only after the rewards window is closed, and must be exactly 300
        // more than before.
        Assert.True(_menu.Host.RunUntil(() => Wallet.GetCurrentAmount(Gems) == gems + 300, maxFrames: 900));
    }

    [Fact]
    public void Claim_all_claims_every_due_patch_and_a_cooldown_card_counts_down_to_the_next_day()
    {
        // Single throws unless there is exactly one such patch, so a second VIP or key config
        // would stop the test here.
        var vip = Patches.GetPatchConfigs().OfType<VipPatchConfig>().Single();
        var keys = Patches.GetPatchConfigs().OfType<MonthlyKeyPatchConfig>().Single();
        // Both patches are activated before the window opens, so the cards start ready to claim
        // and no purchase or notice is involved.
        _menu.Host.Run(() =>
        {
            Patches.ForceActivate(vip);
            Patches.ForceActivate(keys);
        });
        var window = _menu.Open<PatchesWindow>();
        Assert.True(window.TryGetPatchView(vip, out var vipCard));
        Assert.Same(vipCard!.readyToClaimState, vipCard.CurrentStateView);
        Assert.True(window.claimAllToggleableWidget!.CurrentState);

        var coins = Wallet.GetCurrentAmount(Coins);
        var gems = Wallet.GetCurrentAmount(Gems);
        _menu.Host.Run(() => window.claimAllButton!.ClickAction.Invoke());
        // The manager's state is checked straight after the click, while the claim-all toggle
        // below is given some frames to follow.
        Assert.Equal(PatchState.Cooldown, Patches.GetState(vip));
        Assert.Equal(PatchState.Cooldown, Patches.GetState(keys));
        Assert.True(_menu.Host.RunUntil(() => !window.claimAllToggleableWidget.CurrentState, maxFrames: 60));
        var cooldown = Assert.IsType<VipPatchCooldownStateView>(vipCard.CurrentStateView);
        Assert.False(cooldown.actionButton!.GameObject.ActiveSelf);
        var countdown = cooldown.claimTimer!.timeUntilRefreshLabel!.Text;
        Assert.False(string.IsNullOrEmpty(countdown));

        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<RewardsWindow>(), maxFrames: 600));
        _menu.Host.Run(() => _menu.Windows.CloseImmediate<RewardsWindow>());
        // Both sums must hold at once, since one click claims for both patches. Ten gems is what a
        // single key claim pays, as the test of an expired patch also checks.
        Assert.True(_menu.Host.RunUntil(() => Wallet.GetCurrentAmount(Coins) == coins + 500 && Wallet.GetCurrentAmount(Gems) == gems + 10, maxFrames: 900));

        // The next day the card is due again.
        var clock = _menu.Container.Resolve<ITimeManager>();
        // The extra minute carries the clock safely past midnight: at 21:00 the shift is 3 h 1
        // min, which makes it 00:01 the next day.
        _menu.Host.Run(() => clock.SetShift(clock.TimeToMidnight + TimeSpan.FromMinutes(1)));
        // The window was never reopened, so the open card has to notice the new day by itself.
        Assert.True(_menu.Host.RunUntil(() => ReferenceEquals(vipCard.CurrentStateView, vipCard.readyToClaimState), maxFrames: 300));
        Assert.True(window.claimAllToggleableWidget.CurrentState);
    }

    [Fact]
    public void Two_purchases_in_a_row_both_pay_their_rewards_the_second_notice_waiting_for_the_first()
    {
        var window = _menu.Open<PatchesWindow>();
        var gems = Wallet.GetCurrentAmount(Gems);
        var vip = window.PatchViews.Single(p => p.Key is VipPatchConfig).Value;
        var diamond = window.PatchViews.Single(p => p.Key is DiamondPatchConfig).Value;
        // The cast doubles as a check that the card is still on its inactive view; any other view
        // would throw.
        _menu.Host.Run(() => ((VipPatchInactiveStateView)vip.CurrentStateView!).actionButton!.ClickAction.Invoke());
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<PatchActivatedWindow>(), maxFrames: 600));
        // The second purchase is made while the first notice is still open, which forces its own
        // notice to wait.
        _menu.Host.Run(() => ((DiamondPatchInactiveStateView)diamond.CurrentStateView!).purchaseButton!.ClickAction.Invoke());
        // The second purchase has to be complete before anything is closed, or the two would not
        // overlap.
        Assert.True(_menu.Host.RunUntil(() => ReferenceEquals(diamond.CurrentStateView, diamond.readyToClaimState), maxFrames: 600));

        // Close whatever shows until both rewards are in.
        var done = _menu.Host.RunUntil(
            () =>
            {
                // The condition also acts: on each poll it closes whichever of the two windows is
                // open. The order in which they appear is thus left open here; the next test pins
                // it.
                if (_menu.Windows.IsOpen<PatchActivatedWindow>())
                {
                    _menu.Windows.CloseImmediate<PatchActivatedWindow>();
                }

                if (_menu.Windows.IsOpen<RewardsWindow>())
                {
                    _menu.Windows.CloseImmediate<RewardsWindow>();
                }

                // 100 gems come from VIP and 300 from diamond. Equality is strict, so a reward
                // paid twice would overshoot and run into the frame limit.
                return Wallet.GetCurrentAmount(Gems) == gems + 100 + 300;
            },
            maxFrames: 3000);
        Assert.True(done);
        Assert.True(_menu.Windows.IsOpen<PatchesWindow>());
    }

    // The second notice closes while the first purchase's reward window is still up: the second reward window
    // follows that one, with the patches window still open behind.
    [Fact]
    public void A_second_purchases_reward_window_follows_its_notice_while_the_patches_window_stays_open()
    {
        var window = _menu.Open<PatchesWindow>();
        var gems = Wallet.GetCurrentAmount(Gems);
        var vip = window.PatchViews.Single(p => p.Key is VipPatchConfig).Value;
        var diamond = window.PatchViews.Single(p => p.Key is DiamondPatchConfig).Value;
        _menu.Host.Run(() => ((VipPatchInactiveStateView)vip.CurrentStateView!).actionButton!.ClickAction.Invoke());
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<PatchActivatedWindow>(), maxFrames: 600));
        _menu.Host.Run(() => ((DiamondPatchInactiveStateView)diamond.CurrentStateView!).purchaseButton!.ClickAction.Invoke());
        Assert.True(_menu.Host.RunUntil(() => ReferenceEquals(diamond.CurrentStateView, diamond.readyToClaimState), maxFrames: 600));

        CloseWhenItCan<PatchActivatedWindow>();
        // Closing the first notice brings up both the first reward window and the waiting second
        // notice, the overlap this test needs.
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<RewardsWindow>() && _menu.Windows.IsOpen<PatchActivatedWindow>(), maxFrames: 600));
        // This instance is kept so that the second reward window can be told from the first, as
        // both have the same type.
        Assert.True(_menu.Windows.TryGetWindow<RewardsWindow>(out var first));
        CloseWhenItCan<PatchActivatedWindow>();
        _menu.Host.RunFrames(30);
        // After 30 more frames nothing has been paid, because the first reward window is still
        // open.
        Assert.Equal(gems, Wallet.GetCurrentAmount(Gems));

        CloseWhenItCan<RewardsWindow>();
        // Finding a reward window is not enough, since the first may still be closing; it has to
        // be a different instance.
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.TryGetWindow<RewardsWindow>(out var next) && !ReferenceEquals(next, first), maxFrames: 600));
        // Only the first purchase has paid at this point. The total goes from gems to gems + 100
        // here, and to gems + 400 once the second reward window is closed.
        Assert.True(_menu.Host.RunUntil(() => Wallet.GetCurrentAmount(Gems) == gems + 100, maxFrames: 300));
        CloseWhenItCan<RewardsWindow>();
        // Also waits until no reward window is left, so the last check sees the patches window
        // alone.
        Assert.True(_menu.Host.RunUntil(() => Wallet.GetCurrentAmount(Gems) == gems + 100 + 300 && !_menu.Windows.IsHasWindow<RewardsWindow>(), maxFrames: 900));
        Assert.True(_menu.Windows.IsOpen<PatchesWindow>());
    }

    [Fact]
    public void The_hunt_pass_opens_the_notice_for_its_paid_track()
    {
        var windows = _menu.Container.Resolve<Game.Meta.Tracks.ITrackWindows>();
        _menu.Host.Run(windows.ShowPremiumPassActivated);
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<PatchActivatedWindow>(), maxFrames: 300));
        Assert.True(_menu.Windows.TryGetWindow<PatchActivatedWindow>(out var notice));
        // The title is put together from the notice's own texts, so the check holds in whatever
        // language is loaded.
        Assert.Equal(notice!.premiumPassName.Value + " " + notice.premiumPassActivated.Value + "!", notice.titleLabel!.Text);
        Assert.False(notice.descriptionContainer!.ActiveSelf);
    }

    [Fact]
    public void Opening_hands_out_what_a_patch_that_ran_out_while_away_still_owes_and_a_focus_finds_a_card_by_id()
    {
        var keys = Patches.GetPatchConfigs().OfType<MonthlyKeyPatchConfig>().Single();
        _menu.Host.Run(() => Patches.ForceActivate(keys));
        var clock = _menu.Container.Resolve<ITimeManager>();
        // The shift is long enough for the patch to run out, which the next line confirms before
        // the window is opened.
        _menu.Host.Run(() => clock.SetShift(TimeSpan.FromDays(45)));
        Assert.Equal(PatchState.Inactive, Patches.GetState(keys));
        // Read before opening, because opening the window is what hands out the owed claim.
        var gems = Wallet.GetCurrentAmount(Gems);

        PatchesWindow? window = null;
        // A different object with the same id. Both lookups below must return the same card, so
        // cards are found by id and not by reference.
        var twin = new MonthlyKeyPatchConfig { Id = keys.Id };
        _menu.Host.Run(() => window = _menu.Windows.Open<PatchesWindow, PatchesWindow.Payload>(new PatchesWindow.Payload(twin)));
        Assert.True(window!.TryGetPatchView(twin, out var card));
        Assert.True(window.TryGetPatchView(keys, out var same));
        Assert.Same(same, card);
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen<RewardsWindow>(), maxFrames: 600));
        _menu.Host.Run(() => _menu.Windows.CloseImmediate<RewardsWindow>());

        // The packaged key patch does not add up missed days: it owes its one claim of ten gems.
        Assert.True(_menu.Host.RunUntil(() => Wallet.GetCurrentAmount(Gems) > gems, maxFrames: 900));
        // The wait above ends at any rise, so the exact amount is checked separately: a wrong sum
        // fails here with its numbers and not as a timeout.
        Assert.Equal(gems + 10, Wallet.GetCurrentAmount(Gems));
        Assert.True(_menu.Windows.IsOpen<PatchesWindow>());
    }

    // Cards and bonus rows come in the same way: clear, half size and deaf to input until the entrance is over;
    // a focus on a card still coming in ends its entrance at once.
    [Fact]
    public void Cards_and_bonus_rows_fade_and_grow_in_and_take_input_once_in()
    {
        var window = _menu.Open<PatchesWindow>();
        var card = window.PatchViews.First().Value;
        var bonus = window.BundleBonusViews.First();
        var focused = window.PatchViews.Last().Value;
        // The focus below ends one card's entrance, so the card used to watch a normal entrance
        // must be another one.
        Assert.NotSame(card, focused);
        _menu.Host.Run(() =>
        {
            card.Appear(0.2f);
            bonus.Appear(0.2f);
            focused.Appear(0.2f);
        });
        foreach (var (group, root) in new[] { (card.fadeGroup!, card.animationRoot!), (bonus.fadeGroup!, bonus.animationRoot!) })
        {
            // The test runs no frames of its own after Appear, so these are the starting values:
            // clear, deaf to input and half size.
            Assert.Equal(0f, group.Alpha);
            Assert.False(group.Interactable);
            Assert.Equal(0.5f, root.LocalScale.X);
        }

        Assert.True(card.IsAppearing);
        // Focus completes the entrance inside this call, so the card takes input without any wait.
        _menu.Host.Run(focused.PlayFocusAnimation);
        Assert.False(focused.IsAppearing);
        Assert.True(focused.fadeGroup!.Interactable);

        // The card reports its entrance through IsAppearing; for the bonus row, becoming
        // interactable serves as the sign that it is over.
        Assert.True(_menu.Host.RunUntil(() => !card.IsAppearing && bonus.fadeGroup!.Interactable, maxFrames: 600));
        foreach (var (group, root) in new[] { (card.fadeGroup!, card.animationRoot!), (bonus.fadeGroup!, bonus.animationRoot!) })
        {
            // Compared to three decimals, so a tiny rounding error at the end of the animation
            // does not fail the test.
            Assert.Equal(1f, group.Alpha, 3);
            Assert.True(group.Interactable);
            Assert.Equal(1f, root.LocalScale.X, 3);
        }
    }

    // As the player's tap: refused during the window's close delay, so tried each frame until the close starts.
    private void CloseWhenItCan<T>()
        where T : Window
    {
        // The caller must already have seen the window open: if none is open, this returns at once
        // and closes nothing. Since the open check follows Close in the same poll, it stops as
        // soon as one window has gone and leaves a later one of the same type alone.
        Assert.True(_menu.Host.RunUntil(
            () =>
            {
                if (_menu.Windows.TryGetWindow<T>(out var window) && _menu.Windows.IsOpen<T>())
                {
                    window!.Close();
                }

                return !_menu.Windows.IsOpen<T>();
            },
            maxFrames: 300));
    }

    /// <summary>
    /// Fills the row's own format with the active count first and the required count second, using
    /// the invariant culture.
    /// </summary>
    private static string Progress(PatchBundleBonusView row, int active, int required) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, row.progressFormat.Value, active, required);
}
