/*
 * Wires a PatchManager into its own container and records what it does to the outside: staged
 * rewards, applied effects and store registrations. Configs come from Patch, and Start initializes
 * the manager and enters the menu. Deliver then plays a successful store purchase by running the
 * callback captured when the manager registered the product. Passing in saved progress and a later
 * time plays a restart.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Game.Meta.Energy;
using Game.Modifiers;
using Game.Offers;
using Game.Testing.Commerce;
using Game.Tests.Commerce.Offers;
using Game.Tests.Save;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.InApps;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Tests.Commerce.Patches;

/// <summary>The patch manager over a settable online clock, a scripted store, recorded grants and effects, and progress in memory.</summary>
public sealed class PatchRig : IDisposable
{
    /// <summary>
    /// Success callbacks by product UID. A later registration of the same product replaces the
    /// earlier one, and delivering a product that was never registered throws.
    /// </summary>
    private readonly Dictionary<string, Action> _deliveries = new(StringComparer.Ordinal);

    public PatchRig(PatchManagerConfig config, MemoryProgress? progress = null, DateTime? now = null)
    {
        Config = config;
        Progress = progress ?? new MemoryProgress();
        // Without a start time the clock keeps its own default.
        if (now is { } start)
        {
            Clock.Set(start);
        }

        Configs.Add(config);
        // Hands out the same object as the MaxEnergy property, so a test sees changes made to it
        // by effects.
        Energy.MaxEnergy.Returns(MaxEnergy);
        Store.When(s => s.RegisterPurchase(Arg.Any<InAppConfig>(), Arg.Any<Action>(), Arg.Any<Action<PurchaseFailureReason>?>()))
            .Do(c => _deliveries[c.Arg<InAppConfig>().UID] = c.ArgAt<Action>(1));
        Rewards.StageRewards(Arg.Any<Placement?>(), Arg.Any<IEnumerable<IReward>>(), Arg.Any<string?>())
            .Returns(c =>
            {
                // Copies the sequence at the time of the call, so later changes to it do not alter
                // the record. The returned ids count from one: group1, group2 and so on.
                Staged.Add(new List<IReward>(c.ArgAt<IEnumerable<IReward>>(1)));
                return "group" + Staged.Count;
            });
        // Applied mirrors the effects in force: applying adds one and cancelling takes one out, so
        // it is not a full history.
        Effects.When(e => e.ApplyPersistent(Arg.Any<IEffect>())).Do(c => Applied.Add(c.Arg<IEffect>()));
        Effects.When(e => e.Cancel(Arg.Any<IEffect>())).Do(c => Applied.Remove(c.Arg<IEffect>()));
        Container.Bind<ITimeManager>().FromInstance(Clock);
        Container.Bind<IProgressManager>().FromInstance(Progress);
        Container.Bind<IInAppManager>().FromInstance(Store);
        Container.Bind<IRewardManager>().FromInstance(Rewards);
        Container.Bind<IOfferShell>().FromInstance(Shell);
        Container.Bind<IEffectManager>().FromInstance(Effects);
        Container.Bind<IMetaEnergyManager>().FromInstance(Energy);
        Container.Bind<IConfigProvider>().FromInstance(Configs);
        Container.BindInterfacesAndSelfTo<ObjectCreator>();
        Container.BindInterfacesAndSelfTo<PatchManager>();
    }

    public DiContainer Container { get; } = new();

    public PatchManagerConfig Config { get; }

    public FakeConfigProvider Configs { get; } = new();

    public OnlineClock Clock { get; } = new();

    public MemoryProgress Progress { get; }

    public IInAppManager Store { get; } = Substitute.For<IInAppManager>();

    public IRewardManager Rewards { get; } = Substitute.For<IRewardManager>();

    public List<List<IReward>> Staged { get; } = new();

    public FakeOfferShell Shell { get; } = new();

    public IEffectManager Effects { get; } = Substitute.For<IEffectManager>();

    public List<IEffect> Applied { get; } = new();

    public IMetaEnergyManager Energy { get; } = Substitute.For<IMetaEnergyManager>();

    public ModifiableFloat MaxEnergy { get; } = new(30f);

    public PatchManager Manager => Container.Resolve<PatchManager>();

    /// <summary>
    /// Static, so that Patch can build rewards before a rig exists.
    /// </summary>
    public static CurrencyConfig Coins { get; } = new() { Id = new("Coins") };

    /// <summary>
    /// One id serves as config id, UID and the end of the SKU, so distinct ids give products that
    /// do not collide.
    /// </summary>
    public static InAppConfig Product(string id) => new() { Id = new(id), UID = id, StoreProduct = new StoreProductConfig { SKUId = "com.test." + id } };

    /// <summary>A purchasable patch of <paramref name="days"/> active days, claiming 10 coins a day.</summary>
    public static T Patch<T>(string id, float days, bool accumulates = true, InAppConfig? product = null)
        where T : PatchConfig, new()
    {
        // Active time is in seconds: 7 days become 604800. The claim cooldown is one day whatever
        // the length.
        var config = new T
        {
            Id = new(id),
            AssetName = id,
            ActiveTime = days * 86400f,
            ClaimCooldown = 86400,
            Accumulates = accumulates,
        };
        config.Reward.IsPurchasable = true;
        config.Reward.Placement = id;
        config.Reward.InAppConfig = product ?? Product(id);
        // Buying pays 100 and a claim 10, so the amount alone shows which of the two was granted.
        config.Reward.PurchaseRewards.Add(new CurrencyReward(Coins, 100));
        config.Reward.ClaimRewards.Add(new CurrencyReward(Coins, 10));
        return config;
    }

    /// <summary>
    /// Use the manager returned here, because purchases made before the menu entry below would
    /// still be waiting.
    /// </summary>
    public PatchManager Start()
    {
        var manager = Manager;
        manager.Initialize();

        // Purchases wait for the first change of game state after set-up.
        Shell.Enter(menu: true);
        return manager;
    }

    /// <summary>The store reports the product bought.</summary>
    public void Deliver(PatchConfig patch) => _deliveries[patch.Reward.InAppConfig!.UID]();

    public void Dispose() => Container.Resolve<PatchManager>().Dispose();
}
