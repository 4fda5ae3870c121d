/*
 * Checks that the condition with TargetECPM and the one with TargetPurchasesWeight read the same
 * total and answer alike. The theory binds an in-memory weight manager in a bare container and
 * asks each kind once per row. The fact boots the composed game, listens to both kinds, buys a
 * pack and then compares what was heard with what they answer. xUnit builds a new instance for
 * each case, so each gets its own temporary directory.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Conditions.Default;
using Game.Testing;
using Game.Testing.Commerce;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Tests.Scripting.Conditions;

/// <summary>The two payer-weight kinds: one comparison of the saved purchase weight with a target, heard on each change.</summary>
public sealed class PayerWeightConditionTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("payer-weight-").FullName;

    /// <summary>
    /// Runs after the test body, when its `using` game has already been disposed, so the directory
    /// is deleted only after the game is done with it.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    // Both kinds with the same target and comparison answer alike; None is never met.
    [Theory]
    [InlineData(0f, 0f, ComparisonResult.None, false)]
    [InlineData(0f, 0f, ComparisonResult.Equals, true)]
    [InlineData(2.5f, 2.5f, ComparisonResult.Equals | ComparisonResult.Greater, true)]
    [InlineData(2.4f, 2.5f, ComparisonResult.Equals | ComparisonResult.Greater, false)]
    [InlineData(2.4f, 2.5f, ComparisonResult.Less, true)]
    [InlineData(12f, 10f, ComparisonResult.Greater, true)]
    [InlineData(12f, 10f, ComparisonResult.Less | ComparisonResult.Equals, false)]
    public void Both_kinds_compare_the_total_weight_with_their_target(float total, float target, ComparisonResult result, bool expected)
    {
        using var container = new DiContainer();
        var weights = new Weights { TotalPurchasesWeight = total };
        container.BindInstance<IPurchasesWeightManager>(weights);
        ConditionsUtility.BindConditions(container);
        var manager = container.Resolve<IConditionManager>();

        // The answers are compared as one pair, so a failure shows both. Total 2.4 against target
        // 2.5 with Equals or Greater gives (false, false), since 2.4 is less and Less is not among
        // the flags.
        Assert.Equal(
            (expected, expected),
            (manager.IsMet(new PlayerECPMConditionData { TargetECPM = target, TargetResult = result }),
             manager.IsMet(new PurchasesWeightConditionData { TargetPurchasesWeight = target, TargetResult = result })));
    }

    // The packaged weights: the no-ads pack weighs 2. A purchase through the simulated store raises the total, and
    // both kinds, built by the game's condition manager, hear it.
    [Fact]
    public void A_purchase_in_the_composed_game_raises_the_weight_both_kinds_hear()
    {
        using var game = new FirstLevelPlay(_data, 3);
        var machine = game.Boot();
        Assert.NotNull(machine);
        Assert.True(MenuEntered.Wait(game.Host, machine));
        var container = game.Container;
        var store = container.Resolve<InAppManager>();
        // The store initialises while frames run, so the host is stepped until IsInit holds, for
        // at most 300 frames.
        Assert.True(game.Host.RunUntilSettled(() => store.IsInit, maxFrames: 300));
        var conditions = container.Resolve<IConditionManager>();
        const ComparisonResult AtLeast = ComparisonResult.Equals | ComparisonResult.Greater;
        using var ecpm = conditions.BuildConditionProcessor(new PlayerECPMConditionData { TargetECPM = 2f, TargetResult = AtLeast });
        using var weight = conditions.BuildConditionProcessor(new PurchasesWeightConditionData { TargetPurchasesWeight = 2f, TargetResult = AtLeast });
        using var group = new CompositeDisposable();
        var heard = new List<string>();
        // Both listeners are in place before the purchase, and their order here fixes the order of
        // the lines expected in `heard`.
        ecpm.AddListener(met => heard.Add("ecpm " + met), group);
        weight.AddListener(met => heard.Add("weight " + met), group);
        // A baseline: the total is still below 2, so a later true can only come from the purchase.
        Assert.Equal((false, false), (ecpm.IsMet(), weight.IsMet()));

        var noAds = container.Resolve<IConfigProvider>().Get<InAppConfig>("no_ads")!;
        var bought = false;
        // The failure callback does nothing, so a failed purchase leaves `bought` false and shows
        // up as the 60-frame wait not being met.
        store.RegisterPurchase(noAds, () => bought = true, _ => { });
        store.Purchase(noAds);
        Assert.True(game.Host.RunUntilSettled(() => bought, maxFrames: 60));

        Assert.Equal(2f, container.Resolve<IPurchasesWeightManager>().TotalPurchasesWeight);
        // The exact list also rules out a second notification for the same purchase.
        Assert.Equal(["ecpm True", "weight True"], heard);
        Assert.Equal((true, true), (ecpm.IsMet(), weight.IsMet()));
    }

    private sealed class Weights : IPurchasesWeightManager
    {
        public float TotalPurchasesWeight { get; set; }

        public DisposableAction PurchasesWeightChangedAction { get; } = new();
    }
}
