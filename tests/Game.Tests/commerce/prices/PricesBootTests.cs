/*
 * Boots the composed game on a temporary data folder and checks prices, payments and the
 * promo-code window by wallet balances, callback counts and open windows. Each test takes the same
 * path: create the game, boot it, wait for the menu, resolve services from its container, then act
 * inside Host.Run. Work that depends on a window or a wait finishes only as frames pass, so the
 * tests run frames between such an action and its assertion.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Platform;
using Engine.UI;
using Game.DisableAds;
using Game.RedeemCode;
using Game.Shop;
using Game.Testing;
using Game.Testing.Commerce;
using Game.UI.Commerce.Currency;
using Game.UI.Windows;
using Game.YieldInstructions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Commerce.Prices;

/// <summary>Prices, the gem rule and the promo-code window in the game as composed for the desktop, over the packaged content.</summary>
public sealed class PricesBootTests : IDisposable
{
    private static readonly Placement _shop = new("shop", "buy");
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own folder. The game
    /// is disposed at the end of the test method, before Dispose deletes the folder under it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("prices-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_coin_price_turns_red_when_short_and_a_large_gem_price_asks_first()
    {
        using var game = new FirstLevelPlay(_data, 3);
        var machine = game.Boot();
        Assert.True(MenuEntered.Wait(game.Host, machine!));
        var container = game.Container;
        var configs = container.Resolve<IConfigProvider>();
        var (coins, gems) = (configs.Get<CurrencyConfig>("Coins")!, configs.Get<CurrencyConfig>("Gems")!);
        var wallet = container.Resolve<IWalletManager>().GetWallet(WalletManager.MetaWalletId);
        var costs = container.Resolve<ICostManager>();
        var windows = container.Resolve<IGameWindowManager>();
        Label? label = null;
        game.Host.Run(() =>
        {
            // 40 coins are short of the first price of 50 and cover the second of 30. The 5000
            // gems cover 1200 with ease, so the gem window below opens because of the price's size
            // and not for lack of gems.
            wallet.SetCurrencyAmount(coins, 40, _shop);
            wallet.SetCurrencyAmount(gems, 5000, _shop);
            var row = new Engine.Core.GameObject("Row").AddComponent<RectTransform>();
            label = UIBuilder.Text("Price", row, Vector2.Zero, Vector2.One, 20f, Engine.Rendering.Color.White);
            costs.SetupDescription(new CurrencyCost { Currency = coins, Amount = 50 }, null, label, true);
        });
        Assert.StartsWith("<color=" + Game.Utility.Format.TextBuilder.NOT_ENOUGH_COLOR + ">", label!.Text, StringComparison.Ordinal);
        // The same label is reused on purpose: an affordable price must also clear the colour left
        // by the short one.
        game.Host.Run(() => costs.SetupDescription(new CurrencyCost { Currency = coins, Amount = 30 }, null, label, true));
        Assert.DoesNotContain("<color", label.Text, StringComparison.Ordinal);

        var (paid, failed) = (0, 0);
        var answer = false;
        // TryPay answers true as soon as the payment is taken on, although neither callback has
        // run yet; the outcome waits for the window.
        game.Host.Run(() => answer = costs.TryPay(_shop, new CurrencyCost { Currency = gems, Amount = 1200 }, () => paid++, () => failed++));
        game.Host.RunFrames(5);
        Assert.True(answer);
        Assert.True(windows.TryGetWindow<ConfirmForGemWindow>(out var confirm));
        // With the window open nothing is spent: both counters are 0 and all 5000 gems are still
        // there.
        Assert.Equal((1200L, 0, 0, 5000L), (confirm!.Amount, paid, failed, wallet.GetCurrencyAmount(gems)));
        game.Host.Run(() => confirm.PressConfirm());
        game.Host.RunFrames(5);
        // The confirmation charges once: 5000 - 1200 = 3800.
        Assert.Equal((1, 0, 3800L), (paid, failed, wallet.GetCurrencyAmount(gems)));

        // A small gem price is not asked about.
        game.Host.Run(() => costs.TryPay(_shop, new CurrencyCost { Currency = gems, Amount = 10 }, () => paid++, () => failed++));
        // No frames are run since the call, so this also requires a small payment to complete
        // inside TryPay itself.
        Assert.Equal(2, paid);
        Assert.False(container.Resolve<DisableAdsManager>().AreInterstitialsDisabled);
    }

    // An instruction rule put first in the packaged chain: a wait, then either a wait or a record naming no
    // processor, whose launch throws. The failure must end the payment through its cancel, not leave it hanging.
    [Theory]
    [InlineData(false, "paid 0 0 60")]
    [InlineData(true, "0 0 cancelled 100")]
    public void An_instruction_rule_pays_after_its_waits_and_cancels_the_payment_when_one_fails(bool broken, string expected)
    {
        using var game = new FirstLevelPlay(_data, 3);
        var machine = game.Boot();
        Assert.True(MenuEntered.Wait(game.Host, machine!));
        var container = game.Container;
        var configs = container.Resolve<IConfigProvider>();
        var coins = configs.Get<CurrencyConfig>("Coins")!;
        var wallet = container.Resolve<IWalletManager>().GetWallet(WalletManager.MetaWalletId);
        var rule = new IntructionsRuleData();
        rule.Instructions.Add(new WaitForSecondsYieldInstructionData { Seconds = 0.2f });
        // Both variants begin with a real wait, so the broken one fails in a later frame, when Pay
        // has already returned and can no longer pass an exception to its caller.
        rule.Instructions.Add(broken ? new NoProcessorInstructionData() : new WaitForSecondsYieldInstructionData { Seconds = 0.2f });
        var set = new CostRuleSet { Name = "instructions" };
        set.Rules!.Add(rule);
        // Index 0 puts the set ahead of the packaged ones, and having no condition it is always
        // met.
        configs.Get<CostRulesConfig>()!.Rules!.Insert(0, set);

        var (paid, failed, cancelled) = (0, 0, 0);
        game.Host.Run(() =>
        {
            wallet.SetCurrencyAmount(coins, 100, _shop);
            container.Resolve<ICostManager>().Pay(_shop, new CurrencyCost { Currency = coins, Amount = 40 }, () => paid++, () => failed++, () => cancelled++);
        });
        // Pay has returned with the first wait still pending, so none of the three outcomes may
        // have been reported.
        Assert.Equal((0, 0, 0), (paid, failed, cancelled));
        Assert.True(game.Host.RunUntil(() => paid + failed + cancelled > 0, maxFrames: 120));
        // The loop above stops at the first outcome; these extra frames would bring out a second
        // callback or a late charge.
        game.Host.RunFrames(30);
        // The order is paid, failed, cancelled, balance. A count of exactly one prints as a word
        // where it is expected, so a payment reported twice would show "2" and not match. Success
        // leaves 100 - 40 = 60, the cancelled payment all 100.
        Assert.Equal(expected, $"{(paid == 1 ? "paid" : paid)} {failed} {(cancelled == 1 ? "cancelled" : cancelled)} {wallet.GetCurrencyAmount(coins)}");
    }

    private sealed class NoProcessorInstructionData : IYieldInstructionData
    {
        public Type? ProcessorType => null;
    }

    [Fact]
    public void The_promo_code_window_pastes_a_code_cut_to_its_limit_and_grants_its_reward()
    {
        using var game = new FirstLevelPlay(_data, 3);
        var machine = game.Boot();
        Assert.True(MenuEntered.Wait(game.Host, machine!));
        var container = game.Container;
        var gems = container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var wallet = container.Resolve<IWalletManager>().GetWallet(WalletManager.MetaWalletId);
        var windows = container.Resolve<IGameWindowManager>();
        var clipboard = container.Resolve<IClipboard>();
        var before = wallet.GetCurrencyAmount(gems);

        RedeemCodeWindow? window = null;
        game.Host.Run(() =>
        {
            // A clipboard of blanks counts as empty: there is nothing to insert and nothing to
            // apply.
            clipboard.SetText("   ");
            window = windows.Open<RedeemCodeWindow>();
            window!.Initialize();
        });
        Assert.False(window!.InsertActive);
        Assert.False(window.ApplyActive);

        game.Host.Run(() =>
        {
            clipboard.SetText("WELCOMEBACK!");
            // Initialize is run again after the clipboard changes, before the insert state is
            // checked. The 12 characters of the clipboard are cut to 7, which leaves exactly the
            // valid code.
            window.Initialize();
            window.Insert();
        });
        Assert.True(window.InsertActive);
        Assert.Equal("WELCOME", window.codeInputField!.Text);
        Assert.True(window.ApplyActive);

        // The result of Apply is dropped, so completion is observed by polling for the rewards
        // window over the next frames.
        game.Host.Run(() => { _ = window.Apply(); });
        Assert.True(game.Host.RunUntil(() => windows.IsOpen<RewardsWindow>(), maxFrames: 120));
        // Being open and being available as an instance are waited for separately, the second
        // within 10 frames.
        Assert.True(game.Host.RunUntil(() => windows.TryGetWindow<RewardsWindow>(out var rewards) && rewards is not null, maxFrames: 10));
        game.Host.Run(() => windows.CloseAllImmediate());
        Assert.True(game.Host.RunUntil(() => !windows.IsOpen<RedeemCodeWindow>(), maxFrames: 120));
        // The grant is checked only after the windows are closed and these frames have passed,
        // against the balance read at the start.
        game.Host.RunFrames(120);
        Assert.Equal(before + 100, wallet.GetCurrencyAmount(gems));

        var manager = container.Resolve<IRedeemCodeManager>();
        // The code works once: the same code, sent straight to the manager, is now refused.
        Assert.False(game.Host.Run(() => manager.ApplyCode("WELCOME", new Placement("redeem_code_window", "WELCOME"))));
    }
}
