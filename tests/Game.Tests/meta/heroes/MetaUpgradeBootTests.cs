/*
 * Boots the composed game over a temporary save folder and drives the meta upgrades through its
 * container. The first test buys upgrades, changes rank, pushes the save and boots a second game
 * over the same folder, so its last values have come through the save and the start-up rebuild.
 * The second sets rank and levels directly and reads the analytics file written into that folder.
 * xUnit creates the class anew for each test, so the two tests do not share a folder.
 */
using System;
using System.IO;
using System.Linq;
using Game.Heroes;
using Game.Meta.Upgrade;
using Game.Testing;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Heroes;

/// <summary>The meta upgrades in the composed game over the packaged ranks: 5 levels a parameter, 50 coins a level in rank 0.</summary>
public sealed class MetaUpgradeBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("meta-upgrade-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_rank_change_counts_the_rank_in_full_with_its_bonus_and_the_milestone_bonus_is_rebuilt_at_start()
    {
        using (var game = new FirstLevelPlay(_data, 6))
        {
            Assert.NotNull(game.Boot());
            var meta = game.Container.Resolve<IMetaUpgradeManager>();
            var upgrades = game.Container.Resolve<IHeroesUpgradeManager>();
            var archer = game.Container.Resolve<ISelectHeroManager>().DefaultHeroConfig;
            var wallet = game.Container.Resolve<IWalletManager>();
            var coins = meta.GetUpgradeCurrency()!;
            wallet.SetCurrencyAmount(coins, 10_000, null);
            var (health, damage, armor) = (meta.GetHeroParameters()[0], meta.GetHeroParameters()[1], meta.GetHeroParameters()[2]);
            Assert.Equal((0, 0f, 100f), (meta.GetCurrentRank(), meta.GetParameterCurrentTotalIncrement(health, 0), upgrades.GetGeneralHeroParam<HealthParameterConfig>(archer)));

            foreach (var parameter in new[] { health, damage, armor })
            {
                // Armor stops at 4 of its 5 levels, which leaves the total at 14 of 15 and lets
                // the refused rank change be tested before the last purchase.
                for (var i = 0; i < (parameter == armor ? 4 : 5); i++)
                {
                    meta.PurchaseUpgrade(parameter, "test");
                    game.Host.RunFrames(1);
                }
            }

            // Health is full for the rank even with coins to spare; one armor level short keeps the rank.
            Assert.False(meta.CanPurchaseUpgrade(health, 0));
            // A purchase past the cap must change nothing: the level stays 5 and health stays 100
            // + 5 x 5 = 125.
            meta.PurchaseUpgrade(health, "test");
            game.Host.RunFrames(1);
            Assert.Equal(5, meta.GetParameterRelativeLevel(health));
            Assert.Equal(125f, upgrades.GetGeneralHeroParam<HealthParameterConfig>(archer));
            meta.NextRank();
            Assert.Equal(0, meta.GetCurrentRank());

            var rankChanges = 0;
            meta.RankChanged.AddListener(() => rankChanges++);
            meta.PurchaseUpgrade(armor, "test");
            game.Host.RunFrames(1);
            Assert.Equal(15, meta.GetCurrentGeneralAbsoluteLevel());
            meta.NextRank();

            // The new rank starts its relative levels at 0, while the 15 absolute levels stay
            // counted. One event is expected because the refused NextRank came before the listener
            // was added.
            Assert.Equal((1, 1, 0), (meta.GetCurrentRank(), rankChanges, meta.GetParameterRelativeLevel(health)));
            Assert.Equal(10_000 - (15 * 50), wallet.GetCurrentAmount(coins));
            // Each sum is the base value, five rank 0 levels at their step, and the rank's
            // completion bonus: health is 100 + 25 + 20 = 145.
            Assert.Equal(100f + (5 * 5) + 20, upgrades.GetGeneralHeroParam<HealthParameterConfig>(archer));
            Assert.Equal(20f + (1 * 5) + 4, upgrades.GetGeneralHeroParam<DamageParameterConfig>(archer));
            Assert.Equal(0f + (0.5f * 5) + 2, upgrades.GetGeneralHeroParam<ArmorParameterConfig>(archer));
            Assert.Equal(120, meta.GetCurrentUpgradeCost());
            // Two levels into rank 2, health has five levels at 5, five at 8 and two at 12, plus
            // the bonuses 20 and 40 of the two finished ranks: 65 + 24 + 60 = 149.
            Assert.Equal(((5 + 8) * 5) + (12 * 2) + 20 + 40, meta.GetParameterTotalIncrement(health, 2, 2));
            HeroUpgradeBootTests.Push(game);
        }

        // The milestone of 15 upgrades adds its 25 health once the bonuses are rebuilt at the next start.
        using var again = new FirstLevelPlay(_data, 6);
        Assert.NotNull(again.Boot());
        var restored = again.Container.Resolve<IMetaUpgradeManager>();
        var archerAgain = again.Container.Resolve<ISelectHeroManager>().DefaultHeroConfig;
        Assert.Equal((1, 15), (restored.GetCurrentRank(), restored.GetCurrentGeneralAbsoluteLevel()));
        Assert.Equal(145f + 25f, again.Container.Resolve<IHeroesUpgradeManager>().GetGeneralHeroParam<HealthParameterConfig>(archerAgain));
        // Damage stays at 20 + 5 + 4 = 29, which shows that the milestone raises health alone of
        // these two.
        Assert.Equal(29f, again.Container.Resolve<IHeroesUpgradeManager>().GetGeneralHeroParam<DamageParameterConfig>(archerAgain));
    }

    // Rank 1 with N = 5: a purchase from relative 3 to 4 of health reports absolute level 9 and the general count
    // before it (8 + 5 + 5) plus one; the rank change reports its index and title term.
    [Fact]
    public void The_upgrade_and_rank_events_carry_the_levels_before_the_change()
    {
        using var game = new FirstLevelPlay(_data, 6);
        Assert.NotNull(game.Boot());
        var meta = game.Container.Resolve<IMetaUpgradeManager>();
        var health = meta.GetHeroParameters()[0];
        meta.SetRank(1);
        meta.SetUpgrade(health, 3);
        meta.SetUpgrade(health, 4);
        game.Host.RunFrames(2);

        var events = File.ReadAllLines(Path.Combine(_data, "analytics_events.jsonl"));
        // Both SetUpgrade calls concern health, so the last matching line is taken, the one for
        // the step from 3 to 4. Its absolute level is 5 from rank 0 plus 4.
        var upgrade = events.Last(l => l.Contains("\"upgrade\"", StringComparison.Ordinal));
        Assert.Contains("\"upgrade_id\":\"health\"", upgrade, StringComparison.Ordinal);
        Assert.Contains("\"upgrade_lvl\":9", upgrade, StringComparison.Ordinal);
        Assert.Contains("\"upgrades_cnt\":19", upgrade, StringComparison.Ordinal);
        // The rank index counts from 0 and the name in the event from 1, so SetRank(1) is looked
        // up as Rank_2.
        Assert.Contains(events, l => l.Contains("af_1_MetaUpgrades/Rank_2", StringComparison.Ordinal));
    }
}
