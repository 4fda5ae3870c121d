/*
 * Tests CurrencyChangeObserver, which turns changes of the "meta" wallet into analytics events and
 * keeps earned and spent totals per currency in saved progress. Most tests use Rig, which joins
 * the observer to a real wallet, in-memory progress and substitutes that record the calls, so
 * arguments and order can be checked. The last test runs the composed game over a temporary
 * folder, claims a reward, reads the sent events, then opens the same folder again to see the
 * totals go on.
 */
using System.IO;
using Game.Analytics;
using Game.Configs;
using Game.Meta.Levels;
using Game.Skills;
using Game.Testing;
using Game.Testing.Commerce;
using Game.UI.Battle;
using Newtonsoft.Json.Linq;
using NSubstitute;
using Scripts.Configs;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Tests.Services.Analytics;

/// <summary>Wallet changes of "meta" turned into the meta currency events with saved running totals.</summary>
public sealed class CurrencyChangeObserverTests
{
    /// <summary>
    /// The event's own parameters in the order they are expected, without the globals that are
    /// added to them.
    /// </summary>
    private static readonly string[] _currencyEntries = ["category", "item_id", "value", "earned", "spent", "balance", "screen_id"];

    /// <summary>
    /// The sign of the change picks the rule. A negative one joins place and reason, so level and
    /// revive give "level_revive", while "implicit" and "skip_ticket_consume" leave "level". A
    /// positive one takes the reason alone, so shop and chest give "chest", and falls back to the
    /// place when the reason is empty or null.
    /// </summary>
    [Theory]
    [InlineData(null, null, -1, "")]
    [InlineData("level", "revive", -1, "level_revive")]
    [InlineData("level", "skip_ticket_consume", -1, "level")]
    [InlineData("level", "implicit", -1, "level")]
    [InlineData("", "revive", -1, "revive")]
    [InlineData("shop", "chest", 3, "chest")]
    [InlineData("chest", "", 1, "chest")]
    [InlineData("chest", null, 2, "chest")]
    public void A_skip_ticket_change_takes_its_reason_from_the_placement_by_its_sign(string? place, string? reason, int value, string expected)
    {
        // Only a row with both parts null means no placement; "chest" with a null reason still
        // builds one.
        var placement = place is null && reason is null ? null : new Placement(place, reason);
        Assert.Equal(expected, CurrencyChangeObserver.SkipTicketReason(placement, value));
    }

    [Fact]
    public void Earning_and_spending_send_the_totals_which_survive_a_restart()
    {
        var rig = new Rig();
        rig.Wallet.IncreaseCurrencyAmount(rig.Coins, 100, new Placement("shop", "daily_offer"));
        // Without a placement the item and the screen are sent as empty text, not null.
        rig.Wallet.TryReduceCurrencyAmount(rig.Coins, 30, null);
        rig.Wallet.IncreaseCurrencyAmount(rig.Gems, 5, new Placement("shop", "daily_offer"));
        rig.Wallet.IncreaseCurrencyAmount(rig.Stars, 4, null);

        // The currency type picks the call: Soft, Hard, or the general one that also carries the
        // name. The value is signed while spent is a positive sum, so 100 in and 30 out give value
        // -30, earned 100, spent 30 and balance 70.
        Received.InOrder(() =>
        {
            rig.Meta.ReportSoftCurrencyChanged("none", "daily_offer", 100, 100, 0, 100, "shop");
            rig.Meta.ReportSoftCurrencyChanged("none", string.Empty, -30, 100, 30, 70, string.Empty);
            rig.Meta.ReportHardCurrencyChanged("none", "daily_offer", 5, 5, 0, 5, "shop");
            rig.Meta.ReportCurrencyChanged("Stars", "none", string.Empty, 4, 4, 0, 4, string.Empty);
        });

        rig.Progress.StageAndCommitChanges();
        // The totals come from the restarted progress and the balance of 70 from the wallet passed
        // on. The new rig builds new config objects with the same ids, and the wallet still finds
        // its coins by them.
        var again = new Rig(rig.Progress.Restart(), rig.Wallet);
        again.Wallet.TryReduceCurrencyAmount(again.Coins, 20, new Placement("workshop", "upgrade"));
        // Spending 20 more gives spent 30 + 20 = 50 and balance 70 - 20 = 50, with earned still
        // 100. Each rig has its own Meta, so the count covers only the second observer.
        again.Meta.Received(1).ReportSoftCurrencyChanged("none", "upgrade", -20, 100, 50, 50, "workshop");
    }

    [Fact]
    public void A_skip_ticket_change_sends_its_own_event_first_and_an_unlimited_use_reports_the_unlimited_balance()
    {
        var rig = new Rig();
        rig.Wallet.IncreaseCurrencyAmount(rig.Tickets, 3, new Placement("shop", "chest"));
        rig.Wallet.TryReduceCurrencyAmount(rig.Tickets, 1, new Placement("level", "revive"));
        rig.Wallet.SetCurrencyAmount(rig.Tickets, 2, null);
        // From here the ticket event reports -1 as its balance, while the general event goes on
        // reporting the wallet's real amount.
        rig.SkipTickets.IsUnlimited.Returns(true);
        // An unlimited use leaves the wallet alone, so it sends only the ticket event, with value
        // -1, and adds nothing to the saved totals: spent is still 1 in the next general event.
        rig.SkipTickets.UnlimitedConsumed.Invoke(new Placement("level", AdPlacementName.SkipTicketConsumeReason));
        rig.Wallet.IncreaseCurrencyAmount(rig.Tickets, 1, null);

        // For each wallet change the ticket event precedes the general one. The last change adds 1
        // to 2 tickets: the general event has earned 4, spent 1 and balance 3, and the ticket
        // event has -1.
        Received.InOrder(() =>
        {
            rig.Meta.ReportSkipTicketCurrencyChanged("chest", 3, 3);
            rig.Meta.ReportCurrencyChanged("SkipTickets", "none", "chest", 3, 3, 0, 3, "shop");
            rig.Meta.ReportSkipTicketCurrencyChanged("level_revive", -1, 2);
            rig.Meta.ReportCurrencyChanged("SkipTickets", "none", "revive", -1, 3, 1, 2, "level");
            rig.Meta.ReportSkipTicketCurrencyChanged("level", -1, -1);
            rig.Meta.ReportSkipTicketCurrencyChanged(string.Empty, 1, -1);
            rig.Meta.ReportCurrencyChanged("SkipTickets", "none", string.Empty, 1, 4, 1, 3, string.Empty);
        });

        // Setting the amount it already has is no change: neither event.
        rig.Meta.Received(4).ReportSkipTicketCurrencyChanged(Arg.Any<string?>(), Arg.Any<int>(), Arg.Any<int>());
        // One fewer than the ticket events: three real wallet changes, without the unlimited use.
        rig.Meta.Received(3).ReportCurrencyChanged(Arg.Any<string?>(), Arg.Any<string?>(), Arg.Any<string?>(), Arg.Any<int>(), Arg.Any<int>(), Arg.Any<int>(), Arg.Any<int>(), Arg.Any<string?>());
    }

    [Fact]
    public void An_ignored_currency_sends_nothing_and_ignored_skip_tickets_send_only_their_own_event()
    {
        var rig = new Rig(ignoreTickets: true);
        rig.Wallet.IncreaseCurrencyAmount(rig.Energy, 5, null);
        rig.Wallet.IncreaseCurrencyAmount(rig.Tickets, 2, new Placement("shop", "chest"));

        rig.Meta.Received(1).ReportSkipTicketCurrencyChanged("chest", 2, 2);
        // The defaults are placeholders for the signature; the check disregards the arguments and
        // covers any call.
        rig.Meta.DidNotReceiveWithAnyArgs().ReportCurrencyChanged(default, default, default, default, default, default, default, default);
        // An ignored currency is left out of the saved totals as well as out of the events.
        Assert.DoesNotContain(rig.Progress.GetOrCreateValue<CurrencyChangeObserver.PersistentData>(CurrencyChangeObserver.SAVE_KEY).CurrencyMetrics.Keys, k => k == "Energy");
    }

    // The real start-up, wallet, progress on a temporary folder and the analytics sink: a claimed run's coins land
    // as one "soft_currency" per change with the sixteen globals, and the totals go on after a restart.
    [Fact]
    public void A_claimed_runs_coins_are_sent_once_per_change_with_the_globals_and_the_totals_survive_a_restart()
    {
        var data = Directory.CreateTempSubdirectory("currency-observer-").FullName;
        try
        {
            // Carried from the first game to the second, where they are the totals expected after
            // loading.
            int earned, spent;
            using (var game = MetaAnalyticsGame.Over(data))
            {
                var container = game.Game.Container;
                var coins = container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
                var rewards = container.Resolve<RewardManager>();
                // Read before the claim, so the expectations below hold whatever the starting save
                // already contains.
                var totals = Totals(container, "Coins");
                var launcher = container.Resolve<ParticleLauncher>();
                var events = game.Events(() =>
                {
                    rewards.StageAndReceiveRewards<BurstRewardReceiver>(LevelsManager.ClaimPlacement, [new CurrencyReward(coins, 30)]);
                    // The coins travel as particles, so frames are run until none is in flight;
                    // otherwise the wallet change could fall outside the recorded span.
                    Assert.True(game.Game.Host.RunUntilSettled(() => launcher.InFlight == 0, maxFrames: 240));
                });

                var soft = Assert.Single(events, e => (string?)e["event"] == "soft_currency");
                var parameters = (JObject)soft["parameters"]!;
                Assert.Equal(_currencyEntries, MetaAnalyticsGame.Own(soft));
                // Seven own entries, sixteen globals and one more make 24, so an added or lost
                // parameter fails here.
                Assert.Equal(_currencyEntries.Length + 16 + 1, parameters.Count);
                Assert.Equal((30L, totals.Earned + 30L, (long)totals.Spent), ((long)parameters["value"]!, (long)parameters["earned"]!, (long)parameters["spent"]!));
                Assert.Equal(container.Resolve<IWalletManager>().GetCurrentAmount(coins), (long)parameters["balance"]!);
                // The global balance equals the one after the change, which shows that the globals
                // are read once the wallet holds the new amount.
                Assert.Equal((long)parameters["balance"]!, (long)parameters["soft_balance"]!);
                Assert.Equal("none", (string?)parameters["category"]);
                Assert.Equal(("main_window", "level_complete"), ((string?)parameters["screen_id"], (string?)parameters["item_id"]));
                (earned, spent) = (totals.Earned + 30, totals.Spent);
                // Comes before the first game is closed, because the second one has to find these
                // totals in the folder.
                game.Push();
            }

            using (var again = MetaAnalyticsGame.Over(data))
            {
                var container = again.Game.Container;
                var coins = container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
                var events = again.Events(() => container.Resolve<IWalletManager>().TryReduceCurrencyAmount(coins, 10, new Placement("workshop", "upgrade")));
                var soft = (JObject)Assert.Single(events, e => (string?)e["event"] == "soft_currency")["parameters"]!;
                // Spending 10 leaves earned as it was and raises spent by 10; a lost save would
                // show up in both.
                Assert.Equal((-10L, (long)earned, spent + 10L), ((long)soft["value"]!, (long)soft["earned"]!, (long)soft["spent"]!));
            }
        }
        finally
        {
            // Both games are disposed by their using blocks before this runs, also when an
            // assertion has failed.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Returns a copy, so the figures stay as they were before the claim even if the observer
    /// updates its stored object in place. A currency without an entry yet gives zeros.
    /// </summary>
    private static CurrencyChangeObserver.Metrics Totals(Veltaro.DependencyInjection.DiContainer container, string id) =>
        container.Resolve<IProgressManager>().GetOrCreateValue<CurrencyChangeObserver.PersistentData>(CurrencyChangeObserver.SAVE_KEY)
            .CurrencyMetrics.TryGetValue(id, out var metrics) ? new CurrencyChangeObserver.Metrics { Earned = metrics.Earned, Spent = metrics.Spent } : new();

    /// <summary>The observer over a real wallet "meta", in-memory progress and a recording meta group.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// Passing the progress and wallet of an earlier rig continues from them; left null, both
        /// start empty.
        /// </summary>
        public Rig(MemoryProgress? progress = null, Wallet? wallet = null, bool ignoreTickets = false)
        {
            Progress = progress ?? new MemoryProgress();
            Wallet = wallet ?? new Wallet("meta");
            // Tickets are built here because their ignore flag is an argument; Coins, Gems and
            // Stars come from initializers, which have already run.
            Tickets = Currency("Currency_SkipTicket", CurrencyType.None, "SkipTickets", ignoreTickets);
            Energy = Currency("Energy", CurrencyType.None, "Energy", ignore: true);
            var configs = new TestConfigs().Add(Coins).Add(Gems).Add(Stars).Add(Tickets).Add(Energy);
            var wallets = Substitute.For<IWalletManager>();
            wallets.GetWallet("meta").Returns(Wallet);
            var analytics = Substitute.For<IAnalyticsManager>();
            analytics.Meta.Returns(Meta);
            // Set before Initialize, so that the observer and the test work with the same action
            // and a test can raise it.
            SkipTickets.UnlimitedConsumed.Returns(new DisposableAction<Placement>());
            new CurrencyChangeObserver(wallets, analytics, configs, Progress, SkipTickets).Initialize();
        }

        public MemoryProgress Progress { get; }

        public Wallet Wallet { get; }

        public IMetaAnalyticsGroup Meta { get; } = Substitute.For<IMetaAnalyticsGroup>();

        public ISkipTicketManager SkipTickets { get; } = Substitute.For<ISkipTicketManager>();

        public CurrencyConfig Coins { get; } = Currency("Currency_Coin", CurrencyType.Soft, "Coins");

        public CurrencyConfig Gems { get; } = Currency("Currency_Gem", CurrencyType.Hard, "Gems");

        public CurrencyConfig Stars { get; } = Currency("Stars", CurrencyType.None, "Stars");

        public CurrencyConfig Tickets { get; }

        public CurrencyConfig Energy { get; }

        private static CurrencyConfig Currency(string id, CurrencyType type, string name, bool ignore = false)
        {
            var config = new CurrencyConfig { Id = new Veltaro.Utility.UniqueIdentifier.UniqueIdentifier(id), Type = type };
            // Events carry this name, not the id: "Currency_SkipTicket" is reported as
            // "SkipTickets".
            config.Extensions.Add(new Name { Value = name });
            // Without the extension the currency is reported, so it is added only where a test
            // wants it ignored.
            if (ignore)
            {
                config.Extensions.Add(new Ignore { Value = true });
            }

            return config;
        }
    }
}
