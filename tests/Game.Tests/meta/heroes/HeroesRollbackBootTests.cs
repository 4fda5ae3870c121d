using System;
using System.IO;
using System.Linq;
using Game.Heroes;
using Game.Meta.Claws;
using Game.Meta.Heroes.Rollback;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Inventory;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Heroes;

/// <summary>
/// The rollback of the earlier star and claw progression in the composed game, over the packaged knight (a rare
/// hero with levels 0 to 3: 0.35 cards and 1.5 credits a fragment) and its claw.
/// </summary>
public sealed class HeroesRollbackBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("rollback-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // (star of an owned hero or none, claw item level or none, shards, details, levels per star and per claw level)
    // -> (hero level or -1 for no entry, cards, credits). An owned hero turns shards into credits, an owned claw
    // details; the sums go to their ceiling.
    [Theory]
    [InlineData(2, 2, 10, 4, 20, 5, 3, 0, 21)]
    [InlineData(2, 0, 10, 4, 1, 1, 1, 0, 21)]
    [InlineData(1, null, 10, 4, 1, 1, 0, 2, 15)]
    [InlineData(null, 2, 10, 4, 1, 1, 2, 4, 6)]
    [InlineData(null, null, 6, 0, 20, 5, -1, 3, 0)]
    [InlineData(0, null, 0, 0, 20, 5, 0, 0, 0)]
    public void Stars_claw_levels_and_fragments_become_a_hero_level_cards_and_credits(
        int? star, int? clawLevel, long shards, long details, int perStar, int perClaw, int level, long cards, long credits)
    {
        using var game = new FirstLevelPlay(_data, 8);
        Assert.NotNull(game.Boot());
        var configs = game.Container.Resolve<IConfigProvider>();
        var inventory = game.Container.Resolve<IInventoryManager>();
        var packaged = configs.Get<HeroesRollbackConfig>();
        var config = new HeroesRollbackConfig
        {
            HeroLevelsPerStar = perStar,
            HeroLevelsPerClawLevel = perClaw,
            Links = [packaged.Links.Single(l => l.Hero!.Id!.Value == "Hero_Knight")],
            Rates = packaged.Rates,
        };
        var knight = config.Links[0].Hero!;
        if (star is { } stars)
        {
            Assert.True(inventory.TryIncreaseCount(knight, 1, out _));
            inventory.GetItemByConfig<HeroItem>(knight)!.LegacyStar = stars;
        }

        if (clawLevel is { } clawItemLevel)
        {
            Assert.True(inventory.TryIncreaseCount(config.Links[0].Claw!, 1, out _));
            inventory.GetItemByConfig<ClawItem>(config.Links[0].Claw!)!.Level = clawItemLevel;
        }

        var amounts = game.Container.Resolve<IWalletManager>().GetWallet("meta").Data.Current;
        amounts["Shards_Knight"] = shards;
        amounts["Details_Knight"] = details;

        var result = game.Container.Resolve<HeroesRollbackManager>().Convert(config)!;

        Assert.Equal((cards, credits), (result.HeroCards, result.HeroCredits));
        Assert.Equal(level, inventory.GetItemByConfig<HeroItem>(knight)?.Level ?? -1);
        Assert.Equal(star is null && level >= 0, result.UnlockedHeroes.Contains("Hero_Knight"));
        Assert.False(result.IsOldUser);
    }

    [Fact]
    public void An_old_save_converts_once_replaces_the_old_users_amounts_and_clears_stars_and_claws()
    {
        using (var game = new FirstLevelPlay(_data, 8))
        {
            Assert.NotNull(game.Boot());
            var inventory = game.Container.Resolve<IInventoryManager>();
            var configs = game.Container.Resolve<IConfigProvider>();
            var knight = configs.Get<HeroConfig>("Hero_Knight")!;
            Assert.True(inventory.TryIncreaseCount(knight, 1, out _));
            inventory.GetItemByConfig<HeroItem>(knight)!.LegacyStar = 2;
            Assert.True(inventory.TryIncreaseCount(configs.Get<LegacyClawConfig>("Claw_Mage")!, 1, out _));
            inventory.SetDirty();
            var wallet = game.Container.Resolve<IWalletManager>();
            wallet.GetWallet("meta").Data.Current["Shards_Knight"] = 10;
            wallet.SetCurrencyAmount(configs.Get<CurrencyConfig>("HeroCards")!, 500, null);
            HeroUpgradeBootTests.Push(game);
        }

        long creditsAfterFirst;
        using (var game = new FirstLevelPlay(_data, 8))
        {
            Assert.NotNull(game.Boot());
            var inventory = game.Container.Resolve<IInventoryManager>();
            var configs = game.Container.Resolve<IConfigProvider>();
            var wallet = game.Container.Resolve<IWalletManager>();
            Assert.Equal(3, inventory.GetItemByConfig<HeroItem>(configs.Get<HeroConfig>("Hero_Knight")!)!.Level);
            Assert.All(inventory.GetItemsByType<HeroItem>(), h => Assert.Null(h.LegacyStar));
            Assert.Empty(inventory.GetItemsByType<ClawItem>());

            // The claw alone unlocks the mage at max(0, 1 x 5) - 1 = 4, kept to its last level; the knight's 10 shards
            // are credits, and the old user's 500 cards are replaced.
            Assert.Equal(3, inventory.GetItemByConfig<HeroItem>(configs.Get<HeroConfig>("Hero_Mage")!)!.Level);
            Assert.Equal(0, wallet.GetCurrentAmount(configs.Get<CurrencyConfig>("HeroCards")!));
            creditsAfterFirst = wallet.GetCurrentAmount(configs.Get<CurrencyConfig>("HeroCredits")!);
            Assert.Equal(15, creditsAfterFirst);
            Assert.True(game.Container.Resolve<IProgressManager>().TryGetValue<HeroesRollbackManager.PersistentData>(HeroesRollbackManager.SaveKey, out var record));
            Assert.True(record!.Completed);
            Assert.Null(record.Result);

            // A star that turns up later is cleared without a second conversion.
            inventory.GetItemByConfig<HeroItem>(configs.Get<HeroConfig>("Hero_Knight")!)!.LegacyStar = 1;
            inventory.SetDirty();
            HeroUpgradeBootTests.Push(game);
        }

        using var again = new FirstLevelPlay(_data, 8);
        Assert.NotNull(again.Boot());
        var restoredConfigs = again.Container.Resolve<IConfigProvider>();
        Assert.Equal(creditsAfterFirst, again.Container.Resolve<IWalletManager>().GetCurrentAmount(restoredConfigs.Get<CurrencyConfig>("HeroCredits")!));
        Assert.All(again.Container.Resolve<IInventoryManager>().GetItemsByType<HeroItem>(), h => Assert.Null(h.LegacyStar));
        Assert.Equal(3, again.Container.Resolve<IInventoryManager>().GetItemByConfig<HeroItem>(restoredConfigs.Get<HeroConfig>("Hero_Knight")!)!.Level);
    }
}
