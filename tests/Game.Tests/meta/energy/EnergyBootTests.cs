using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Game.DailyReset;
using Game.Meta.Energy;
using Game.Skills;
using Game.Testing;
using Game.Tests.Services;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Network;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Tests.Meta.Energy;

/// <summary>
/// Energy, its purchases and skip tickets in the composed game over the packaged content: 30 at most, one unit per
/// 720 s, diamond prices 50/100/150 for 30 each, 10 per advertisement three times a day, a daily set of 20.
/// </summary>
public sealed class EnergyBootTests : IDisposable
{
    private const int Recovery = 720;
    private static readonly Placement _window = new("buy_energy_window", "buy_energy_test");
    private readonly string _data = Directory.CreateTempSubdirectory("energy-boot-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Energy_fills_once_regenerates_whole_units_with_the_remainder_carried_and_purchases_pass_the_maximum()
    {
        using var game = new FirstLevelPlay(_data, 6);
        Assert.NotNull(game.Boot());
        var c = game.Container;
        var host = game.Host;
        var energy = c.Resolve<MetaEnergyManager>();
        var wallet = c.Resolve<IWalletManager>();
        var currency = energy.Currency!;
        long Energy() => wallet.GetCurrentAmount(currency);
        Assert.True(c.Resolve<IProgressManager>().TryGetValue<MetaEnergyManager.PersistentData>(MetaEnergyManager.SaveKey, out var record));
        DateTime Now()
        {
            var now = c.Resolve<ITimeManager>().CurrentDateTime;
            return now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        }

        // The first start filled it; spending takes what is there and refuses more.
        Assert.Equal(30, Energy());
        Assert.True(energy.TryReduceEnergy(5, _window));
        Assert.False(energy.TryReduceEnergy(26, _window));
        Assert.Equal("25/30", energy.GetEnergyBalance());

        // 3 units and 100 s: the 100 s carry over to the next unit.
        var start = Now().AddSeconds(-(3 * Recovery) - 100);
        record!.LastRecoveryTime = start;
        host.RunFrames(1);
        Assert.Equal(28, Energy());
        Assert.Equal(start.AddSeconds(3 * Recovery), record.LastRecoveryTime);

        // Ten units due but two missing: two, and at the maximum the next frame restarts the count from now.
        record.LastRecoveryTime = Now().AddSeconds(-10 * Recovery);
        host.RunFrames(1);
        Assert.Equal(30, Energy());
        host.RunFrames(1);
        Assert.True((Now() - record.LastRecoveryTime).Duration() <= TimeSpan.FromSeconds(2));

        // Purchases go past the maximum; a capped increase then adds nothing and regeneration stays idle.
        var increase = c.Resolve<IMetaEnergyIncreaseManager>();
        var bought = new List<TypeBuyEnergy>();
        increase.BuyEnergyAction.AddListener(bought.Add);
        host.Run(() => increase.TryTakeReaward(TypeBuyEnergy.Daily, _window));
        host.Run(() => increase.TryTakeReaward(TypeBuyEnergy.Daily, _window));
        host.RunFrames(240);
        Assert.Equal(50, Energy());
        host.Run(() => energy.IncreaseEnergy(_window, 5, ignoreLimit: false, isAnim: false));
        record.LastRecoveryTime = Now().AddSeconds(-5 * Recovery);
        host.RunFrames(2);
        Assert.Equal(50, Energy());

        // Three diamond purchases a day at 50, 100 and 150; a fourth is refused without a charge.
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        wallet.SetCurrencyAmount(gems, 400, null);
        var prices = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            prices.Add(increase.CurrentPricePerDiamond());
            host.Run(() => increase.TryTakeReaward(TypeBuyEnergy.Currency, _window));
        }

        host.RunFrames(240);
        Assert.Equal([50, 100, 150, 150], prices);
        Assert.Equal(100, wallet.GetCurrentAmount(gems));
        Assert.Equal(140, Energy());
        Assert.Equal((0, true), (increase.TakeLeftCount(TypeBuyEnergy.Currency), increase.TakeDailySet));
        Assert.Equal([TypeBuyEnergy.Daily, TypeBuyEnergy.Currency, TypeBuyEnergy.Currency, TypeBuyEnergy.Currency], bought);

        // The daily reset gives the day's set and both counters back.
        var changed = 0;
        increase.AmountChanged.AddListener(() => { changed++; });
        host.Run(() => c.Resolve<IDailyResetManager>().DailyResetAction.Invoke());
        Assert.Equal((3, 3, false, 50, 1), (increase.TakeLeftCount(TypeBuyEnergy.Currency), increase.TakeLeftCount(TypeBuyEnergy.Ad),
            increase.TakeDailySet, increase.CurrentPricePerDiamond(), changed));
    }

    // Tickets in the wallet, the unlimited mode -> tickets left, success calls, ticket uses, unlimited uses, and the
    // description. Without a ticket the local advertisement stands in and pays after its countdown.
    [Theory]
    [InlineData(2, false, 1, 1, 1, 0, "1/1")]
    [InlineData(0, true, 0, 1, 1, 1, SkipTicketManager.UnlimitedText)]
    [InlineData(0, false, 0, 1, 0, 0, "free")]
    public async Task A_rewarded_energy_purchase_spends_a_ticket_first_then_the_unlimited_mode_else_an_advertisement(
        int tickets, bool unlimited, int ticketsLeft, int successes, int skips, int unlimitedUses, string description)
    {
        // The advertisement needs the connection, which a loopback probe answers.
        await using var probe = await LoopbackProbeServer.StartAsync(204);
        using var host = ComposedGame.NewHost(_data, 7);
        using var c = new DiContainer();
        c.Bind<ConnectionCheckSettings>().FromInstance(new ConnectionCheckSettings { NoContentHost = probe.Root });
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));
        var skip = c.Resolve<ISkipTicketManager>();
        var wallet = c.Resolve<IWalletManager>();
        var increase = c.Resolve<MetaEnergyIncreaseManager>();
        var energy = c.Resolve<MetaEnergyManager>();
        wallet.SetCurrencyAmount(skip.Currency!, tickets, null);
        host.Run(() => skip.SetUnlimited(unlimited));
        var (skipped, unlimitedUsed) = (0, 0);
        skip.SkipApplyAction.AddListener(() => { skipped++; });
        skip.UnlimitedConsumed.AddListener(_ => unlimitedUsed++);

        // The advertisement loads within a few seconds of the boot.
        Assert.True(host.RunUntil(() => skip.IsRewardedActionReady, maxFrames: 600));
        var done = 0;
        host.Run(() => increase.TryGetEnergyPerRewardedVideo(() => done++, _window));
        host.RunFrames(60 * 6);
        Assert.Equal(tickets == 0 && !unlimited, host.Run(() => c.Resolve<Veltaro.Ads.SimulatedMediationSdk>().Close()));
        host.RunFrames(240);

        Assert.Equal((ticketsLeft, successes, skips, unlimitedUses), (skip.Count, done, skipped, unlimitedUsed));
        Assert.Equal(40, wallet.GetCurrentAmount(energy.Currency!));
        Assert.Equal(2, increase.TakeLeftCount(TypeBuyEnergy.Ad));
        Assert.Equal(description, skip.GetRewardedActionDescription(null, "free").Text);
    }
}
