/*
 * Builds a loot-box pool in the container of a price rig and gives tests handles on what surrounds
 * it: clock, daily reset, saved progress, advertisement readiness and analytics. A test makes data
 * with Data, gets a box from Pool, opens it with Open and then reads the rewards or the shared
 * Calls list. The shell and Open both write to that list, so the order of toasts and callbacks can
 * be compared. Rewards come from a generator that counts its draws, which makes each amount
 * predictable.
 */
using System;
using System.Collections.Generic;
using Game.Testing.Commerce;
using Game.Tests.Commerce.Prices;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Tests.Commerce.LootBoxes;

/// <summary>The loot-box pool over the real cost manager, a settable online clock, a manual daily reset and progress in memory.</summary>
public sealed class LootBoxRig : IDisposable
{
    /// <summary>
    /// Property initializers run before this body, so Clock, Calls and Prices already exist when
    /// the reset and the shell are built from them. Passing a progress object lets a second rig
    /// start from what a first one saved.
    /// </summary>
    public LootBoxRig(MemoryProgress? progress = null)
    {
        Progress = progress ?? new MemoryProgress();
        Reset = new ManualDailyReset(Clock);
        Shell = new RecordingShell(Reset, Calls);
        Prices.Ads.IsRewardedReady.Returns(true);
        Prices.Connection.IsConnected.Returns(true);
        // Stands in for showing an advertisement: argument 1 runs when one is ready, otherwise
        // argument 2 if given, both before the call returns. Readiness is read at each call, so a
        // test can change it after the rig is built.
        Prices.Tickets.When(t => t.ShowRewardedOrSkip(Arg.Any<string>(), Arg.Any<Action>(), Arg.Any<Action?>(), Arg.Any<Action?>()))
            .Do(c =>
            {
                if (Prices.Ads.IsRewardedReady)
                {
                    c.ArgAt<Action>(1)();
                }
                else
                {
                    c.ArgAt<Action?>(2)?.Invoke();
                }
            });
        // NSubstitute configures each overload by itself; without this second setup a call with a
        // Placement would run neither callback.
        Prices.Tickets.When(t => t.ShowRewardedOrSkip(Arg.Any<Veltaro.Analytics.Placement>(), Arg.Any<Action>(), Arg.Any<Action?>(), Arg.Any<Action?>()))
            .Do(c =>
            {
                if (Prices.Ads.IsRewardedReady)
                {
                    c.ArgAt<Action>(1)();
                }
                else
                {
                    c.ArgAt<Action?>(2)?.Invoke();
                }
            });
        var container = Prices.Container;
        container.Bind<ITimeManager>().FromInstance(Clock);
        container.Bind<IProgressManager>().FromInstance(Progress);
        container.Bind<ILootBoxShell>().FromInstance(Shell);
        container.Bind<IAnalyticsManager>().FromInstance(Analytics);
        container.BindInterfacesAndSelfTo<LootBoxRewardOverrideManager>();
        container.BindInterfacesAndSelfTo<LootBoxPool>();
    }

    public PriceRig Prices { get; } = new(withRules: false);

    public OnlineClock Clock { get; } = new();

    public ManualDailyReset Reset { get; }

    public MemoryProgress Progress { get; }

    public AnalyticsCapture Analytics { get; } = new();

    /// <summary>Toasts and box callbacks in the order they happened.</summary>
    public List<string> Calls { get; } = new();

    public RecordingShell Shell { get; }

    public ILootBoxManager Pool => Prices.Container.Resolve<ILootBoxManager>();

    public ILootBoxRewardOverrideManager Overrides => Prices.Container.Resolve<ILootBoxRewardOverrideManager>();

    public CurrencyConfig Coins => Prices.Coins;

    /// <summary>Box data over a fresh counting generator, with these purchasers in its queue.</summary>
    public static LootBoxData Data(string id, int maxCount, params ILootBoxPurchaser[] queue)
    {
        // The generator is new for each data object, so the amounts of a new box start at 1.
        var data = new LootBoxData { Id = id, MaxCount = maxCount, RewardGeneratorConfig = new CountingGeneratorConfig() };
        foreach (var purchaser in queue)
        {
            data.PurchasersQueue.Add(purchaser);
        }

        return data;
    }

    /// <summary>Opens and copies what the box gave; null when the opening did not succeed.</summary>
    public List<IReward>? Open(ILootBox box, string place = "test")
    {
        // Stays null unless the success callback runs before Open returns. The rewards are copied
        // because the box empties its own list after the callback.
        List<IReward>? given = null;
        box.Open(place, (_, rewards) => given = new List<IReward>(rewards), () => Calls.Add("failure"), () => Calls.Add("cancel"));
        return given;
    }

    public void Dispose() => Prices.Dispose();

    /// <summary>
    /// Forwards the reset members to the same manual reset the test triggers, and records a toast
    /// without its text.
    /// </summary>
    public sealed class RecordingShell(ManualDailyReset reset, List<string> calls) : ILootBoxShell
    {
        public DisposableAction DailyResetAction => reset.DailyResetAction;

        public TimeSpan TimeUntilReset => reset.TimeUntilReset;

        public DateTime LastDailyResetTime => reset.LastDailyResetTime;

        public void ShowMessage(string message) => calls.Add("toast");
    }
}

/// <summary>A generator whose draws are numbered: the n-th draw gives n coins' worth of a fixed currency.</summary>
public sealed class CountingGenerator : BoxRewardGenerator<CountingGeneratorConfig>
{
    public static readonly CurrencyConfig Token = new() { Id = new("Token") };

    public int Draws { get; private set; }

    public override int GenerateCount => Draws;

    public override IReward Generate()
    {
        // Counted before listeners are told and the reward is built, so listeners already see the
        // new count and the first reward is 1, not 0.
        Draws++;
        OnChanged.Invoke();
        return new CurrencyReward(Token, Draws);
    }
}

public sealed class CountingGeneratorConfig : RewardGeneratorConfig
{
    /// <summary>
    /// Created once per config, so a test that raises OnChanged through the config reaches the
    /// generator the box listens to.
    /// </summary>
    public CountingGenerator Generator { get; } = new();

    public override IBoxRewardGenerator RewardGenerator => Generator;
}
