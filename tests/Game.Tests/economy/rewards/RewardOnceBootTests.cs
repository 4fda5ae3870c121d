using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Meta.Levels;
using Game.Testing;
using Game.Tests.Save;
using Game.UI.Battle;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Economy.Rewards;

/// <summary>
/// A run's 2 coins flown as particles in the composed game, with the particles' landings, the start-up re-receipt
/// and restarts in every order: the wallet rises by 2, once.
/// </summary>
public sealed class RewardOnceBootTests : IDisposable
{
    private const long Amount = 2;
    private readonly TempFolder _data = new();

    public enum Order
    {
        /// <summary>Granted at the menu; the particles land, then the staged list is received again.</summary>
        LandThenReReceipt,

        /// <summary>Granted at the menu; the staged list is received again while the particles fly.</summary>
        ReReceiptMidFlight,

        /// <summary>Granted before start-up completes; the completion receives it, then the particles land.</summary>
        BeforeReadinessLandingLate,

        /// <summary>Granted before start-up completes; one particle lands before the completion, the other after.</summary>
        BeforeReadinessLandingAcross,
    }

    public void Dispose() => _data.Dispose();

    // The restart comes after that many of the order's steps (none: all steps run in one session).
    [Theory]
    [InlineData(Order.LandThenReReceipt, null)]
    [InlineData(Order.LandThenReReceipt, 1)]
    [InlineData(Order.LandThenReReceipt, 2)]
    [InlineData(Order.ReReceiptMidFlight, null)]
    [InlineData(Order.ReReceiptMidFlight, 1)]
    [InlineData(Order.ReReceiptMidFlight, 2)]
    [InlineData(Order.BeforeReadinessLandingLate, null)]
    [InlineData(Order.BeforeReadinessLandingLate, 1)]
    [InlineData(Order.BeforeReadinessLandingLate, 2)]
    [InlineData(Order.BeforeReadinessLandingAcross, null)]
    [InlineData(Order.BeforeReadinessLandingAcross, 1)]
    [InlineData(Order.BeforeReadinessLandingAcross, 2)]
    public void Two_coins_reach_the_wallet_once_whatever_the_order_of_landings_re_receipt_and_restarts(Order order, int? restartAfter)
    {
        long before;
        using (var first = new Session(_data.Path))
        {
            var early = order is Order.BeforeReadinessLandingLate or Order.BeforeReadinessLandingAcross;
            Assert.True(early ? first.RunUntilLoaded() : first.RunToMenu());
            before = first.Coins;
            var steps = Steps(order, first);
            for (var i = 0; i < steps.Count && (restartAfter is null || i < restartAfter); i++)
            {
                steps[i]();
            }

            if (restartAfter is null)
            {
                Assert.True(first.RunToMenu());
                first.Host.RunFrames(2);
                Assert.Equal(before + Amount, first.Coins);
                Assert.Empty(first.Staged);
            }

            first.Push();
        }

        for (var start = 0; start < 2; start++)
        {
            using var again = new Session(_data.Path);
            Assert.True(again.RunToMenu());
            again.Host.RunFrames(2);
            Assert.Equal(before + Amount, again.Coins);
            Assert.Empty(again.Staged);
            again.Push();
        }
    }

    private static List<Action> Steps(Order order, Session game) => order switch
    {
        Order.LandThenReReceipt => [game.Grant, game.Particles.LandAll, game.Rewards.ReceiveStagedRewardsInstantly],
        Order.ReReceiptMidFlight => [game.Grant, game.Rewards.ReceiveStagedRewardsInstantly, game.Particles.LandAll],
        Order.BeforeReadinessLandingLate => [game.Grant, () => Assert.True(game.RunToMenu()), game.Particles.LandAll],
        Order.BeforeReadinessLandingAcross => [game.Grant, game.Particles.LandFirst, () => Assert.True(game.RunToMenu()), game.Particles.LandAll],
        _ => throw new ArgumentOutOfRangeException(nameof(order)),
    };

    /// <summary>The composed game over a data folder, its reward particles held until the test lands them.</summary>
    private sealed class Session : IDisposable
    {
        private readonly DiContainer _container = new();

        public Session(string data)
        {
            Host = ComposedGame.NewHost(data, 5);
            ComposedGame.Compose(Host, _container, beforeComplete: c => c.Bind<IParticleLauncher>().FromInstance(Particles));
        }

        public HeadlessHost Host { get; }

        public RewardRig.ManualParticles Particles { get; } = new();

        public RewardManager Rewards => _container.Resolve<RewardManager>();

        public long Coins => _container.Resolve<IWalletManager>().GetCurrentAmount(CoinsConfig);

        public List<RewardHandle> Staged =>
            _container.Resolve<IProgressManager>().GetOrCreateValue<RewardManager.PersistentData>(RewardManager.SaveKey).StagedRewards;

        private CurrencyConfig CoinsConfig => _container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;

        /// <summary>As a run's claim: staged and flown to the counters.</summary>
        public void Grant()
        {
            Host.Run(() => Rewards.StageAndReceiveRewards<BurstRewardReceiver>(LevelsManager.ClaimPlacement, [new CurrencyReward(CoinsConfig, Amount)]));
            Assert.Equal(2, Particles.Flying.Count);
        }

        public bool RunToMenu() => ComposedGame.RunToMenu(Host, _container);

        // The save is read and the start-up has not completed: a grant now waits for the completion.
        public bool RunUntilLoaded()
        {
            return Host.RunUntilSettled(Loaded, 600) && !Rewards.IsReady;
        }

        // The progress manager is bound early and reads its files later; asked before that, it has no store yet.
        private bool Loaded()
        {
            try
            {
                return _container.TryResolve<IProgressManager>()?.HasKey("TutorialManager") == true;
            }
            catch (NullReferenceException)
            {
                return false;
            }
        }

        /// <summary>The frame's commit and every file written, as the last save before the process ends.</summary>
        public void Push()
        {
            Host.RunFrames(1);
            var written = _container.Resolve<IProgressManager>().ForcePushAll();
            Assert.True(Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
        }

        public void Dispose()
        {
            _container.Dispose();
            Host.Dispose();
            ComposedGame.ResetConfigs();
        }
    }
}
