/*
 * Assembles a level in which a hero can die, be offered a revive, and lose. Order matters: the
 * stubs, wallet, tickets and window opener are bound first, then the level is built, then the claw
 * and hero units, so that later steps find what they need in the container. Tests add currency or
 * effects, call Kill and drive frames through Flow, reading the outcome from the exposed
 * abilities.
 */
using System;
using Game.BattleEffects;
using Game.Claw;
using Game.Flow;
using Game.Heroes;
using Game.Tests.Battle.Flow.Turns;
using Game.Tests.Battle.Skills;
using Game.YieldInstructions;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Battle.Hero.Death;

/// <summary>The level machines with a hero that can die and be revived, a meta wallet, skip tickets and the revive window.</summary>
public sealed class DeathRig : IDisposable
{
    /// <param name="windows">Makes the revive window opener bound instead of <see cref="Windows"/>.</param>
    public DeathRig(int classicRuns = 1, Func<DiContainer, IReviveWindows>? windows = null)
    {
        var container = Flow.Scene.Container;
        // The instance is discarded; it is made for what its constructor sets up.
        _ = new GameTasks(new ObjectCreator(container));
        Runs.RunInProgress.Returns(true);
        Runs.ClassicRunCount.Returns(classicRuns);
        var wallets = Substitute.For<IWalletManager>();
        wallets.GetWallet("meta").Returns(Wallet);
        container.BindInstance(Runs);
        container.BindInstance(wallets);
        container.BindInstance<Game.Skills.ISkipTicketManager>(Tickets);
        Windows = new ReviveWindows(container.Resolve<IYieldInstructionLauncher>());
        // Falls back to Windows when no factory is given or the factory returns null. With another
        // opener bound, Windows still exists but is not the one the container hands out.
        container.BindInstance<IReviveWindows>(windows?.Invoke(container) ?? Windows);
        Flow.BuildLevel("1");
        Claw = Flow.Scene.Unit("claw", root => Flow.Scene.Child<ClawManipulateAbility>(root)).GetAbility<ClawManipulateAbility>()!;
        Flow.Scene.Unit("hero", root =>
        {
            Flow.Scene.Child<HeroMarkerAbility>(root);
            Health = Flow.Scene.Child<HealthAbility>(root);
            // The maximum is set before the refill, which fills up to it. Of 120, half is 60 and a
            // quarter 30, the values a revived hero is checked against.
            Health.SetMaxValue(120f);
            Health.Refill();
            Shoot = Flow.Scene.Child<HeroShootAbility>(root);
            Revive = Flow.Scene.Child<HeroReviveAbility>(root);
            // One feather or 50 diamonds; a wallet with 49 diamonds is therefore one short.
            Revive.reviveCost = new CurrencyAmount(Item, 1);
            Revive.diamondsCost = new CurrencyAmount(Diamond, 50);
            Death = Flow.Scene.Child<HeroDeathAbility>(root);
            Stats = Flow.Scene.Child<HeroReviveStatCollectorAbility>(root);
        });
    }

    public FlowRig Flow { get; } = new();

    public IRunHistory Runs { get; } = Substitute.For<IRunHistory>();

    public Wallet Wallet { get; } = new("meta");

    public RecordingSkipTickets Tickets { get; } = new();

    public ReviveWindows Windows { get; }

    public CurrencyConfig Item { get; } = new() { Id = new UniqueIdentifier("feather") };

    public CurrencyConfig Diamond { get; } = new() { Id = new UniqueIdentifier("diamond") };

    public ClawManipulateAbility Claw { get; }

    public HealthAbility Health { get; private set; } = null!;

    public HeroShootAbility Shoot { get; private set; } = null!;

    public HeroReviveAbility Revive { get; private set; } = null!;

    public HeroDeathAbility Death { get; private set; } = null!;

    public HeroReviveStatCollectorAbility Stats { get; private set; } = null!;

    /// <summary>
    /// Far above the maximum of 120, so one blow kills from any health.
    /// </summary>
    public void Kill() => Health.TakeDamage(null, 1000f);

    public void Dispose() => Flow.Dispose();
}
