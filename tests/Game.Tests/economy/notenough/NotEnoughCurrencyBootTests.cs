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

    [Fact]
    public void A_price_short_of_currency_opens_the_fitting_window_or_message_in_the_menu_and_in_a_battle()
    {
        using var game = new FirstLevelPlay(_data, 3);
        var machine = game.Boot();
        Assert.NotNull(machine);
        var container = game.Container;
        var configs = container.Resolve<IConfigProvider>();
        var (coins, gems) = (configs.Get<CurrencyConfig>("Coins")!, configs.Get<CurrencyConfig>("Gems")!);
        var wallet = container.Resolve<IWalletManager>().GetWallet(WalletManager.MetaWalletId);
        var costs = container.Resolve<ICostManager>();
        var windows = container.Resolve<IGameWindowManager>();
        var messages = (SystemMessageManager)container.Resolve<ISystemMessageManager>();
        game.Host.Run(() =>
        {
            wallet.SetCurrencyAmount(coins, 120, _buy);
            wallet.SetCurrencyAmount(gems, 30, _buy);
        });

        var failed = 0;
        string? Shown()
        {
            game.Host.RunFrame();
            return messages.Messages.LastOrDefault(m => m.IsPlaying && m.GameObject.ActiveSelf)?.label?.Text;
        }

        void Pay(ICost cost) => game.Host.Run(() => costs.TryPay(_buy, cost, () => Assert.Fail("paid"), () => failed++));

        // In the menu: coins open the pack window for the missing amount; gems only tell.
        Pay(new CurrencyCost { CurrencyId = "Coins", Amount = 500 });
        Assert.True(windows.TryGetWindow<BuyShopPackWindow>(out var pack));
        Assert.Equal((coins, 380L), (pack!.Shown!.CurrencyConfig, pack.Shown.NeedAmount));
        game.Host.Run(() => windows.CloseAll());
        game.Host.RunFrames(60);

        Pay(new CurrencyCost { CurrencyId = "Gems", Amount = 100 });
        Assert.Equal(Game.Meta.NotEnoughCurrency.NotEnoughCurrencyManager.NotEnoughCurrencyText.Value, Shown());
        Assert.False(windows.TryGetWindow<GemTopUpWindow>(out _));
        Pay(new CurrencyCost { CurrencyId = "Energy", Amount = 1000 });
        Assert.Equal(Game.Meta.NotEnoughCurrency.NotEnoughCurrencyManager.NotEnoughCurrencyText.Value, Shown());
        Pay(new AdCost());
        Assert.Equal(Game.Meta.NotEnoughCurrency.NotEnoughCurrencyManager.CurrentlyUnavailableText.Value, Shown());
        Assert.Equal(4, failed);
        Assert.Equal((120L, 30L), (wallet.GetCurrencyAmount(coins), wallet.GetCurrencyAmount(gems)));

        // In a battle, gems open the top-up window.
        game.Host.Run(() => container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.PlayButton!.OnClick.Invoke());
        Assert.True(game.Host.RunUntil(() => machine!.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600));
        game.Host.Run(() => container.Resolve<Game.Meta.NotEnoughCurrency.INotEnoughCurrencyManager>().ShowNotEnough(new CurrencyCost { CurrencyId = "Gems", Amount = 100 }));
        Assert.True(windows.TryGetWindow<GemTopUpWindow>(out var topUp));
        Assert.Equal((gems, 70L, 100L), (topUp!.Shown!.CurrencyConfig, topUp.Shown.NeedAmount, topUp.Shown.ActionCost));
    }

    [Fact]
    public void The_packaged_conversion_table_answers_its_rates_and_minus_one_for_a_pair_it_lacks()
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
    }
}
