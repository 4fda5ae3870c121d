/*
 * Runs unaffordable prices and currency conversion through the fully booted game with its packaged
 * content. The theory sets a wallet balance, optionally enters a battle, calls TryPay and then
 * turns whatever is on screen into a short string to compare with the expected one. The second
 * test reads the conversion rates and drives an instruction rule directly, counting its proceed
 * and cancel callbacks. Game work goes through the host's Run and frame methods, and both tests
 * use a temporary save folder that Dispose deletes.
 */
using System;
using System.IO;
using System.Linq;
using Game.Meta.Convertion;
using Game.Shop;
using Game.States;
using Game.Testing;
using Game.UI.Commerce.Currency;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Game.YieldInstructions;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Economy.NotEnough;

/// <summary>Prices the wallet cannot cover, in the game as composed for the desktop, over the packaged content.</summary>
public sealed class NotEnoughCurrencyBootTests : IDisposable
{
    private static readonly Placement _buy = new("shop", "buy");
    private readonly string _data = Directory.CreateTempSubdirectory("not-enough-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // (currency, where, balance, price) → what the player sees, through the packaged pre-pay rules. "Ad" is a price
    // that is not a currency price: not payable, it reports nothing. No coin pack is sold yet, so a short coin price
    // shows the message.
    [Theory]
    [InlineData("Coins", false, 120, 500, "failed message Common/NotEnoughCurrency")]
    [InlineData("Coins", true, 120, 500, "failed message Common/NotEnoughCurrency")]
    [InlineData("Gems", false, 30, 100, "failed message Common/NotEnoughCurrency")]
    [InlineData("Gems", true, 30, 100, "failed top-up Gems 70 100")]
    [InlineData("Energy", false, 0, 1000, "failed message Common/NotEnoughCurrency")]
    [InlineData("Ad", false, 0, 0, "silent message ")]
    public void A_price_short_of_currency_opens_the_fitting_window_or_message(string currency, bool inBattle, long balance, long price, string expected)
    {
        using var game = new FirstLevelPlay(_data, 3);
        var machine = game.Boot();
        Assert.NotNull(machine);
        var container = game.Container;
        var wallet = container.Resolve<IWalletManager>().GetWallet(WalletManager.MetaWalletId);
        var windows = container.Resolve<IGameWindowManager>();
        var messages = (SystemMessageManager)container.Resolve<ISystemMessageManager>();
        // "Ad" is not expected to resolve to a currency config, so found stays null, the balance
        // step is skipped and the cost below becomes an AdCost.
        var found = container.Resolve<IConfigProvider>().TryGet(currency, out var any) ? any as CurrencyConfig : null;
        if (found is { } config)
        {
            game.Host.Run(() => wallet.SetCurrencyAmount(config, balance, _buy));
        }

        if (inBattle)
        {
            MenuStart.Press(game.Host, container);
            // Waits for the transition to end as well as for CoreState, so the payment is not
            // attempted halfway through the state change.
            Assert.True(game.Host.RunUntil(() => machine!.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600));
        }

        ICost cost = currency == "Ad" ? new AdCost() : new CurrencyCost { Currency = found, Amount = price };
        var (paid, failed) = (false, false);
        // Starts as true so that the later Assert.False can pass only if TryPay really ran and
        // returned false.
        var answer = true;
        game.Host.Run(() => answer = container.Resolve<ICostManager>().TryPay(_buy, cost, () => paid = true, () => failed = true));
        // One more frame lets the window or message opened by the failed payment come up before
        // the screen is inspected.
        game.Host.RunFrame();

        Assert.False(answer);
        Assert.False(paid);
        string seen;
        // Windows are probed before messages, so an unexpected pack or top-up window shows up in
        // the compared text instead of being hidden by a message.
        if (windows.TryGetWindow<BuyShopPackWindow>(out var pack))
        {
            seen = "pack " + pack!.Shown!.CurrencyConfig!.Id.Value + " " + pack.Shown.NeedAmount;
        }
        else if (windows.TryGetWindow<GemTopUpWindow>(out var topUp))
        {
            // For 30 gems against a price of 100 this reads "top-up Gems 70 100": the missing 70,
            // then the full action cost.
            seen = "top-up " + topUp!.Shown!.CurrencyConfig!.Id.Value + " " + topUp.Shown.NeedAmount + " " + topUp.Shown.ActionCost;
        }
        else
        {
            // Takes the latest message that is still playing and active. With none, the null text
            // concatenates as nothing and leaves "message ", which is what the "Ad" row expects.
            seen = "message " + messages.Messages.LastOrDefault(m => m.IsPlaying && m.GameObject.ActiveSelf)?.label?.Text;
        }

        // Cuts off the first word, so "failed top-up Gems 70 100" becomes "top-up Gems 70 100".
        // The first word is checked separately through the failed callback.
        var shown = expected[(expected.IndexOf(' ', StringComparison.Ordinal) + 1)..];
        // A message key is translated through LocalizedString because the label holds displayed
        // text, not the key. The length check leaves the bare "message " of the silent row
        // untouched.
        var text = shown.StartsWith("message ", StringComparison.Ordinal) && shown.Length > "message ".Length
            ? "message " + new Engine.Localization.LocalizedString(shown["message ".Length..]).Value
            : shown;
        Assert.Equal((expected.StartsWith("failed", StringComparison.Ordinal) ? "failed" : "silent") + " " + text, (failed ? "failed" : "silent") + " " + seen);
    }

    [Fact]
    public void The_packaged_conversion_table_answers_its_rates_and_the_instruction_rule_plays_before_the_payment_goes_on()
    {
        using var game = new FirstLevelPlay(_data, 3);
        Assert.NotNull(game.Boot());
        var configs = game.Container.Resolve<IConfigProvider>();
        var conversion = game.Container.Resolve<IConversionManager>();
        var (coins, gems, energy) = (configs.Get<CurrencyConfig>("Coins")!, configs.Get<CurrencyConfig>("Gems")!, configs.Get<CurrencyConfig>("Energy")!);

        Assert.Equal((true, 100f), (conversion.CanConvert(gems, coins), conversion.GetConversionRate(gems, coins)));
        Assert.Equal(0.1f, conversion.GetConversionRate(gems, energy));
        // A missing pair answers false with a rate of -1. The table is directional, so gems to
        // coins does not imply coins to gems, and a currency does not convert to itself either.
        Assert.Equal((false, -1f), (conversion.CanConvert(coins, gems), conversion.GetConversionRate(coins, gems)));
        Assert.Equal((false, -1f), (conversion.CanConvert(gems, gems), conversion.GetConversionRate(gems, gems)));

        var creator = game.Container.Resolve<Veltaro.Factory.IObjectCreator>();
        // Builds the rule through the container's creator so its dependencies are injected, then
        // hands it its data. Setup comes before any CanApply or Apply call.
        IntructionsRule Rule(IntructionsRuleData data)
        {
            var made = (IntructionsRule)creator.CreateInjectedInstance(typeof(IntructionsRule));
            made.Setup(data);
            return made;
        }

        var context = new Veltaro.Blackboard.Blackboard();
        var rule = Rule(new IntructionsRuleData());
        var price = new CurrencyCost { Currency = coins, Amount = 5 };
        var (proceeded, cancelled) = (0, 0);
        Assert.True(rule.CanApply(price, context));
        Assert.False(rule.CanApply(new AdCost(), context));
        // With no instructions there is nothing to wait for, so proceed fires within this single
        // Run and the count is 1 without further frames.
        game.Host.Run(() => rule.Apply(price, context, () => proceeded++, () => cancelled++));
        Assert.Equal(1, proceeded);

        var waits = new IntructionsRuleData();
        waits.Instructions.Add(new WaitForSecondsYieldInstructionData { Seconds = 0.5f });
        waits.Instructions.Add(new WaitForSecondsYieldInstructionData { Seconds = 0.5f });
        var waiting = Rule(waits);
        game.Host.Run(() => waiting.Apply(price, context, () => proceeded++, () => cancelled++));
        game.Host.RunFrames(40);
        // Still 1 from the empty rule: after 40 frames the two half-second waits must not both be
        // over.
        Assert.Equal(1, proceeded);
        // The second proceed has to arrive within 60 more frames. RunUntil stops at the frame
        // where it does, so the test does not depend on an exact frame.
        Assert.True(game.Host.RunUntil(() => proceeded == 2, maxFrames: 60));
        Assert.Equal(0, cancelled);
    }
}
