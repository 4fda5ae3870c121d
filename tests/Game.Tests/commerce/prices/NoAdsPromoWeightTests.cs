/*
 * Covers promo codes, the switching off of interstitials and the running weight of purchases. The
 * store and ads are substitutes, and purchases are simulated by invoking the action that the store
 * substitute exposes. Managers save into a MemoryProgress, and a restart is a new manager over
 * progress.Restart(), so what survives must have come from the save. Promo builds the promo code
 * manager with a fixed time and recording windows and analytics.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Game.DisableAds;
using Game.RedeemCode;
using Game.Testing.Commerce;
using Game.Tests.Save;
using NSubstitute;
using Veltaro.Ads;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Rewards;
using Veltaro.Time;

namespace Game.Tests.Commerce.Prices;

public sealed class NoAdsPromoWeightTests
{
    private static readonly Placement _window = new("redeem_code_window", "code");
    private readonly IInAppManager _store = Substitute.For<IInAppManager>();
    private readonly IAdManager _ads = Substitute.For<IAdManager>();
    private readonly DisposableAction<InAppConfig> _bought = new();
    private readonly FakeConfigProvider _configs = new();

    /// <summary>
    /// Managers subscribe to this action through the store, so it has to be in place before any of
    /// them is initialised. Invoking _bought then acts as a completed purchase.
    /// </summary>
    public NoAdsPromoWeightTests() => _store.BuySuccessAction.Returns(_bought);

    // Checked in this order: known, then unexpired, then unused; only a good code grants, once.
    [Theory]
    [InlineData("NOPE", false, false, "Windows/RedeemCode/WrongCode")]
    [InlineData("nEW", false, false, "Windows/RedeemCode/WrongCode")]
    [InlineData("OLD", false, false, "Windows/RedeemCode/ExpiredCode")]
    [InlineData("OLD", true, false, "Windows/RedeemCode/ExpiredCode")]
    [InlineData("NEW", true, false, "Windows/RedeemCode/DuplicateCode")]
    [InlineData("NEW", false, true, "reward Gems 100")]
    public void Promo_codes_are_checked_in_order_and_granted_once(string code, bool usedBefore, bool granted, string expected)
    {
        var (manager, windows, analytics, progress) = Promo();
        // Applying NEW really uses it up. OLD is refused as expired and so never recorded, which
        // is why it is added to the saved list by hand: a code both expired and used must still
        // report expiry. The calls are cleared so that only the tested attempt is seen.
        if (usedBefore)
        {
            manager.ApplyCode("NEW", _window);
            manager.ApplyCode("OLD", _window);
            progress.GetOrCreateValue<RedeemCodeManager.PersistentData>(new(RedeemCodeManager.SaveKey)).AppliedCodes.Add("OLD");
            windows.Calls.Clear();
        }

        Assert.Equal(granted, manager.ApplyCode(code, _window));
        var shown = windows.Calls[^1];
        // Messages are recorded as localised text, so a match is mapped back to its key. On a
        // mismatch the raw text is kept, which makes the failure readable.
        Assert.Equal(expected, shown.StartsWith("message ", StringComparison.Ordinal)
            ? (shown == "message " + new Engine.Localization.LocalizedString(expected).Value ? expected : shown)
            : shown);
        // One event per grant. In the rows with earlier use, the single event comes from NEW in
        // the set-up, and the refused attempt adds none.
        Assert.Equal(granted ? 1 : usedBefore ? 1 : 0, analytics.Named("promocode").Count());
    }

    [Fact]
    public void Forgetting_the_codes_lets_a_code_be_used_again()
    {
        var (manager, windows, _, _) = Promo();
        Assert.True(manager.ApplyCode("NEW", _window));
        // Clears the list of used codes only; expiry would still be checked.
        manager.ResetRedeemCode();
        Assert.True(manager.ApplyCode("NEW", _window));
        Assert.Equal(2, windows.Calls.FindAll(c => c.StartsWith("reward", StringComparison.Ordinal)).Count);
    }

    [Fact]
    public async Task The_no_ads_reward_switches_interstitials_off_for_good_and_merges_with_any_other()
    {
        var progress = new MemoryProgress();
        var manager = new DisableAdsManager(_store, _ads, _configs, progress);
        await manager.Initialize();
        Assert.False(manager.AreInterstitialsDisabled);

        IInstantRewardReceiver receiver = new DisableInterstitialAdsRewardReceiver(manager);
        var reward = new DisableInterstitialAdReward { Amount = 5 };
        // Merging succeeds whatever the amounts, as the reward is a switch and not a quantity.
        Assert.True(reward.Merge(new DisableInterstitialAdReward()));
        receiver.Receive(new RewardHandle("no-ads", "test", _window, reward));

        Assert.True(manager.AreInterstitialsDisabled);
        // Checked before the second manager is made, because both share the same ads substitute
        // and its calls would be counted together.
        _ads.Received(1).SetInterstitialEnabled(false, true);
        var again = new DisableAdsManager(_store, _ads, _configs, progress.Restart());
        await again.Initialize();
        Assert.True(again.AreInterstitialsDisabled);
        Assert.Equal(DisableInterstitialAdReward.RewardId, reward.Clone().Id);
    }

    [Fact]
    public async Task With_the_payer_rule_a_first_purchase_turns_interstitials_off_and_the_next_start_keeps_them_off()
    {
        _configs.Add(new DisableAdsConfig { Id = new("DisableAdsConfig"), DisableAdsIfPayer = true });
        var progress = new MemoryProgress();
        var manager = new DisableAdsManager(_store, _ads, _configs, progress);
        await manager.Initialize();
        _bought.Invoke(new InAppConfig());
        // The second argument is false here but true for the reward. The manager's own flag also
        // stays false in this session, so the payer rule does not count as the permanent switch.
        _ads.Received(1).SetInterstitialEnabled(false, false);
        Assert.False(manager.AreInterstitialsDisabled);

        // On the next start the store reports a payer, and that together with the config rule
        // turns the flag on.
        _store.IsUserPayer.Returns(true);
        var again = new DisableAdsManager(_store, _ads, _configs, progress.Restart());
        await again.Initialize();
        Assert.True(again.AreInterstitialsDisabled);
    }

    [Fact]
    public async Task An_old_payer_gets_one_bonus_of_ten_and_each_purchase_adds_its_weight()
    {
        var product = new StoreProductConfig { Id = new("store_pack") };
        // Only store_pack has a weight. The other product bought below is missing from the list
        // and adds nothing.
        _configs.Add(new StoreProductsWeightListConfig { Id = new("Weights"), StoreProductWeightConfigs = [new StoreProductWeightConfig { Product = product, Weight = 2.5f }] });
        _store.IsUserPayer.Returns(true);
        var progress = new MemoryProgress();
        var weights = new PurchasesWeightManager(_store, _configs, progress);
        var changes = 0;
        weights.PurchasesWeightChangedAction.AddListener(() => changes++);
        await weights.Initialize();
        _bought.Invoke(new InAppConfig { StoreProduct = product });
        _bought.Invoke(new InAppConfig { StoreProduct = new StoreProductConfig { Id = new("unknown") } });
        // 10 for having paid before, 2.5 for the known product and 0 for the unknown one make
        // 12.5.
        Assert.Equal((12.5f, 2), (weights.TotalPurchasesWeight, changes));

        var again = new PurchasesWeightManager(_store, _configs, progress.Restart());
        await again.Initialize();
        // The store still reports a payer, yet the total stays at 12.5 and does not become 22.5:
        // the bonus is remembered as given.
        Assert.Equal(12.5f, again.TotalPurchasesWeight);
    }

    private (RedeemCodeManager Manager, RecordingShopWindows Windows, AnalyticsCapture Analytics, MemoryProgress Progress) Promo()
    {
        // Time stands still during a test. NEW expires a day ahead and OLD ran out one second ago,
        // close to the limit. Their rewards differ, 100 and 5, so a grant of the wrong code would
        // show in the recorded window call.
        var now = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var time = Substitute.For<ITimeManager>();
        time.CurrentDateTime.Returns(now);
        var gems = new Veltaro.Currency.CurrencyConfig { Id = new("Gems") };
        var config = new RedeemCodeConfig { Id = new("RedeemCodeConfig") };
        config.RedeemCodes["NEW"] = new RedeemCodeConfig.CodeData { DateTime = now.AddDays(1) };
        config.RedeemCodes["NEW"].Reward.Value = new Veltaro.Currency.CurrencyReward(gems, 100);
        config.RedeemCodes["OLD"] = new RedeemCodeConfig.CodeData { DateTime = now.AddSeconds(-1) };
        config.RedeemCodes["OLD"].Reward.Value = new Veltaro.Currency.CurrencyReward(gems, 5);
        _configs.Add(config);
        var (windows, analytics, progress) = (new RecordingShopWindows(), new AnalyticsCapture(), new MemoryProgress());
        return (new RedeemCodeManager(_configs, windows, progress, analytics, time), windows, analytics, progress);
    }
}
