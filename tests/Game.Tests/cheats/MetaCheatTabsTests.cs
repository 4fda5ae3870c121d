#if DEVELOPMENT_BUILD
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Flow;
using Game.Meta.Events;
using Game.Meta.Features;
using Game.Meta.Offers.NoAds;
using Game.Offers;
using Game.Testing;
using Veltaro.Achievements;
using Veltaro.Cheats;
using Veltaro.Configs;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Game.Tests.Cheats;

/// <summary>The offer, achievement, daily reward, event and feature tabs as the game composes them.</summary>
public sealed class MetaCheatTabsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cheats-meta-").FullName;
    private readonly DiContainer _container = new();
    private readonly HeadlessHost _host;

    public MetaCheatTabsTests() => _host = ComposedGame.NewHost(_data);

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_tabs_list_their_entries_in_order_over_the_packaged_records()
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var configs = _container.Resolve<IConfigProvider>();
        var offers = configs.Get<GeneralOfferManagerConfig>();
        var hasOffers = offers.OfferConfigs.Count + offers.OfferCollectionConfigs.Sum(c => c.Offers.Count) > 0;
        Assert.Equal(
            hasOffers ? ["Enable Offers", "Disable Offers", "Offers", "Show Selected Offer"] : ["Enable Offers", "Disable Offers", "Show Selected Offer"],
            Labels(panel, "Offers"));
        var achievements = configs.Get<AchievementManagerConfig>().AchievementConfigs.Where(a => a is not null).Select(a => "Unlock " + (a!.AssetName ?? a.Id?.Value));
        Assert.Equal(new[] { "Show achievements UI" }.Concat(achievements), Labels(panel, "GP Achievements"));
        Assert.Equal(["Current day", "Last claim date time", "Time until next reward", "Reward type", "Claim current day reward"], Labels(panel, "Daily Rewards"));
        Assert.Equal("1", panel.Find("Daily Rewards", "Current day")!.ValueText);
        Assert.Equal("Primary", panel.Find("Daily Rewards", "Reward type")!.ValueText);
        Assert.Equal(["Level Number", "Set Level for Dungeon", "Set Level for Tower"], Labels(panel, "Events"));
        Assert.Equal(["Select Feature", "Unlock"], Labels(panel, "Feature"));
        Assert.DoesNotContain(new[] { "Offers", "GP Achievements", "Daily Rewards", "Events", "Feature" }.SelectMany(c => panel.Find(c)!.Entries), e => e.IsFaulted);
    }

    [Fact]
    public void Offers_switch_off_and_on_and_the_daily_reward_is_claimed_once()
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var manager = _container.Resolve<IGeneralOfferManager>();
        Press(panel, "Offers", "Disable Offers");
        Assert.False(manager.IsActive());
        Press(panel, "Offers", "Enable Offers");
        Assert.True(manager.IsActive());

        var daily = _container.Resolve<Game.Meta.DailyRewards.IDailyRewardsManager>();
        var ready = daily.IsCurrentDayRewardReadyToClaim();
        var collected = daily.CollectedRewardsCount;
        Press(panel, "Daily Rewards", "Claim current day reward");
        Press(panel, "Daily Rewards", "Claim current day reward");
        Assert.Equal(collected + (ready ? 1 : 0), daily.CollectedRewardsCount);
        Assert.DoesNotContain(panel.Find("Daily Rewards")!.Entries, e => e.IsFaulted);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(0, -1)]
    public void Level_Number_sets_the_zero_based_level_of_both_events(int number, int level)
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var events = _container.Resolve<IEventsManager>();
        _host.Run(() => ((DebugValueOption<int>)panel.Find("Events", "Level Number")!).Set(number));
        Press(panel, "Events", "Set Level for Dungeon");
        Press(panel, "Events", "Set Level for Tower");
        Assert.Equal(level, events.GetEvent<DungeonEvent>()!.GetCurrentLevel());
        Assert.Equal(level, events.GetEvent<TowerEvent>()!.GetCurrentLevel());
    }

    [Fact]
    public void Unlock_follows_the_unlockers_rule_for_every_selected_feature()
    {
        Boot();
        var panel = _container.Resolve<DebugOptionsPanel>();
        var unlocker = _container.Resolve<Game.Meta.Features.IFeatureUnlocker>();
        var features = _container.Resolve<IConfigProvider>().GetAll<FeatureConfig>().ToList();
        Assert.NotEmpty(features);
        var dropdown = (DebugDropdownOption<FeatureConfig>)panel.Find("Feature", "Select Feature")!;
        Assert.Equal(features.Select(f => f.AssetName ?? f.Id?.Value), dropdown.Items.Select(i => i.Label));
        // The unlocker's own rule holds: a disabled feature stays locked, an unlocked one stays unlocked.
        foreach (var feature in features)
        {
            var before = unlocker.IsFeatureUnlocked(feature);
            _host.Run(() => dropdown.Select(features.IndexOf(feature)));
            Press(panel, "Feature", "Unlock");
            Assert.Equal(before || unlocker.IsFeatureEnabled(feature), unlocker.IsFeatureUnlockedOrInTutorial(feature));
        }

        Assert.DoesNotContain(panel.Find("Feature")!.Entries, e => e.IsFaulted);
    }

    [Fact]
    public void Top_level_offers_are_labelled_by_kind_and_collection_offers_by_name()
    {
        var config = new GeneralOfferManagerConfig();
        config.OfferConfigs.Add(new NoAdsOfferConfig { AssetName = "A" });
        config.OfferConfigs.Add(new NoAdsOfferConfig { AssetName = "B" });
        var collection = new OfferCollectionConfig();
        collection.Offers.Add(new NoAdsOfferConfig { AssetName = "InCollection" });
        config.OfferCollectionConfigs.Add(collection);
        var items = OffersCheatTab.OfferItems(config);
        Assert.Equal(["NoAdsOffer", "NoAdsOffer", "InCollection"], items.Select(i => i.Label));
        Assert.Same(config.OfferConfigs[1], items[1].Value);
    }

    private static System.Collections.Generic.List<string> Labels(DebugOptionsPanel panel, string category) => panel.Find(category)!.Entries.Select(e => e.Label).ToList();

    private void Press(DebugOptionsPanel panel, string category, string label) => _host.Run(() => panel.Find(category, label)!.Press());

    private void Boot()
    {
        ComposedGame.Compose(_host, _container);
        Assert.True(ComposedGame.RunToMenu(_host, _container));
    }
}
#endif
