/*
 * Plays finished runs, claims and purchases through a test session and checks which wallet is
 * credited or charged. Sessions made by Start share one temporary folder, so what Close writes at
 * the end of one session is what the next one loads, and that is how a restart is simulated. The
 * first test follows run rewards through three such sessions. The second pays one price under
 * different wallet identifiers, with and without a hero in the scene.
 */
using System;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Shop;
using Game.Testing;
using Game.Tests.Save;
using Game.Units;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;

namespace Game.Tests.Economy;

public sealed class MetaWalletTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly TestConfigs _configs = new();
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems") };

    public MetaWalletTests()
    {
        // Both currencies are registered before a test starts a session, because a reward read
        // back from the save holds an identifier that has to lead to a config again.
        _configs.Add(_coins).Add(_gems);
    }

    public void Dispose() => _data.Dispose();

    // The kept rewards are read back from the levels manager's file, naming their currency by identifier only.
    [Fact]
    public void A_finished_runs_rewards_reach_the_saved_meta_wallet_once_when_claimed_after_a_restart()
    {
        using (var run = Start())
        {
            var levels = run.Container.Resolve<LevelsManager>();
            levels.Run(new LevelConfig());
            levels.HandleLevelFinish(Game.Flow.FinishResult.Win, [new CurrencyReward { Config = _coins, Amount = 30 }, new CurrencyReward { Config = _gems, Amount = 2 }]);
            // Close has to come before the using block disposes the session; without the push, the
            // next Start would find no kept rewards to claim.
            Close(run);
        }

        using (var menu = Start())
        {
            menu.Container.Resolve<LevelsManager>().ClaimRewards();
            // Claimed rewards travel as particles that the test lands by hand, so the balances are
            // read after this call.
            Particles(menu).LandAll();
            var wallet = menu.Container.Resolve<IWalletManager>().GetWallet("meta");
            Assert.Equal((30L, 2L), (wallet.GetCurrencyAmount(_coins), wallet.GetCurrencyAmount(_gems)));
            Close(menu);
        }

        // The third session shows that the claim itself was saved: the kept list is empty and a
        // second ClaimRewards leaves 30 coins, not 60.
        using var again = Start();
        var levelsAgain = again.Container.Resolve<LevelsManager>();
        Assert.Empty(levelsAgain.LastRunRewards);
        levelsAgain.ClaimRewards();
        var meta = again.Container.Resolve<IWalletManager>().GetWallet("meta");
        Assert.Equal((30L, 30L), (meta.GetCurrencyAmount(_coins), meta.Data.Earned["Coins"]));
        Assert.False(again.Container.Resolve<IWalletManager>().TryReduceCurrencyAmount(_coins, 31, "test"));
        Assert.Equal(30L, meta.GetCurrencyAmount(_coins));
    }

    // A battle currency is paid from the hero's run wallet and has none outside a battle; every other currency is
    // paid from "meta", whatever wallet its config names.
    [Theory]
    [InlineData("core", true, 6L, 10L)]
    [InlineData("meta", true, 10L, 6L)]
    [InlineData("chest", true, 10L, 6L)]
    [InlineData("meta", false, 10L, 6L)]
    [InlineData("core", false, 10L, 10L)]
    public void A_currency_price_is_paid_from_the_wallet_its_currency_belongs_to(string walletId, bool inBattle, long heroLeft, long metaLeft)
    {
        var currency = new CurrencyConfig { Id = new("Currency_" + walletId), WalletId = walletId };
        _configs.Add(currency);
        using var session = Start();
        var wallets = session.Container.Resolve<IWalletManager>();
        wallets.GetWallet("meta").IncreaseCurrencyAmount(new CurrencyAmount(currency, 10), "test");
        // Outside a battle this wallet is attached to nothing, so its 10 must stay untouched
        // whichever way the payment goes.
        var hero = new Wallet();
        if (inBattle)
        {
            hero = Hero(session).Wallet;
        }

        hero.IncreaseCurrencyAmount(new CurrencyAmount(currency, 10), "test");
        var costs = new CurrencyCostProcessor(wallets);
        var paid = false;
        var failed = false;

        costs.TryPay(new Placement("test", "price"), new CurrencyCost { Currency = currency, Amount = 4 }, () => paid = true, () => failed = true);

        // The expected outcome is derived from the balances: a price of 4 turns one 10 into 6 when
        // paid. In the row "core" without a battle both stay at 10, so the failure callback must
        // run instead.
        Assert.Equal(heroLeft != 10 || metaLeft != 10, paid);
        Assert.Equal(!paid, failed);
        Assert.Equal((heroLeft, metaLeft), (hero.GetCurrencyAmount(currency), wallets.GetWallet("meta").GetCurrencyAmount(currency)));
    }

    // The reward road as the game binds it, with the start-up pipeline completed and particles landed by hand.
    private SaveSession Start()
    {
        var rig = new Rewards.RewardRig(_data.Path, _configs, static r =>
        {
            r.Session.Container.Bind<ILevelRunStates>().FromInstance(Substitute.For<ILevelRunStates>());
            r.Session.Container.BindInterfacesAndSelfTo<LevelsManager>();
        });
        // The rig's particles are bound so that Particles can resolve the same instance later and
        // land what the session launched.
        rig.Session.Container.BindInstance(rig.Particles);
        rig.Ready();
        return rig.Session;
    }

    private static Rewards.RewardRig.ManualParticles Particles(SaveSession session) => session.Container.Resolve<Rewards.RewardRig.ManualParticles>();

    /// <summary>
    /// Runs one frame, then pushes the storage, so work left for the next frame is done before the
    /// save is written.
    /// </summary>
    private static void Close(SaveSession session)
    {
        session.Frame();
        session.Storage.Push();
    }

    /// <summary>
    /// Builds a unit with its marker and wallet abilities on child objects. The root stays inactive
    /// until both children are attached, so activation meets the complete hierarchy, and one frame
    /// runs before the wallet ability is looked up.
    /// </summary>
    private static HeroWalletAbility Hero(SaveSession session)
    {
        var root = session.Host.Scene.CreateObject("hero");
        root.SetActive(false);
        root.AddComponent<GameUnit>();
        foreach (var type in new[] { typeof(HeroMarkerAbility), typeof(HeroWalletAbility) })
        {
            var child = session.Host.Scene.CreateObject(type.Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent(type);
        }

        root.SetActive(true);
        session.Host.RunFrame();
        return root.GetComponentInChildren<HeroWalletAbility>()!;
    }
}
