#if DEVELOPMENT_BUILD
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Logging;
using Game.Heroes;
using Game.Meta.Upgrade;
using Game.Relics;
using Game.States;
using Game.Testing;
using Game.UI.Meta.Relics;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;
using NSubstitute;
using UserProfilePackage;
using Veltaro.Cheats.Tabs;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.InApps;

namespace Game.Tests.Cheats;

/// <summary>The wallet, shop, relic, meta upgrade, in-app and promo-code tabs over the composed game's managers.</summary>
public sealed class EconomyCheatTabsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cheats-economy-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_tabs_list_their_entries_in_order_and_start_at_All()
    {
        using var game = Boot();
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var currencies = game.Container.Resolve<IConfigProvider>().GetAll<CurrencyConfig>().ToList();
        Assert.Equal(
            ["Currency", "Clear", "Add 1", "Add 10", "Add 100", "Add 1000", "Add 100000", "x2", "x10", "SkipTicket Unlimited On", "SkipTicket Unlimited Off"],
            Labels(panel, "Wallet"));
        var currency = (DebugDropdownOption<CurrencyConfig?>)panel.Find("Wallet", "Currency")!;
        Assert.Equal(new[] { "All" }.Concat(currencies.Select(c => c.AssetName!)), currency.Items.Select(i => i.Label));
        Assert.Equal("All", currency.ValueText);
        Assert.Equal(["Refresh daily", "Refresh daily ad", "Refresh daily paid"], Labels(panel, "Shop"));
        Assert.Equal(["Relic", "Count", "Level", "+1", "+10", "+100", "x2", "x10", "Upgrade", "Open Relics Window", "Open Upgrade Window"], Labels(panel, "Relics"));
        var relics = game.Container.Resolve<IRelicsManager>().GetRelics();
        var relic = (DebugDropdownOption<IReadOnlyList<RelicInventoryItemConfig>>)panel.Find("Relics", "Relic")!;
        Assert.Equal(new[] { "All" }.Concat(relics.Select(r => r.Id!.Value!.Replace("Relic_", string.Empty, StringComparison.Ordinal))), relic.Items.Select(i => i.Label));
        Assert.Equal("All", relic.ValueText);
        Assert.Equal(
            ["Rank Number (0-19)", "Setup Target Rank", "Setup Max Rank", "Level Number (0-10)", "Setup Target Level Damage", "Setup Target Level Health",
                "Setup Target Level Armor", "Setup Target Level All", "Setup Max Level"],
            Labels(panel, "Meta Upgrade"));
        Assert.Equal(["Block Initiate Purchase", "Reset Backend Profile (quit)"], Labels(panel, "In Apps"));
        Assert.Equal(["Reset RedeemCode"], Labels(panel, "Redeem Code"));

        foreach (var label in new[] { "Refresh daily", "Refresh daily ad", "Refresh daily paid" })
        {
            game.Host.Run(() => panel.Find("Shop", label)!.Press());
        }

        var block = (DebugValueOption<bool>)panel.Find("In Apps", "Block Initiate Purchase")!;
        game.Host.Run(() => block.Set(true));
        Assert.True(game.Container.Resolve<IInAppManager>().BlockInitiatePurchase);
        game.Host.Run(() => block.Set(false));
        Assert.False(game.Container.Resolve<IInAppManager>().BlockInitiatePurchase);
        game.Host.Run(() => panel.Find("Redeem Code", "Reset RedeemCode")!.Press());
        Assert.DoesNotContain(new[] { "Wallet", "Shop", "Relics", "Meta Upgrade", "In Apps", "Redeem Code" }.SelectMany(c => panel.Find(c)!.Entries), e => e.IsFaulted);
    }

    [Theory]
    [InlineData("Add 10", 0, 10, "Add 10")]
    [InlineData("Add 100000", 1, 100001, "Add 100000")]
    [InlineData("x2", 7, 14, "x2")]
    [InlineData("x10", 3, 30, "x10")]
    [InlineData("x10", 0, 0, null)]
    [InlineData("Clear", 5, 0, "clear")]
    [InlineData("Clear", 0, 0, null)]
    public void One_meta_currency_changes_in_the_meta_wallet_with_the_buttons_reason(string button, long start, long expected, string? reason)
    {
        using var game = Boot();
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var currencies = game.Container.Resolve<IConfigProvider>().GetAll<CurrencyConfig>().ToList();
        var currency = currencies.First(c => c.WalletId == "meta");
        var other = currencies.First(c => c.WalletId == "meta" && c != currency);
        var wallet = game.Container.Resolve<IWalletManager>().GetWallet("meta");
        game.Host.Run(() => wallet.SetCurrencyAmount(currency, start, null));
        var otherBefore = wallet.GetCurrencyAmount(other);
        var changes = new List<CurrencyChangedArgs>();
        using var listening = wallet.CurrencyChangedActions.AddListener(currency, changes.Add);

        var option = (DebugDropdownOption<CurrencyConfig?>)panel.Find("Wallet", "Currency")!;
        game.Host.Run(() => option.Select(currencies.IndexOf(currency) + 1));
        game.Host.Run(() => panel.Find("Wallet", button)!.Press());

        Assert.Equal(expected, wallet.GetCurrencyAmount(currency));
        Assert.Equal(otherBefore, wallet.GetCurrencyAmount(other));
        if (reason is null)
        {
            Assert.Empty(changes);
        }
        else
        {
            var change = Assert.Single(changes);
            Assert.Equal(WalletCheatTab.Place, change.Placement!.Place);
            Assert.Equal(reason, change.Placement.Reason);
        }
    }

    [Fact]
    public void All_adds_to_every_meta_currency_skips_the_battle_ones_outside_a_battle_and_routes_them_to_the_hero_in_one()
    {
        using var game = Boot();
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var currencies = game.Container.Resolve<IConfigProvider>().GetAll<CurrencyConfig>().ToList();
        var core = Assert.Single(currencies, c => c.WalletId == "core");
        var wallet = game.Container.Resolve<IWalletManager>().GetWallet("meta");
        var before = currencies.ToDictionary(c => c, wallet.GetCurrencyAmount);

        game.Host.Run(() => panel.Find("Wallet", "Add 10")!.Press());
        foreach (var currency in currencies)
        {
            Assert.Equal(before[currency] + (currency == core ? 0 : 10), wallet.GetCurrencyAmount(currency));
        }

        // A currency whose change throws ends the pass there, with a warning that names it.
        var stopper = currencies.Where(c => c.WalletId == "meta").ElementAt(1);
        var at = currencies.IndexOf(stopper);
        using (wallet.CurrencyChangedActions.AddListener(stopper, _ => throw new InvalidOperationException("listener broke")))
        {
            var warned = Warnings(game).Length;
            game.Host.Run(() => panel.Find("Wallet", "Add 1")!.Press());
            var warning = Assert.Single(Warnings(game).Skip(warned));
            Assert.Contains(stopper.Id!.Value!, warning, StringComparison.Ordinal);
            Assert.Contains("listener broke", warning, StringComparison.Ordinal);
        }

        for (var i = 0; i < currencies.Count; i++)
        {
            var c = currencies[i];
            var added = c == core ? 0 : 10 + (i <= at ? 1 : 0);
            Assert.Equal(before[c] + added, wallet.GetCurrencyAmount(c));
        }

        Assert.False(panel.Find("Wallet", "Add 1")!.IsFaulted);

        // In a battle the battle currency is the hero's.
        var machine = game.Container.Resolve<GameStateMachine>();
        MenuStart.Press(game.Host, game.Container);
        Assert.True(game.Host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning && Lifetime.GetCached<HeroWalletAbility>() is not null, maxFrames: 600));
        var hero = Lifetime.GetCached<HeroWalletAbility>()!.Wallet;
        var heroBefore = hero.GetCurrencyAmount(core);
        var metaCore = wallet.GetCurrencyAmount(core);
        var option = (DebugDropdownOption<CurrencyConfig?>)panel.Find("Wallet", "Currency")!;
        game.Host.Run(() => option.Select(currencies.IndexOf(core) + 1));
        game.Host.Run(() => panel.Find("Wallet", "Add 100")!.Press());
        Assert.Equal(heroBefore + 100, hero.GetCurrencyAmount(core));
        Assert.Equal(metaCore, wallet.GetCurrencyAmount(core));
    }

    [Fact]
    public void Relic_sums_follow_the_selection_and_upgrade_tops_up_copies_and_coins()
    {
        using var game = Boot();
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var relics = game.Container.Resolve<IRelicsManager>();
        var all = relics.GetRelics().ToList();
        Assert.True(all.Count >= 2);
        var (first, second) = (all[0], all[1]);
        int Read(string label) => int.Parse(panel.Find("Relics", label)!.ValueText, System.Globalization.CultureInfo.InvariantCulture);
        int SpareOwned() => all.Sum(r => relics.TryGetRelicItem(r, out var i) && i is not null ? i.Count - 1 : 0);
        int LevelsOwned() => all.Sum(r => relics.TryGetRelicItem(r, out var i) && i is not null ? i.Level + 1 : 0);

        var relicOption = (DebugDropdownOption<IReadOnlyList<RelicInventoryItemConfig>>)panel.Find("Relics", "Relic")!;
        game.Host.Run(() => relicOption.Select(all.IndexOf(first) + 1));
        var ownedFirst = relics.TryGetRelicItem(first, out _);
        if (!ownedFirst)
        {
            Assert.Equal(0, Read("Count"));
            Assert.Equal(0, Read("Level"));
            Assert.Equal("0", panel.Find("Relics", "Count")!.ValueText);
        }

        // One copy is the relic; +1 on an unowned relic owns it with no spare.
        game.Host.Run(() => panel.Find("Relics", "+1")!.Press());
        var item = Owned(relics, first);
        var spare = item.Count - 1;
        Assert.Equal(spare, Read("Count"));
        game.Host.Run(() => panel.Find("Relics", "+10")!.Press());
        Assert.Equal(spare + 10, Read("Count"));
        game.Host.Run(() => panel.Find("Relics", "x2")!.Press());
        Assert.Equal(3 * (spare + 10), Read("Count"));

        // Upgrade from a single copy: the missing copies and coins are granted, the relic rises a level.
        var single = second;
        game.Host.Run(() => relicOption.Select(all.IndexOf(single) + 1));
        if (!relics.TryGetRelicItem(single, out _))
        {
            game.Host.Run(() => panel.Find("Relics", "+1")!.Press());
        }

        var upgraded = Owned(relics, single);
        game.Host.Run(() => relics.AddRelic(single, 1 - upgraded.Count));
        Assert.Equal(1, upgraded.Count);
        var level = upgraded.Level;
        var (coins, _) = relics.GetRelicUpgradeCost(upgraded);
        var meta = game.Container.Resolve<IWalletManager>();
        game.Host.Run(() => meta.SetCurrencyAmount(coins, 0, null));
        game.Host.Run(() => panel.Find("Relics", "Upgrade")!.Press());
        Assert.True(game.Host.RunUntil(() => upgraded.Level == level + 1, maxFrames: 120));
        Assert.Equal(0, meta.GetCurrentAmount(coins));
        Assert.Equal(level + 2, Read("Level"));

        // Back at "All": the sums run over every relic.
        game.Host.Run(() => relicOption.Select(0));
        Assert.Equal(SpareOwned(), Read("Count"));
        Assert.Equal(LevelsOwned(), Read("Level"));

        game.Host.Run(() => panel.Find("Relics", "Open Upgrade Window")!.Press());
        Assert.True(game.Container.Resolve<IGameWindowManager>().TryGetWindow<RelicsUpgradeWindow>(out _));
        Assert.DoesNotContain(panel.Find("Relics")!.Entries, e => e.IsFaulted);
    }

    [Fact]
    public void Open_Upgrade_Window_with_no_relic_selected_opens_nothing_and_warns()
    {
        var host = ComposedGame.NewHost(_data);
        try
        {
            using var container = new DiContainer();
            var relics = Substitute.For<IRelicsManager>();
            relics.GetRelics().Returns(Array.Empty<RelicInventoryItemConfig>());
            var windows = Substitute.For<IGameWindowManager>();
            var owned = new DebugOptionsPanel();
            owned.Initialize();
            container.Bind<DebugOptionsPanel>().FromInstance(owned);
            container.Bind<IRelicsManager>().FromInstance(relics);
            container.Bind<IWalletManager>().FromInstance(Substitute.For<IWalletManager>());
            container.Bind<IGameWindowManager>().FromInstance(windows);
            container.BindInterfacesAndSelfTo<RelicsCheatTab>();
            var panel = container.Resolve<DebugOptionsPanel>();
            host.Run(() => container.Resolve<RelicsCheatTab>().Initialize());

            var warned = host.Log.Captured!.Entries.Count(e => e.Level == LogLevel.Warning);
            host.Run(() => panel.Find("Relics", "Open Upgrade Window")!.Press());
            var warnings = host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Warning).Skip(warned).ToList();
            Assert.Contains("Open Upgrade Window", Assert.Single(warnings).Message, StringComparison.Ordinal);
            Assert.Empty(windows.ReceivedCalls());
            Assert.False(panel.Find("Relics", "Open Upgrade Window")!.IsFaulted);
            Assert.Equal("0", panel.Find("Relics", "Count")!.ValueText);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Theory]
    [InlineData("Setup Target Rank", 2, 0, 2, 0, 0, 0, 60)]
    [InlineData("Setup Target Level All", 1, 5, 1, 5, 5, 5, 45)]
    [InlineData("Setup Target Level Damage", 1, 4, 1, 4, 0, 0, 34)]
    [InlineData("Setup Target Level Health", 1, 4, 1, 0, 4, 0, 30)]
    [InlineData("Setup Target Level Armor", 1, 4, 1, 0, 0, 4, 34)]
    [InlineData("Setup Max Level", 0, 0, 0, 10, 10, 10, 30)]
    public void Meta_upgrade_buttons_set_rank_levels_and_the_last_claimed_level(string button, int rank, int level, int expectedRank, int damage, int health, int armor, int claimed)
    {
        using var game = Boot();
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        var manager = game.Container.Resolve<IMetaUpgradeManager>();
        game.Host.Run(() => ((DebugValueOption<int>)panel.Find("Meta Upgrade", "Rank Number (0-19)")!).Set(rank));
        game.Host.Run(() => panel.Find("Meta Upgrade", "Setup Target Rank")!.Press());
        game.Host.Run(() => ((DebugValueOption<int>)panel.Find("Meta Upgrade", "Level Number (0-10)")!).Set(level));
        game.Host.Run(() => panel.Find("Meta Upgrade", button)!.Press());

        int Level(string id) => manager.GetParameterRelativeLevel(manager.GetHeroParameters().First(p => p.Id!.Value == id));
        Assert.Equal(expectedRank, manager.GetCurrentRank());
        Assert.Equal(damage, Level(MetaUpgradeCheatTab.PARAMETER_DAMAGE));
        Assert.Equal(health, Level(MetaUpgradeCheatTab.PARAMETER_HEALTH));
        Assert.Equal(armor, Level(MetaUpgradeCheatTab.PARAMETER_ARMOR));
        Assert.Equal(claimed, manager.GetLastClaimedRewardLevel());

        game.Host.Run(() => panel.Find("Meta Upgrade", "Setup Max Rank")!.Press());
        Assert.Equal(manager.GetLastRank(), manager.GetCurrentRank());
        Assert.Equal(manager.GetLastRank() * 30, manager.GetLastClaimedRewardLevel());

        // A rank the table does not hold is refused: the upgrades stay where they are.
        var warned = Warnings(game).Length;
        game.Host.Run(() => ((DebugValueOption<int>)panel.Find("Meta Upgrade", "Rank Number (0-19)")!).Set(manager.GetLastRank() + 1));
        game.Host.Run(() => panel.Find("Meta Upgrade", "Setup Target Rank")!.Press());
        Assert.Single(Warnings(game).Skip(warned));
        Assert.Equal(manager.GetLastRank(), manager.GetCurrentRank());
        Assert.DoesNotContain(panel.Find("Meta Upgrade")!.Entries, e => e.IsFaulted);
    }

    [Fact]
    public void Reset_Backend_Profile_empties_the_stored_id_and_key_and_quits()
    {
        using var game = Boot();
        var panel = game.Container.Resolve<DebugOptionsPanel>();
        game.Host.Run(() =>
        {
            var provider = Defaults.ResolveOrBindProfileProvider();
            provider.Id = "profile-7";
            provider.SecretKey = "secret-7";
        });
        Assert.Equal("profile-7", game.Host.Preferences.GetString(PlayerPrefsProfileProvider.SaveId));

        game.Host.Run(() => panel.Find("In Apps", "Reset Backend Profile (quit)")!.Press());

        Assert.True(game.Host.IsQuitRequested);
        Assert.Equal(string.Empty, game.Host.Preferences.GetString(PlayerPrefsProfileProvider.SaveId));
        var store = new FileSecureStringStore(game.Host.Application.PersistentDataPath, game.Host.Log);
        Assert.Equal(string.Empty, store.Get(PlayerPrefsProfileProvider.SaveKey) ?? string.Empty);
    }

    private static RelicInventoryItem Owned(IRelicsManager relics, RelicInventoryItemConfig relic)
    {
        Assert.True(relics.TryGetRelicItem(relic, out var item));
        return item!;
    }

    private static List<string> Labels(DebugOptionsPanel panel, string category) => panel.Find(category)!.Entries.Select(e => e.Label).ToList();

    private static string[] Warnings(FirstLevelPlay game) =>
        game.Host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    private FirstLevelPlay Boot()
    {
        var game = new FirstLevelPlay(_data, 1);
        Assert.NotNull(game.Boot());
        return game;
    }
}
#endif
