/*
 * Checks the chain of cost rules that runs between a request to pay and the payment. PriceRig
 * supplies the container, wallet, configs and recording windows, and a test adds rule sets, each
 * with an optional condition, before it passes prices to the chain or to the cost manager. The
 * chain returns true when it takes over and will answer through proceed or cancel, and false when
 * no rule applies and the caller must go on itself. Scripted rules write to a shared log, so the
 * order of steps and the final answer can be compared as one string.
 */
using System;
using System.Collections.Generic;
using Game.Shop;
using Game.Utility.Comparison;
using Veltaro.Analytics;
using Veltaro.Conditions.Default;
using Veltaro.Currency;

namespace Game.Tests.Commerce.Prices;

public sealed class CostRulesTests : IDisposable
{
    private static readonly Placement _shop = new("shop", "buy");
    private readonly PriceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Resolved when used and not in a field initialiser, so that a test can finish setting up the
    /// rig first.
    /// </summary>
    private ICostRulesManager Chain => _rig.Container.Resolve<ICostRulesManager>();

    // Each scripted rule answers as told: "p" proceed, "c" cancel, "pp" twice, "pc" proceed then cancel, "x" throws,
    // "-" never answers. The log is what ran and how the chain ended.
    [Theory]
    [InlineData("p", "p", "1 2 proceed")]
    [InlineData("c", "p", "1 cancel")]
    [InlineData("pp", "p", "1 2 proceed")]
    [InlineData("pc", "p", "1 2 proceed")]
    [InlineData("x", "p", "1 cancel")]
    [InlineData("p", "-", "1 2")]
    public void Steps_run_in_order_and_each_answers_once(string first, string second, string expected)
    {
        var log = new List<string>();
        _rig.AddSet(null, new Scripted { Name = "1", Answer = first, Log = log }, new Scripted { Name = "2", Answer = second, Log = log });

        // True even when the chain ends in cancel or has no answer yet: it says that rules took
        // over, not that payment may go on. For "pc" the first answer starts step 2 and the later
        // cancel is ignored, which gives "1 2 proceed". An exception in a step counts as cancel,
        // so "x" stops before step 2.
        Assert.True(Chain.TryApplyRules(_rig.CoinPrice(5), true, _shop, () => log.Add("proceed"), () => log.Add("cancel")));
        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void Two_prices_run_their_rules_in_price_order_then_proceed_once()
    {
        var log = new List<string>();
        _rig.AddSet(new CurrencyCostCurrencyConditionData { Currencies = [_rig.Coins] }, new Scripted { Name = "coins", Answer = "p", Log = log });
        _rig.AddSet(new CurrencyCostCurrencyConditionData { Currencies = [_rig.Gems] }, new Scripted { Name = "gems", Answer = "p", Log = log });

        // The coins set was added first, yet gems runs first, because the order follows the
        // prices. The null price between them is skipped, and the final proceed comes once for the
        // whole list, not once per price.
        Assert.True(Chain.TryApplyRules([_rig.GemPrice(1), null!, _rig.CoinPrice(1)], true, _shop, () => log.Add("proceed"), () => log.Add("cancel")));
        Assert.Equal("gems coins proceed", string.Join(" ", log));
    }

    [Fact]
    public void Sets_that_are_off_empty_or_not_met_add_no_step_and_the_payer_goes_on_alone()
    {
        var log = new List<string>();
        var off = _rig.AddSet(null, new Scripted { Name = "off", Answer = "p", Log = log });
        off.Enabled = false;
        var inactive = _rig.AddSet(null, new Scripted { Name = "inactive", Answer = "p", Log = log });
        inactive.ActivationCondition.Value = new ManualConditionData { IsMet = false };
        _rig.AddSet(null);
        // The false passed to TryApplyRules below says that the price cannot be paid, which keeps
        // this set out.
        _rig.AddSet(new CostCanPayConditionData(), new Scripted { Name = "payable only", Answer = "p", Log = log });
        _rig.AddSet(null, new NotEnoughCurrencyRuleData());

        // An ad price and a price of zero coins both leave the not-enough-currency rule without a
        // step, so no set contributes anything.
        Assert.False(Chain.TryApplyRules(new AdCost(), false, _shop, () => log.Add("proceed"), () => log.Add("cancel")));
        Assert.False(Chain.TryApplyRules(_rig.CoinPrice(0), false, _shop, () => log.Add("proceed"), () => log.Add("cancel")));
        // With a result of false neither callback may run. A caller that also got proceed would
        // pay twice.
        Assert.Empty(log);
        Assert.Empty(_rig.Windows.Calls);
    }

    [Fact]
    public void A_rule_naming_no_processor_is_skipped_and_its_absence_remembered()
    {
        var broken = new Broken();
        _rig.AddSet(null, broken);
        Assert.False(Chain.TryApplyRules(_rig.CoinPrice(5), true, _shop, null, null));
        Assert.False(Chain.TryApplyRules(_rig.CoinPrice(5), true, _shop, null, null));
        // Two calls but one question: the useless answer is cached, so the rule is not examined
        // again for each payment.
        Assert.Equal(1, broken.Asked);
    }

    // The gem window: confirm proceeds (and may switch the rule off for the session), anything else cancels once.
    [Theory]
    [InlineData(true, true, true, "proceed|proceed")]
    [InlineData(true, true, false, "proceed|gem proceed")]
    [InlineData(true, false, true, "proceed|gem proceed")]
    [InlineData(false, false, true, "cancel|gem")]
    public void The_gem_rule_asks_and_may_be_suppressed_for_the_session(bool confirm, bool session, bool allow, string expected)
    {
        var log = new List<string>();
        _rig.AddSet(new CurrencyCostCurrencyConditionData { Currencies = [_rig.Gems] }, new GemRuleData { AllowSuppressForSession = allow });
        Chain.TryApplyRules(_rig.GemPrice(1200), true, _shop, () => log.Add("proceed"), () => log.Add("cancel"));
        // The chain stays pending until the window is answered, so the log is filled by this call
        // and not by the one above it.
        _rig.Windows.Gem!.Close(confirm, session);
        var firstRound = string.Join(" ", log);
        log.Clear();
        _rig.Windows.Calls.Clear();

        var taken = Chain.TryApplyRules(_rig.GemPrice(1200), true, _shop, () => log.Add("proceed"), () => log.Add("cancel"));
        // After a session suppression the rule adds no step and the chain returns false. The test
        // then writes "proceed" itself, as the payer would go on alone, so row one ends in
        // "proceed" without "gem". Where suppression is not allowed or not asked for, the window
        // opens again and the second half reads "gem proceed".
        if (taken)
        {
            _rig.Windows.Gem!.Close(true);
        }
        else
        {
            log.Add("proceed");
        }

        // Only the first word of each recorded window call is kept, so the amounts shown do not
        // matter here.
        var second = string.Join(" ", _rig.Windows.Calls.ConvertAll(c => c.Split(' ')[0])) + (_rig.Windows.Calls.Count > 0 ? " " : "") + string.Join(" ", log);
        Assert.Equal(expected, firstRound + "|" + (confirm ? second : "gem"));
    }

    [Fact]
    public void A_gem_window_that_cannot_open_cancels()
    {
        _rig.Windows.GemWindowOpens = false;
        _rig.AddSet(null, new GemRuleData());
        var cancelled = 0;
        // The failure to open must become an answer. Without it the payment would hang with
        // neither callback called, since the chain has already returned true.
        Assert.True(Chain.TryApplyRules(_rig.GemPrice(5), true, _shop, null, () => cancelled++));
        Assert.Equal(1, cancelled);
    }

    // A currency price of 120 with 100 held: the pack window only when some pack covers the 20 missing; the message
    // and top-up rules always answer; every one lets the payment go on, which then fails.
    [Theory]
    [InlineData("pack", false, "")]
    [InlineData("pack", true, "pack Coins 20")]
    [InlineData("top-up", false, "top-up Coins 20 120")]
    [InlineData("message", false, "message Common/NotEnoughCurrency")]
    public void The_message_pack_and_top_up_rules_show_and_let_the_payment_fail(string rule, bool packCovers, string expected)
    {
        if (packCovers)
        {
            // Bound only for the row that expects the pack window. In the other rows the rule must
            // cope with having no finder at all.
            _rig.Container.Bind<ICurrencyPackFinder>().FromInstance(new Packs());
        }

        _rig.Meta.SetCurrencyAmount(_rig.Coins, 100, _shop);
        // The cast on the last arm gives the three rule types a common type for the switch.
        _rig.AddSet(null, rule switch
        {
            "pack" => new ShowCurrencyShopPackRuleData(),
            "top-up" => new ShowGemTopUpRuleData(),
            _ => (ICostRule)new NotEnoughCurrencyRuleData(),
        });
        var (paid, failed) = (0, 0);

        _rig.Costs.TryPay(_shop, _rig.CoinPrice(120), () => paid++, () => failed++);

        // The rules inform the player but do not block. They let the payment run, and with 100
        // held against a price of 120 it fails exactly once.
        Assert.Equal((0, 1), (paid, failed));
        // The window records the localised text, so it is turned back into its key, which keeps
        // the expected values independent of the language loaded.
        Assert.Equal(expected, string.Join(" ", _rig.Windows.Calls).Replace(new Engine.Localization.LocalizedString("Common/NotEnoughCurrency").Value, "Common/NotEnoughCurrency"));
    }

    [Fact]
    public void A_cancel_of_the_chain_reaches_the_failure_of_TryPay_and_the_cancel_of_Pay()
    {
        _rig.Meta.SetCurrencyAmount(_rig.Coins, 500, _shop);
        _rig.AddSet(null, new Scripted { Answer = "c", Log = new() });
        var log = new List<string>();

        Assert.True(_rig.Costs.TryPay(_shop, _rig.CoinPrice(10), () => log.Add("paid"), () => log.Add("failed")));
        // The same cancel surfaces differently: Pay has a callback for it and leaves failure
        // alone, while both TryPay forms report it as failure. TryPay still returns true, since
        // the request was taken.
        _rig.Costs.Pay(_shop, _rig.CoinPrice(10), () => log.Add("paid"), () => log.Add("failed"), () => log.Add("cancelled"));
        Assert.True(_rig.Costs.TryPay(_shop, [_rig.CoinPrice(10)], () => log.Add("each"), () => log.Add("each failed"), () => log.Add("all")));

        Assert.Equal(["failed", "cancelled", "each failed"], log);
        // Three cancelled payments of 10 must leave the balance untouched.
        Assert.Equal(500, _rig.Meta.GetCurrencyAmount(_rig.Coins));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    [InlineData(150, true)]
    public void The_amount_condition_defaults_to_equal_or_greater(long amount, bool met)
    {
        // The condition sets no comparison, so the default decides: 99 is below the limit of 100
        // and adds no step, while 100 and 150 do.
        _rig.AddSet(new CurrencyCostAmountConditionData { Amount = 100 }, new Scripted { Answer = "p", Log = new() });
        Assert.Equal(met, Chain.TryApplyRules(_rig.CoinPrice(amount), true, _shop, null, null));
        Assert.Equal(ComparisonResult.Equals | ComparisonResult.Greater, new CurrencyCostAmountConditionData().Comparison);
    }

    [Theory]
    [InlineData("Game.Shop.CurrencyCost", false, true)]
    [InlineData("System.Object", true, true)]
    [InlineData("System.Object", false, false)]
    [InlineData("Game.Shop.ICost", true, false)]
    [InlineData("", true, false)]
    public void The_type_condition_walks_base_classes_not_interfaces(string name, bool derived, bool met)
    {
        // The coin price is a CurrencyCost, so that name matches exactly without derived types.
        // System.Object is reached only by walking up the base classes, and ICost never is,
        // because an interface is not on that path.
        _rig.AddSet(new CostTypeConditionData { CostType = name, IncludeDerived = derived }, new Scripted { Answer = "p", Log = new() });
        Assert.Equal(met, Chain.TryApplyRules(_rig.CoinPrice(1), true, _shop, null, null));
    }

    [Theory]
    [InlineData(999, "Gems", false)]
    [InlineData(1000, "Gems", true)]
    [InlineData(1000, "Coins", false)]
    public void Gem_spend_confirmation_asks_from_the_threshold_for_gems_only(long amount, string currency, bool asks)
    {
        // The threshold is left at the config's default, which the rows place at 1000 inclusive:
        // 999 does not ask.
        _rig.Configs.Add(new GemSpendConfirmationConfig { Id = new("GemSpendConfirmationConfig"), GemCurrency = _rig.Gems });
        var confirmation = new GemSpendConfirmation(_rig.Windows, _rig.Configs);
        Assert.Equal(asks, confirmation.NeedsConfirm(currency == "Gems" ? _rig.Gems : _rig.Coins, amount));
        // 400 and 600 are added. The 9 coins and the free price are left out, so a mixed basket is
        // judged by its gems alone.
        Assert.Equal(1000, confirmation.SumGems([_rig.GemPrice(400), _rig.CoinPrice(9), _rig.GemPrice(600), new FreeCost()]));

        var confirmed = 0;
        confirmation.ConfirmIfNeeded(_rig.Gems, 1000, () => confirmed++, null);
        _rig.Windows.Gem!.Close(true, session: true);
        Assert.Equal(1, confirmed);
        // The session answer given above silences the question for any later amount, even one well
        // over the threshold.
        Assert.False(confirmation.NeedsConfirm(5000));
    }

    private sealed class Packs : ICurrencyPackFinder
    {
        /// <summary>
        /// The limit of 500 is far above the shortfall of 20 used in the test, so the pack window
        /// is offered.
        /// </summary>
        public bool HasPackCovering(CurrencyConfig currency, long needAmount) => needAmount <= 500;
    }

    private sealed class Broken : ICostRule
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Counts each read and returns a type that is no rule processor, which lets the test see
        /// whether the chain asks again.
        /// </summary>
        public Type ProcessorType
        {
            get
            {
                Asked++;
                return typeof(string);
            }
        }
    }
}

/// <summary>A rule that answers as scripted and writes its name to the log when it runs.</summary>
public sealed class Scripted : CostRule<ScriptedRule>
{
    public string Name { get; set; } = "rule";

    public string Answer { get; set; } = "p";

    /// <summary>
    /// Tests hand one list to several rules and to the final callbacks, so their entries interleave
    /// in the order they really ran.
    /// </summary>
    public List<string> Log { get; set; } = new();
}

public sealed class ScriptedRule : CostRuleProcessor<CurrencyCost, Scripted>
{
    protected override void Apply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel)
    {
        // Logged before answering, so a rule that throws or stays silent still shows that it was
        // reached.
        Data.Log.Add(Data.Name);
        // There is no default case: "-" matches nothing and returns without calling either
        // callback, which leaves the chain open.
        switch (Data.Answer)
        {
            case "p":
                proceed();
                break;
            case "c":
                cancel();
                break;
            case "pp":
                proceed();
                proceed();
                break;
            case "pc":
                proceed();
                cancel();
                break;
            case "x":
                throw new InvalidOperationException("scripted failure");
        }
    }
}
