/*
 * Builds a container with real offer, patch and condition managers over a hand-driven clock,
 * in-memory progress and an IdleMenu, then initialises the managers. The caller invokes Frame once
 * per rendered frame, and the clock moves only when a whole second has gathered. SaveWrites sums
 * the dirty marks since construction, so a caller takes a reading before and after a run and
 * subtracts.
 */
using System;
using System.Linq;
using Engine.Core;
using Game.Effects;
using Game.Meta.Patches;
using Game.Offers;
using Game.Shop;
using Game.Testing;
using Game.Testing.Commerce;
using Game.UI;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Conditions.Default;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.InApps;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Commerce.Bench;

/// <summary>
/// The offer and patch managers standing in the menu while online time runs at 60 frames a second: one world with
/// 40 offers (a third active, a third waiting for their window, a third dormant) and five endless
/// patches, or an empty one.
/// </summary>
internal sealed class IdleMenuBench
{
    /// <summary>
    /// As a float this rounds slightly above one sixtieth, so sixty steps added up in a double just
    /// pass 1.0.
    /// </summary>
    public const float FrameSeconds = 1f / 60f;

    private readonly OnlineClock _clock = new();
    private readonly MemoryProgress _progress = new();
    /// <summary>
    /// Seconds gathered by Frame but not yet given to the clock.
    /// </summary>
    private double _carry;

    public IdleMenuBench(int offers, bool patches)
    {
        var offerConfig = new GeneralOfferManagerConfig { FirstLobbyOfferShowCount = 3 };
        for (var i = 0; i < offers; i++)
        {
            // Splits the offers by index: 0 has its condition met and no window, 1 has it met with
            // a window, 2 has it unmet. With 40 offers that makes 14, 13 and 13.
            var kind = i % 3;
            offerConfig.OfferConfigs.Add(new BenchOfferConfig
            {
                Id = new("offer_" + i),
                Window = kind == 1 ? new BenchWindow() : null,
                ActivationCondition = new StableRef<IConditionData>(new ManualConditionData { IsMet = kind != 2 }),
            });
        }

        // Added to the configs even when it stays empty, so the run without patches still starts a
        // real PatchManager.
        var patchConfig = new PatchManagerConfig();
        if (patches)
        {
            patchConfig.PatchConfigs.AddRange(
                [Endless(new AdFreePermanentPatchConfig()), Endless(new DailyGiftsPatchConfig()), Endless(new DiamondPatchConfig()), Endless(new MonthlyKeyPatchConfig()), Endless(new VipPatchConfig())]);
        }

        // One instance is bound to all three menu interfaces below, so the managers see a single
        // menu state.
        var menu = new IdleMenu();
        var container = new DiContainer();
        container.BindInstance(container);
        container.Bind<IConfigProvider>().FromInstance(new TestConfigs().Add(offerConfig).Add(patchConfig));
        container.Bind<ITimeManager>().FromInstance(_clock);
        container.Bind<IProgressManager>().FromInstance(_progress);
        container.Bind<IOfferShell>().FromInstance(menu);
        container.Bind<IUIManager>().FromInstance(menu);
        container.Bind<IWindowManager>().FromInstance(menu);
        // A fixed seed, so two runs draw the same sequence.
        container.Bind<RandomSource>().FromInstance(new RandomSource(1));
        container.Bind<ICostManager>().FromInstance(NoOp.Of<ICostManager>());
        container.Bind<IAnalyticsManager>().FromInstance(new AnalyticsCapture());
        container.Bind<IInAppManager>().FromInstance(NoOp.Of<IInAppManager>());
        container.Bind<IRewardManager>().FromInstance(NoOp.Of<IRewardManager>());
        container.Bind<IEffectManager>().FromInstance(NoOp.Of<IEffectManager>());
        container.BindInstance<IConditionManager>(new ConditionManager(container));
        container.BindInterfacesAndSelfTo<ObjectCreator>();
        container.BindInterfacesAndSelfTo<GeneralOfferManager>();
        container.BindInterfacesAndSelfTo<PatchManager>();
        // The configs, clock, progress and menu are bound before this first Resolve, as the
        // managers are built from the container. Patches start before offers.
        container.Resolve<PatchManager>().Initialize();
        Offers = container.Resolve<GeneralOfferManager>();
        Offers.Initialize();
        Patches = container.Resolve<PatchManager>();
    }

    public GeneralOfferManager Offers { get; }

    public PatchManager Patches { get; }

    /// <summary>Keys marked dirty so far.</summary>
    public int SaveWrites => _progress.DirtyCounts.Values.Sum();

    /// <summary>One frame of online time.</summary>
    public void Frame()
    {
        _carry += FrameSeconds;
        if (_carry >= 1.0)
        {
            // Subtracts instead of resetting to zero, so the remainder counts towards the next
            // second: the sixtieth call reaches about 1.00000005 and leaves about 0.00000005.
            _carry -= 1.0;
            _clock.Advance(TimeSpan.FromSeconds(1));
        }
    }

    private static PatchConfig Endless(PatchConfig config)
    {
        // The type name serves as id, so each config class can appear only once without sharing an
        // id.
        config.Id = new(config.GetType().Name);
        config.ActiveTime = -1f;
        config.ClaimCooldown = 86400;
        config.Reward.ClaimRewards.Add(NoOp.Of<IReward>());
        return config;
    }
}
