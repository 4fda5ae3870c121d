/*
 * Tests the cost manager without the rule chain, so a price goes straight to the processing of its
 * kind. Arrange puts the rig into a payable or unpayable state and returns a matching price; the
 * tests then pass it to the manager's check, payment, description or analytics calls and compare
 * answers, callback counts and balances. Coins move in a real wallet, while advertisements,
 * tickets and store purchases end in the rig's substitutes, which decide the callbacks that can
 * come back.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.UI;
using Game.Modifiers;
using Game.Shop;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.InApps;

namespace Game.Tests.Commerce.Prices;

public sealed class PricesTests : IDisposable
{
    private static readonly Placement _shop = new("shop", "buy");
    /// <summary>
    /// Built anew for each theory row, since xUnit creates an instance per case; balances and
    /// scripts do not leak between rows.
    /// </summary>
    private readonly PriceRig _rig = new(withRules: false);

    public void Dispose() => _rig.Dispose();

    // Per kind: payable now → TryPay's answer and callbacks, then the same price paid a second time.
    [Theory]
    [InlineData("coins", true, "True s1 f0 | True s2 f0")]
    [InlineData("coins", false, "False s0 f1 | False s0 f2")]
    [InlineData("ad", true, "True s1 f0 | True s2 f0")]
    [InlineData("ad", false, "False s0 f0 | False s0 f0")]
    [InlineData("ticket", true, "True s1 f0 | True s2 f0")]
    [InlineData("ticket", false, "False s0 f0 | False s0 f0")]
    [InlineData("real", true, "True s0 f0 | True s0 f0")]
    [InlineData("real", false, "False s0 f0 | False s0 f0")]
    [InlineData("free", true, "True s1 f0 | True s2 f0")]
    public void Every_kind_is_tested_and_paid_through_the_cost_manager(string kind, bool payable, string expected)
    {
        // The rows differ in how a refusal is told. Short coins answer false and call the failure
        // callback; an unready advertisement or ticket answers false and calls nothing. A ready
        // store answers true with no callback, because the substituted Purchase completes nothing.
        var cost = Arrange(kind, payable);
        var (success, failed) = (0, 0);

        var first = _rig.Costs.TryPay(_shop, cost, () => success++, () => failed++);
        // Taken before the second payment because the counters are cumulative: a payable coin
        // price gives "True s1 f0" here and "True s2 f0" afterwards.
        var once = $"{first} s{success} f{failed}";
        var second = _rig.Costs.TryPay(_shop, cost, () => success++, () => failed++);

        Assert.Equal(expected, once + " | " + $"{second} s{success} f{failed}");
        if (kind == "coins")
        {
            // 10 coins pay 5 twice and end at 0; the unpayable balance of 3 must stay untouched by
            // both attempts.
            Assert.Equal(payable ? 0 : 3, _rig.Meta.GetCurrencyAmount(_rig.Coins));
        }

        // Arranged again because the two payments have emptied the wallet; without it a payable
        // coin price would now be refused.
        Assert.Equal(payable, _rig.Costs.CanPay(Arrange(kind, payable)));

        if (kind == "real")
        {
            // Received(0) asserts that the store was never asked.
            _rig.Store.Received(payable ? 2 : 0).Purchase(Arg.Any<InAppConfig>());
        }
    }

    // Two prices of 60 coins: each fits 100 alone, the merged 120 does not; with 150 both are paid, one by one.
    [Theory]
    [InlineData(150, true, 2, 0, 1, 30)]
    [InlineData(100, false, 0, 1, 0, 100)]
    public void Several_prices_are_checked_merged_and_paid_one_by_one(long balance, bool answer, int each, int eachFailed, int paid, long left)
    {
        _rig.Meta.SetCurrencyAmount(_rig.Coins, balance, _shop);
        var costs = new ICost[] { _rig.CoinPrice(60), _rig.CoinPrice(60) };
        var calls = (each: 0, failed: 0, paid: 0);

        // True in both rows, also at 100 coins where the two prices together need 120: the list
        // check accepts what TryPay then refuses.
        Assert.True(_rig.Costs.CanPay(costs));
        var result = _rig.Costs.TryPay(_shop, costs, () => calls.each++, () => calls.failed++, () => calls.paid++);

        // At 150 the per-price callback runs twice, the final one once, and 150 - 120 = 30 remain.
        // At 100 there is a single failure for the whole list and no partial charge.
        Assert.Equal((answer, each, eachFailed, paid, left), (result, calls.each, calls.failed, calls.paid, _rig.Meta.GetCurrencyAmount(_rig.Coins)));
        // Merging adds amounts up, so it must not do that on the caller's own prices: both still
        // hold 60.
        Assert.All(costs, c => Assert.Equal(60, ((CurrencyCost)c).Amount));
    }

    [Fact]
    public void Merging_keeps_each_key_once_at_its_first_place_and_never_merges_store_products()
    {
        var product = new InAppConfig { Id = new("pack") };
        // Eight prices become six: 5 and 7 coins join into 12 at index 0 and the second
        // advertisement folds into index 1. The two store prices share a product and a key but
        // stay apart, since each stands for its own purchase.
        var merged = CostManager.MergeCosts([_rig.CoinPrice(5), new AdCost(), _rig.GemPrice(2), _rig.CoinPrice(7), new SkipTicketCost(),
            new RealMoneyCost { InAppConfig = product }, new RealMoneyCost { InAppConfig = product }, new AdCost()]);

        Assert.Equal(["Currency_Coins", "Ad", "Currency_Gems", "Rewarded", "RealMoney_pack", "RealMoney_pack"], merged.Select(c => c.GetCostUniqueKey()));
        Assert.Equal(12, ((CurrencyCost)merged[0]).Amount);
        // An empty list counts as paid and runs the final callback. Clearing the merged list is
        // only a way to see that it ran.
        Assert.True(_rig.Costs.TryPay(_shop, Array.Empty<ICost>(), null, null, () => merged.Clear()));
        Assert.Empty(merged);
    }

    [Fact]
    public void A_price_naming_another_kinds_processor_is_refused_and_nothing_is_paid()
    {
        var called = false;
        // The price's type is checked before anything is charged or reported, so the exception
        // comes out of TryPay and neither callback runs.
        var error = Assert.Throws<InvalidOperationException>(() => _rig.Costs.TryPay(_shop, new Mislabeled(), () => called = true, () => called = true));
        Assert.Equal("Wrong cost type", error.Message);
        Assert.False(called);
    }

    // A run currency has the hero's run wallet only inside a battle: outside one it is never payable and paying fails.
    [Fact]
    public void A_run_currency_outside_a_battle_is_not_payable_and_pay_reports_the_failure()
    {
        // The wallet id is not the meta one, and no battle is running here to supply a run wallet.
        var core = new Veltaro.Currency.CurrencyConfig { Id = new("CoreCoins"), WalletId = "core" };
        var price = new CurrencyCost { Currency = core, Amount = 1 };
        var failed = 0;

        Assert.False(_rig.Costs.CanPay(price));
        // Pay has no return value and tells the failure by callback alone; TryPay gives both the
        // callback and false, hence two failures in all.
        _rig.Costs.Pay(_shop, price, null, () => failed++);
        Assert.False(_rig.Costs.TryPay(_shop, price, null, () => failed++));
        Assert.Equal(2, failed);
    }

    [Fact]
    public void A_price_of_nothing_or_less_is_always_paid_and_a_modifier_changes_the_amount_toward_zero()
    {
        var paid = 0;
        // The wallet is empty and the price is -3: it is paid at once, and the balance stays 0
        // where a plain subtraction would have added 3 coins.
        Assert.True(_rig.Costs.TryPay(_shop, _rig.CoinPrice(-3), () => paid++, null));
        Assert.Equal((1, 0L), (paid, _rig.Meta.GetCurrencyAmount(_rig.Coins)));

        var price = _rig.CoinPrice(10);
        // 10 less 25 percent is 7.5, which is cut to 7, not rounded to 8.
        price.Modify(new AddPercentFloatModifier { Value = -25f });
        Assert.Equal(7, price.Amount);
    }

    [Theory]
    [InlineData(3, true, null, "<color=#FF4144>5</color>")]
    [InlineData(3, false, null, "5")]
    [InlineData(9, true, null, "5")]
    [InlineData(3, false, "{0}/{1}", "5/3")]
    public void The_description_shows_short_prices_in_the_not_enough_colour(long balance, bool check, string? mask, string expected)
    {
        // Against a price of 5, a balance of 3 is coloured only when the check is on, and 9 never
        // is. In a mask {0} is the price and {1} the balance, so 5 against 3 reads "5/3".
        _rig.Meta.SetCurrencyAmount(_rig.Coins, balance, _shop);
        // The label lives in a scene, so a host is needed; the text is read inside Run and handed
        // out.
        using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        var text = host.Run(() =>
        {
            var row = host.Scene.CreateObject("Row").AddComponent<RectTransform>();
            var label = UIBuilder.Text("Price", row, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, 20f, Engine.Rendering.Color.White);
            _rig.Costs.SetupDescription(_rig.CoinPrice(5), null, label, check, mask);
            return label.Text;
        });

        Assert.Equal(expected, text);
        Assert.Equal((null, string.Empty), _rig.Costs.GetDescription(null));
    }

    [Fact]
    public void A_currency_with_a_cost_mask_ignores_the_mask_argument()
    {
        // The argument's mask would give "5/3". The currency's own mask wins, and the part before
        // the bar is the one used here.
        _rig.Coins.Extensions.Add(new Scripts.Configs.CostStringMask { mask = "{0} coins|same:{0}" });
        _rig.Meta.SetCurrencyAmount(_rig.Coins, 3, _shop);
        Assert.Equal("5 coins", _rig.Costs.GetDescription(_rig.CoinPrice(5), "{0}/{1}").Text);
    }

    // (kind, state) → the pair analytics reports.
    [Theory]
    [InlineData("coins", true, "5|Coins")]
    [InlineData("ad", true, "0|ad")]
    [InlineData("ticket", true, "0|ad")]
    [InlineData("free", true, "0|")]
    [InlineData("real", true, "4.99|USD")]
    public void The_analytics_price_pairs_follow_the_kind(string kind, bool payable, string expected)
    {
        // These answers matter for the "real" row only. The ticket row reports "ad" because the
        // substitute by default has neither unlimited mode nor a ticket.
        _rig.Store.GetPriceWithoutCurrency(Arg.Any<InAppConfig>()).Returns(4.99f);
        _rig.Store.GetCurrency().Returns("USD");
        var cost = Arrange(kind, payable);

        var (price, currency) = _rig.Costs.GetAnalyticsPrice(cost);
        Assert.Equal(expected, price + "|" + currency);
        Assert.Equal((string.Empty, string.Empty), _rig.Costs.GetAnalyticsPrice(null));
    }

    // A skip-ticket price reports the player's state, whether or not an advertisement is ready as well.
    [Theory]
    [InlineData(true, 0, true, "0|skip_ticket")]
    [InlineData(true, 0, false, "0|skip_ticket")]
    [InlineData(false, 3, true, "1|skip_ticket")]
    [InlineData(false, 3, false, "1|skip_ticket")]
    [InlineData(false, 0, true, "0|ad")]
    public void The_skip_ticket_pair_follows_unlimited_mode_then_tickets_then_the_advertisement(bool unlimited, long tickets, bool adReady, string expected)
    {
        // Called for the readiness it sets; the returned price is not used.
        Arrange("ticket", adReady);
        _rig.Tickets.IsUnlimited.Returns(unlimited);
        _rig.Tickets.Count.Returns(tickets);
        // Derived from the other two so that the substitute never contradicts itself. With 3
        // tickets the expected amount is 1, the ticket this price would spend, not the number
        // held.
        _rig.Tickets.CanSkip.Returns(unlimited || tickets > 0);

        var (price, currency) = _rig.Costs.GetAnalyticsPrice(new SkipTicketCost());

        Assert.Equal(expected, price + "|" + currency);
    }

    [Fact]
    public void Watching_a_price_reports_its_payability_on_every_change_and_not_at_subscription()
    {
        var seen = new System.Collections.Generic.List<bool>();
        using (_rig.Costs.AddPayAvailableListener(_rig.CoinPrice(5), seen.Add))
        {
            // Subscribing reports nothing. With a price of 5, the change to 4 then reports false
            // and the change to 6 reports true.
            Assert.Empty(seen);
            _rig.Meta.SetCurrencyAmount(_rig.Coins, 4, _shop);
            _rig.Meta.SetCurrencyAmount(_rig.Coins, 6, _shop);
        }

        // Made after the subscription is disposed: had it survived, a third value would be in the
        // list.
        _rig.Meta.SetCurrencyAmount(_rig.Coins, 1, _shop);
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Paying_an_advertisement_that_is_not_ready_asks_for_it_and_reports_nothing()
    {
        var called = false;
        // Pay sends the request without regard to readiness, so one showing is counted, and the
        // rig's script stays silent for an unready advertisement.
        _rig.Costs.Pay(_shop, new AdCost(), () => called = true, () => called = true);
        Assert.Equal((1, false), (_rig.AdsShown, called));
    }

    /// <summary>
    /// Changes the rig's state and returns a new price. The amounts suit two payments: 10 coins for
    /// a price of 5. A kind not listed falls through to a free price, for which payable has no
    /// effect.
    /// </summary>
    private ICost Arrange(string kind, bool payable)
    {
        switch (kind)
        {
            case "coins":
                _rig.Meta.SetCurrencyAmount(_rig.Coins, payable ? 10 : 3, _shop);
                return _rig.CoinPrice(5);
            case "ad":
                _rig.Ads.IsRewardedReady.Returns(payable);
                return new AdCost();
            case "ticket":
                _rig.Ads.IsRewardedReady.Returns(payable);
                _rig.Tickets.IsRewardedActionReady.Returns(payable);
                // Both overloads, by string and by placement, are scripted alike, so the test does
                // not depend on which one is called. Readiness is read when the call comes. Each
                // Arrange adds these scripts once more, so a ticket payment made after a second
                // Arrange would run its callback twice.
                _rig.Tickets.When(t => t.ShowRewardedOrSkip(Arg.Any<string>(), Arg.Any<Action>(), Arg.Any<Action?>(), Arg.Any<Action?>()))
                    .Do(c =>
                    {
                        if (_rig.Tickets.IsRewardedActionReady)
                        {
                            c.ArgAt<Action>(1)();
                        }
                    });
                _rig.Tickets.When(t => t.ShowRewardedOrSkip(Arg.Any<Veltaro.Analytics.Placement>(), Arg.Any<Action>(), Arg.Any<Action?>(), Arg.Any<Action?>()))
                    .Do(c =>
                    {
                        if (_rig.Tickets.IsRewardedActionReady)
                        {
                            c.ArgAt<Action>(1)();
                        }
                    });
                return new SkipTicketCost();
            case "real":
                _rig.Store.IsInit.Returns(payable);
                return new RealMoneyCost { InAppConfig = new InAppConfig { Id = new("pack") } };
            default:
                return new FreeCost();
        }
    }

    /// <summary>
    /// Claims the currency processor without being a currency price, which is the one thing its
    /// test needs; the other members are the least the interface demands.
    /// </summary>
    private sealed class Mislabeled : ICost
    {
        public Type ProcessorType => typeof(CurrencyCostProcessor);

        public ICost Clone() => new Mislabeled();

        public void Modify(IFloatModifier modifier)
        {
        }

        public bool Merge(ICost other) => false;

        public string GetCostUniqueKey() => "Mislabeled";
    }
}
