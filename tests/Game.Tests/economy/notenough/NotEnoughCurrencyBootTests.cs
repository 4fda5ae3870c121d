using System;
using System.IO;
using System.Linq;
using Game.Meta.Convertion;
using Game.Shop;
using Game.States;
using Game.Testing;
using Game.UI.Groups;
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

    // (currency, where, balance, price) → what the player sees. "Ad" is a price that is not a currency price.
    [Theory]
    [InlineData("Coins", false, 120, 500, "pack Coins 380")]
    [InlineData("Coins", true, 120, 500, "pack Coins 380")]
    [InlineData("Gems", false, 30, 100, "message Common/NotEnoughCurrency")]
    [InlineData("Gems", true, 30, 100, "top-up Gems 70 100")]
    [InlineData("Energy", false, 0, 1000, "message Common/NotEnoughCurrency")]
    [InlineData("Ad", false, 0, 0, "message Common/CurrentlyUnavailable")]
    public void A_price_short_of_currency_opens_the_fitting_window_or_message(string currency, bool inBattle, long balance, long price, string expected)
    {
        using var game = new FirstLevelPlay(_data, 3);
        var machine = game.Boot();
        Assert.NotNull(machine);
        var container = game.Container;
        var wallet = container.Resolve<IWalletManager>().GetWallet(WalletManager.MetaWalletId);
        var windows = container.Resolve<IGameWindowManager>();
        var messages = (SystemMessageManager)container.Resolve<ISystemMessageManager>();
        if (container.Resolve<IConfigProvider>().TryGet(currency, out var found) && found is CurrencyConfig config)
        {
            game.Host.Run(() => wallet.SetCurrencyAmount(config, balance, _buy));
        }

        if (inBattle)
        {
            game.Host.Run(() => container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.PlayButton!.OnClick.Invoke());
            Assert.True(game.Host.RunUntil(() => machine!.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600));
        }

        ICost cost = currency == "Ad" ? new AdCost() : new CurrencyCost { CurrencyId = currency, Amount = price };
        var (paid, failed) = (false, false);
        game.Host.Run(() => container.Resolve<ICostManager>().TryPay(_buy, cost, () => paid = true, () => failed = true));
        game.Host.RunFrame();

        Assert.Equal((false, true), (paid, failed));
        string seen;
        if (windows.TryGetWindow<BuyShopPackWindow>(out var pack))
        {
            seen = "pack " + pack!.Shown!.CurrencyConfig!.Id.Value + " " + pack.Shown.NeedAmount;
        }
        else if (windows.TryGetWindow<GemTopUpWindow>(out var topUp))
        {
            seen = "top-up " + topUp!.Shown!.CurrencyConfig!.Id.Value + " " + topUp.Shown.NeedAmount + " " + topUp.Shown.ActionCost;
        }
        else
        {
            seen = "message " + messages.Messages.LastOrDefault(m => m.IsPlaying && m.GameObject.ActiveSelf)?.label?.Text;
        }

        var text = expected.StartsWith("message ", StringComparison.Ordinal)
            ? "message " + new Engine.Localization.LocalizedString(expected["message ".Length..]).Value
            : expected;
        Assert.Equal(text, seen);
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
        Assert.Equal((false, -1f), (conversion.CanConvert(coins, gems), conversion.GetConversionRate(coins, gems)));
        Assert.Equal((false, -1f), (conversion.CanConvert(gems, gems), conversion.GetConversionRate(gems, gems)));

        ICostRuleProcessor rule = game.Container.Resolve<IntructionsRule>();
        var price = new CurrencyCost { CurrencyId = "Coins", Amount = 5 };
        var (proceeded, cancelled) = (0, 0);
        Assert.True(rule.AppliesTo(price));
        Assert.False(rule.AppliesTo(new AdCost()));
        game.Host.Run(() => rule.Apply(new IntructionsRuleData(), price, null, () => proceeded++, () => cancelled++));
        Assert.Equal(1, proceeded);

        var waits = new IntructionsRuleData();
        waits.Instructions.Add(new WaitForSecondsYieldInstructionData { Seconds = 0.5f });
        waits.Instructions.Add(new WaitForSecondsYieldInstructionData { Seconds = 0.5f });
        game.Host.Run(() => rule.Apply(waits, price, null, () => proceeded++, () => cancelled++));
        game.Host.RunFrames(40);
        Assert.Equal(1, proceeded);
        Assert.True(game.Host.RunUntil(() => proceeded == 2, maxFrames: 60));
        Assert.Equal(0, cancelled);
    }
}
