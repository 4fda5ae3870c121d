/*
 * Checks the windows that appear when a currency runs short: converting gems, swapping for coins,
 * buying a coin pack and topping up gems. Set fixes the gem balance, Open shows a window with its
 * payload, and the tests call the window's own purchase methods and compare wallet balances. Some
 * windows pay out directly, whereas the pack purchase goes through a rewards window that must be
 * closed first. Prices and pack sizes come from the packaged configs, so the literals here depend
 * on them.
 */
using System;
using System.Linq;
using Game.Testing;
using Game.UI.Commerce.Currency;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Commerce.Currency;

/// <summary>The currency purchase windows in the composed menu with the packaged shops and rates.</summary>
public sealed class CurrencyWindowsTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case by xUnit, so balances set in one case do not reach another.
    /// </summary>
    private readonly MenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// At rate 100, 250 is 2.5 gems: 3 rounded up, and 2 to nearest, because a half goes to the
    /// even number; 3.5 therefore gives 4. An amount of 49 would round to 0 and is raised to 1,
    /// while 0 stays free. A rate of zero, below zero or NaN gives -1 instead of a price.
    /// </summary>
    [Theory]
    [InlineData(250, 100f, 3, 2)]
    [InlineData(350, 100f, 4, 4)]
    [InlineData(1000, 100f, 10, 10)]
    [InlineData(1, 100f, 1, 1)]
    [InlineData(49, 100f, 1, 1)]
    [InlineData(0, 100f, 0, 0)]
    [InlineData(250, -1f, -1, -1)]
    [InlineData(250, 0f, -1, -1)]
    [InlineData(250, float.NaN, -1, -1)]
    public void Conversion_costs_round_up_or_to_nearest_never_below_one_and_none_without_a_rate(long amount, float rate, long up, long nearest)
    {
        Assert.Equal(up, CurrencyConversion.CostRoundedUp(amount, rate));
        Assert.Equal(nearest, CurrencyConversion.CostRoundedToNearest(amount, rate));
    }

    [Fact]
    public void Convert_window_charges_gems_rounded_up_flies_the_coins_in_and_closes()
    {
        var (gems, coins) = (Currency("Gems"), Currency("Coins"));
        var wallet = _menu.Container.Resolve<IWalletManager>();
        Set(gems, 10);
        var before = wallet.GetCurrentAmount(coins);
        var window = Open<ConvertCurrencyWindow, ConvertCurrencyWindow.Payload>(new ConvertCurrencyWindow.Payload(coins, 250));

        Assert.Equal(3, window.CostAmount);
        Assert.True(window.purchaseButton!.Interactable);
        _menu.Host.Run(window.Purchase);
        // The window closing and the coins arriving are awaited together, as the coins fly in and
        // neither has to come first.
        Assert.True(_menu.Host.RunUntilSettled(() => !_menu.Windows.IsHasWindow<ConvertCurrencyWindow>() && wallet.GetCurrentAmount(coins) == before + 250, 600));
        // 10 gems minus the cost of 3.
        Assert.Equal(7, wallet.GetCurrentAmount(gems));
    }

    [Fact]
    public void Without_a_rate_neither_conversion_window_offers_anything_and_a_tiny_amount_still_costs_a_gem()
    {
        var (gems, coins, experience) = (Currency("Gems"), Currency("Coins"), Currency("Experience"));
        var wallet = _menu.Container.Resolve<IWalletManager>();
        Set(gems, 10);
        // Experience has no conversion rate, which makes it the case without a price.
        var convert = Open<ConvertCurrencyWindow, ConvertCurrencyWindow.Payload>(new ConvertCurrencyWindow.Payload(experience, 250));
        Assert.Equal(CurrencyConversion.Unavailable, convert.CostAmount);
        Assert.False(convert.purchaseButton!.Interactable);
        // Purchase is called directly although the button is off, so the method itself must refuse
        // and leave both balances alone.
        _menu.Host.Run(convert.Purchase);
        _menu.Host.RunFrames(30);
        Assert.Equal((10L, 0L), (wallet.GetCurrentAmount(gems), wallet.GetCurrentAmount(experience)));
        _menu.Host.Run(() => _menu.Windows.CloseImmediate<ConvertCurrencyWindow>());

        var swap = Open<NotEnoughSoftCurrencyWindow, NotEnoughSoftCurrencyWindow.Payload>(new NotEnoughSoftCurrencyWindow.Payload(experience, 40));
        Assert.Equal(CurrencyConversion.Unavailable, swap.SourceAmount);
        _menu.Host.Run(swap.Buy);
        Assert.Equal((10L, 0L), (wallet.GetCurrentAmount(gems), wallet.GetCurrentAmount(experience)));
        _menu.Host.Run(() => _menu.Windows.CloseImmediate<NotEnoughSoftCurrencyWindow>());

        var before = wallet.GetCurrentAmount(coins);
        swap = Open<NotEnoughSoftCurrencyWindow, NotEnoughSoftCurrencyWindow.Payload>(new NotEnoughSoftCurrencyWindow.Payload(coins, 40));
        // 40 coins come to less than one gem, so the minimum price of 1 applies.
        Assert.Equal(1, swap.SourceAmount);
        _menu.Host.Run(swap.Buy);
        Assert.Equal((9L, before + 40), (wallet.GetCurrentAmount(gems), wallet.GetCurrentAmount(coins)));
        // This window stays open after a purchase, so the next Buy runs on the same instance, now
        // without any gems, and must not add coins.
        Assert.True(_menu.Windows.IsHasWindow<NotEnoughSoftCurrencyWindow>());
        Set(gems, 0);
        _menu.Host.Run(swap.Buy);
        Assert.Equal(before + 40, wallet.GetCurrentAmount(coins));
    }

    /// <summary>
    /// A need of 500 is covered by the 1000 pack. 1500 exceeds it, so the next offer is 6000. No
    /// pack covers 90000, so the largest one is offered even though it falls short.
    /// </summary>
    [Theory]
    [InlineData(500, 1000)]
    [InlineData(1500, 6000)]
    [InlineData(90000, 6000)]
    public void Pack_window_offers_the_smallest_coin_pack_that_covers_the_shortfall_or_the_largest(long need, long expected)
    {
        var window = Open<BuyShopPackWindow, BuyShopPackWindow.Payload>(new BuyShopPackWindow.Payload(Currency("Coins"), need));
        Assert.Equal(expected, ((CurrencyReward)window.SelectedPack!.Reward!).Amount);
        Assert.Same(window.SelectedPack, window.ShopOfferView!.Offer);
    }

    [Fact]
    public void Pack_window_buys_its_pack_for_gems_and_closes_or_says_why_and_stays()
    {
        var (gems, coins) = (Currency("Gems"), Currency("Coins"));
        var wallet = _menu.Container.Resolve<IWalletManager>();
        // With no gems the first purchase must fail, leaving the window open and the coins
        // untouched; the same window is then used for the successful try.
        Set(gems, 0);
        var window = Open<BuyShopPackWindow, BuyShopPackWindow.Payload>(new BuyShopPackWindow.Payload(coins, 500));
        var before = wallet.GetCurrentAmount(coins);
        _menu.Host.Run(window.Purchase);
        _menu.Host.RunFrames(30);
        Assert.True(_menu.Windows.IsHasWindow<BuyShopPackWindow>());
        Assert.Equal(before, wallet.GetCurrentAmount(coins));

        Set(gems, 15);
        _menu.Host.Run(window.Purchase);
        Assert.True(_menu.Host.RunUntilSettled(() => !_menu.Windows.IsHasWindow<BuyShopPackWindow>(), 600));
        // The pack costs 10 gems, so 15 become 5. The gems are already gone here although the
        // coins have not been credited.
        Assert.Equal(5, wallet.GetCurrentAmount(gems));

        // The coins come through the rewards window, credited as it closes.
        Assert.True(_menu.Windows.TryGetWindow<RewardsWindow>(out var rewards));
        // Waits out the window's CloseDelay plus a tenth of a second, turned into frames at 60 a
        // second and rounded up. A delay of one second gives about 66 frames.
        _menu.Host.RunFrames((int)MathF.Ceiling((rewards!.CloseDelay + 0.1f) * 60f));
        _menu.Host.Run(rewards.Close);
        Assert.True(_menu.Host.RunUntilSettled(() => wallet.GetCurrentAmount(coins) == before + 1000, 600));
    }

    [Fact]
    public void Gem_top_up_shows_the_three_diamond_packs_in_size_order_and_its_title_names_the_currency()
    {
        var gems = Currency("Gems");
        var window = Open<GemTopUpWindow, GemTopUpWindow.Payload>(new GemTopUpWindow.Payload(gems, 900, 1000));
        // Compares the amounts as a sequence, so both the three packs and their ascending order
        // are fixed.
        Assert.Equal([100L, 550L, 1200L], window.OfferViews.Select(view => ((CurrencyReward)view.Offer!.Reward!).Amount));
        Assert.EndsWith(GemTopUpWindow.NameOf(gems), window.titleText!.Text, StringComparison.Ordinal);

        // Reopened, the window shows the packs once, not on top of the last opening's.
        _menu.Host.Run(() => _menu.Windows.CloseImmediate<GemTopUpWindow>());
        // The second opening has a different need, yet must again show three packs. Children are
        // counted in the hierarchy, so views left over from the first opening would be found.
        window = Open<GemTopUpWindow, GemTopUpWindow.Payload>(new GemTopUpWindow.Payload(gems, 10, 50));
        Assert.Equal(3, window.offerViewsParent!.Transform.ChildCount);
    }

    /// <summary>
    /// Opens the window inside Host.Run, then runs 60 frames so that its opening is over before the
    /// test acts. Throws with the window's type name if Open returned nothing, which is clearer
    /// than a later null error.
    /// </summary>
    private TWindow Open<TWindow, TPayload>(TPayload payload)
        where TWindow : Window, IPayloadWindow<TPayload>
    {
        TWindow? window = null;
        _menu.Host.Run(() => window = _menu.Windows.Open<TWindow, TPayload>(payload));
        _menu.Host.RunFrames(60);
        return window ?? throw new InvalidOperationException(typeof(TWindow).Name + " did not open.");
    }

    private CurrencyConfig Currency(string id) => _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>(id)!;

    /// <summary>
    /// Sets an absolute balance instead of adding to it, so the expected gem amounts hold whatever
    /// the menu started with.
    /// </summary>
    private void Set(CurrencyConfig currency, long amount) =>
        _menu.Host.Run(() => _menu.Container.Resolve<IWalletManager>().SetCurrencyAmount(currency, amount, null));
}
