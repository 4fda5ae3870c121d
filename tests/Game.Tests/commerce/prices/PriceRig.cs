/*
 * Builds a container in which a real cost manager, and on request the rule chain, runs over
 * substituted wallets, advertisements, tickets and store. The constructor scripts the substitutes
 * and then binds them; a test changes balances or scripted answers through the exposed properties,
 * resolves the manager through Costs and reads back counters and recorded calls. One real Meta
 * wallet holds the balances, so amounts carry over from one payment to the next within a rig.
 * RecordingShopWindows logs what is asked of the shop windows as text and hands out a gem answer
 * that the test closes by hand.
 */
using System;
using System.Collections.Generic;
using Game.Shop;
using Game.Skills;
using Game.Tests.Save;
using NSubstitute;
using Veltaro.Ads;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.InApps;
using Veltaro.Network;

namespace Game.Tests.Commerce.Prices;

/// <summary>The cost manager and the rule chain over a "meta" wallet, scripted advertisements, tickets and store.</summary>
public sealed class PriceRig : IDisposable
{
    public PriceRig(bool withRules = true)
    {
        Configs.Add(Coins).Add(Gems);
        // Scripted for the meta id alone; another wallet id gets the substitute's default answer.
        Wallets.GetWallet(WalletManager.MetaWalletId).Returns(Meta);
        // Answered by a callback, not a fixed value, so a balance changed later in the test is
        // seen by the next read.
        Wallets.GetCurrentAmount(Arg.Any<CurrencyConfig>()).Returns(c => Meta.GetCurrencyAmount(c.Arg<CurrencyConfig>()));
        Ads.RewardedIsReadyStateChanged.Returns(new DisposableAction());
        // A request is counted even when no advertisement is ready. Only argument 1, the first
        // callback, is ever run, and only when ready; an unready advertisement therefore ends in
        // silence, with no failure reported.
        Ads.When(a => a.ShowRewarded(Arg.Any<string>(), Arg.Any<Action?>(), Arg.Any<Action?>(), Arg.Any<Action?>()))
            .Do(c =>
            {
                AdsShown++;
                if (Ads.IsRewardedReady)
                {
                    c.ArgAt<Action?>(1)?.Invoke();
                }
            });
        Connection.IsConnected.Returns(true);
        Connection.ConnectionStateChanged.Returns(new DisposableAction());
        Tickets.RewardedActionReadyStateChanged.Returns(new DisposableAction());
        Store.OnInitAction.Returns(new DisposableAction());
        Container.Bind<IWalletManager>().FromInstance(Wallets);
        Container.Bind<IAdManager>().FromInstance(Ads);
        Container.Bind<IInternetConnectionManager>().FromInstance(Connection);
        Container.Bind<ISkipTicketManager>().FromInstance(Tickets);
        Container.Bind<IInAppManager>().FromInstance(Store);
        Container.Bind<IConfigProvider>().FromInstance(Configs);
        Container.Bind<IShopWindows>().FromInstance(Windows);
        Container.BindInterfacesAndSelfTo<ObjectCreator>();
        ConditionsUtility.BindConditions(Container);
        if (withRules)
        {
            // Config and manager are registered together: without withRules, sets added through
            // AddSet reach nothing in the container.
            Configs.Add(Rules);
            Container.BindInterfacesAndSelfTo<CostRulesManager>();
        }

        Container.BindInterfacesAndSelfTo<CostManager>();
    }

    public DiContainer Container { get; } = new();

    public FakeConfigProvider Configs { get; } = new();

    public CurrencyConfig Coins { get; } = new() { Id = new("Coins") };

    public CurrencyConfig Gems { get; } = new() { Id = new("Gems"), Type = CurrencyType.Hard };

    public Wallet Meta { get; } = new(WalletManager.MetaWalletId);

    public IWalletManager Wallets { get; } = Substitute.For<IWalletManager>();

    public IAdManager Ads { get; } = Substitute.For<IAdManager>();

    public int AdsShown { get; private set; }

    public IInternetConnectionManager Connection { get; } = Substitute.For<IInternetConnectionManager>();

    public ISkipTicketManager Tickets { get; } = Substitute.For<ISkipTicketManager>();

    public IInAppManager Store { get; } = Substitute.For<IInAppManager>();

    public RecordingShopWindows Windows { get; } = new();

    public CostRulesConfig Rules { get; } = new() { Id = new("CostRulesConfig") };

    /// <summary>
    /// Goes through the container on each read, so it must be read before Dispose.
    /// </summary>
    public CostManager Costs => Container.Resolve<CostManager>();

    public CurrencyCost CoinPrice(long amount) => new() { Currency = Coins, Amount = amount };

    public CurrencyCost GemPrice(long amount) => new() { Currency = Gems, Amount = amount };

    /// <summary>A rule set with these rules and conditions (none: always met).</summary>
    public CostRuleSet AddSet(IConditionData? condition, params ICostRule[] rules)
    {
        // Sets and their rules are appended, so the order of calls and arguments is the order in
        // the lists.
        var set = new CostRuleSet { Name = "test" };
        set.RuleCondition.Value = condition;
        foreach (var rule in rules)
        {
            set.Rules!.Add(rule);
        }

        Rules.Rules!.Add(set);
        return set;
    }

    public void Dispose() => Container.Dispose();
}

/// <summary>The shop windows as the rules see them: what was asked, and a gem window the test answers.</summary>
public sealed class RecordingShopWindows : IShopWindows
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Set it to false before paying to act out a gem window that cannot open; the request is still
    /// logged.
    /// </summary>
    public bool GemWindowOpens { get; set; } = true;

    public GemAnswer? Gem { get; private set; }

    public IGemConfirmation? OpenGemConfirmation(long amount)
    {
        Calls.Add("gem " + amount);
        // The assignment sits in the opening branch, so a refused request returns null and leaves
        // Gem at the previous answer.
        return GemWindowOpens ? Gem = new GemAnswer() : null;
    }

    public bool OpenShopPack(CurrencyConfig currency, long needAmount)
    {
        Calls.Add("pack " + currency.Id.Value + " " + needAmount);
        return true;
    }

    public bool OpenGemTopUp(CurrencyConfig currency, long needAmount, long actionCost)
    {
        Calls.Add("top-up " + currency.Id.Value + " " + needAmount + " " + actionCost);
        return true;
    }

    public void ShowMessage(string message) => Calls.Add("message " + message);

    public void ReceiveInRewardsWindow(Veltaro.Analytics.Placement placement, Veltaro.Rewards.IReward reward) =>
        Calls.Add("reward " + reward.Id + " " + reward.Amount);

    public void ReceiveInRewardsWindow(Veltaro.Analytics.Placement placement, System.Collections.Generic.IEnumerable<Veltaro.Rewards.IReward> rewards)
    {
        // Logs one line per reward through the single overload, so an empty sequence leaves no
        // trace in Calls.
        foreach (var reward in rewards)
        {
            ReceiveInRewardsWindow(placement, reward);
        }
    }

    public sealed class GemAnswer : IGemConfirmation
    {
        public bool Confirm { get; set; }

        public bool SuppressForSession { get; set; }

        public DisposableAction CloseInitiatedAction { get; } = new();

        public DisposableAction ClosedAction { get; } = new();

        /// <summary>Closes as the window does: close-initiated, then closed.</summary>
        public void Close(bool confirm, bool session = false)
        {
            // The answer can be read only while CloseInitiatedAction runs. Confirm is back to
            // false before ClosedAction, so a listener that waits for the second action sees a
            // refusal even after Close(true); SuppressForSession keeps its value through both.
            Confirm = confirm;
            SuppressForSession = session;
            CloseInitiatedAction.Invoke();
            Confirm = false;
            ClosedAction.Invoke();
        }
    }
}
