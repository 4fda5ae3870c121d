/*
 * Checks hero level-ups in the composed game: the price in two currencies, the resulting
 * parameters and their return after a restart. The first test sets the wallet to exact amounts and
 * buys a number of times. The second sets a level directly, saves through Push, boots again on the
 * same folder and reads the parameters while the selected hero changes. Levels count from 0, so
 * the third entry of the archer's table is level 2.
 */
using System;
using System.IO;
using Game.Heroes;
using Game.Meta.Heroes;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Tests.Meta.Heroes;

/// <summary>Hero levels bought in the composed game over the packaged content: the starting archer's table.</summary>
public sealed class HeroUpgradeBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("hero-upgrade-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // The archer's levels: 100/20/0, then 115/23/1 for 5 credits and 150 coins, then 130/26/2 for 10 and 400 with a
    // local bonus of +10 health. A third purchase at the top level and a purchase short of credits change nothing.
    [Theory]
    [InlineData(0, 100, 1000, 0, 100f, 20f, 0f, 100, 1000)]
    [InlineData(1, 100, 1000, 1, 115f, 23f, 1f, 95, 850)]
    [InlineData(2, 100, 1000, 2, 140f, 26f, 2f, 85, 450)]
    [InlineData(3, 100, 1000, 2, 140f, 26f, 2f, 85, 450)]
    [InlineData(1, 4, 1000, 0, 100f, 20f, 0f, 4, 1000)]
    [InlineData(1, 100, 149, 0, 100f, 20f, 0f, 100, 149)]
    public void A_level_up_pays_both_prices_of_the_next_entry_and_the_battle_reads_the_owned_level(
        int purchases, long credits, long coins, int level, float health, float damage, float armor, long creditsLeft, long coinsLeft)
    {
        using var game = new FirstLevelPlay(_data, 4);
        Assert.NotNull(game.Boot());
        var upgrades = game.Container.Resolve<IHeroesUpgradeManager>();
        var select = game.Container.Resolve<ISelectHeroManager>();
        var wallet = game.Container.Resolve<IWalletManager>();
        var archer = select.DefaultHero!;
        // The prices are those of the next level, so they are read before any purchase; the
        // currencies returned here are used for the wallet below.
        var (creditsCurrency, firstCredits) = upgrades.GetHeroUpgradeCostCredits(archer);
        var (coinsCurrency, firstCoins) = upgrades.GetHeroUpgradeCostCoins(archer);
        Assert.Equal(("HeroCredits", 5L, "Coins", 150L), (creditsCurrency!.Id!.Value, firstCredits, coinsCurrency!.Id!.Value, firstCoins));
        // Sets the amounts instead of adding to them, so whatever the wallet held after boot does
        // not matter.
        wallet.SetCurrencyAmount(creditsCurrency, credits, null);
        wallet.SetCurrencyAmount(coinsCurrency, coins, null);
        var raised = 0;
        upgrades.HeroUpgradeAction.AddListener(_ => raised++);

        // Two purchases leave 100 - 5 - 10 = 85 credits and 1000 - 150 - 400 = 450 coins, and a
        // third changes neither. With 4 credits or 149 coins the first purchase fails as a whole,
        // and the currency that would have sufficed is not taken.
        for (var i = 0; i < purchases; i++)
        {
            upgrades.PurchaseUpgradeHero(archer, "meta_hero_page");
            game.Host.RunFrames(2);
        }

        Assert.Equal(level, archer.Level);
        // The event is raised once per level gained and not for a refused purchase.
        Assert.Equal(level, raised);
        Assert.Equal((creditsLeft, coinsLeft), (wallet.GetCurrentAmount(creditsCurrency), wallet.GetCurrentAmount(coinsCurrency)));
        // At level 2 the table's 130 and the local bonus of 10 give 140.
        Assert.Equal(health, upgrades.GetGeneralHeroParam<HealthParameterConfig>(select.DefaultHeroConfig));
        Assert.Equal(damage, upgrades.GetGeneralHeroParam<DamageParameterConfig>(select.DefaultHeroConfig));
        Assert.Equal(armor, upgrades.GetGeneralHeroParam<ArmorParameterConfig>(select.DefaultHeroConfig));
        Assert.Equal(level == 2, upgrades.IsHeroUpgradedToMax(archer));
    }

    [Fact]
    public void The_level_and_its_local_bonus_come_back_after_a_restart_and_follow_the_default_hero()
    {
        using (var game = new FirstLevelPlay(_data, 4))
        {
            Assert.NotNull(game.Boot());
            var upgrades = game.Container.Resolve<IHeroesUpgradeManager>();
            upgrades.SetUpdateHero(game.Container.Resolve<ISelectHeroManager>().DefaultHero!, 2);
            // The save has to be written before the game is disposed, or the second boot would
            // start from level 0.
            Push(game);
        }

        using var again = new FirstLevelPlay(_data, 4);
        Assert.NotNull(again.Boot());
        var select = again.Container.Resolve<ISelectHeroManager>();
        var restored = again.Container.Resolve<IHeroesUpgradeManager>();
        var lookup = again.Container.Resolve<IHeroesLookup>();
        var archer = select.DefaultHeroConfig;
        var knight = again.Container.Resolve<IConfigProvider>().Get<HeroConfig>("Hero_Knight")!;
        Assert.Equal(2, select.DefaultHero!.Level);
        Assert.Equal(140f, restored.GetGeneralHeroParam<HealthParameterConfig>(archer));
        // Level 2 is written as 3, because this text counts from 1.
        Assert.Equal("Hero_Archer:3", lookup.GetUnlockedHeroLevelsToString());

        // A hero not owned reads its first level; the selected archer's local bonus acts on whichever hero is read,
        // and leaves with the selection.
        Assert.Equal(150f, restored.GetGeneralHeroParam<HealthParameterConfig>(knight));
        // The knight is added to the inventory before being made the default, so the selection
        // falls on an owned hero.
        Assert.True(again.Container.Resolve<Veltaro.Inventory.IInventoryManager>().TryIncreaseCount(knight, 1, out _));
        select.SetAsDefault(knight);
        Assert.Equal(130f, restored.GetGeneralHeroParam<HealthParameterConfig>(archer));
        Assert.Equal(140f, restored.GetGeneralHeroParam<HealthParameterConfig>(knight));
        Assert.Equal(1, lookup.GetSelectedHeroIndex());
    }

    /// <summary>
    /// Saves the whole progress and waits for the write. The host has to keep running frames for it
    /// to finish, and the assertion fails if 60 are not enough.
    /// </summary>
    internal static void Push(FirstLevelPlay game)
    {
        game.Host.RunFrames(2);
        var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60));
    }
}
