/*
 * Starts the composed game twice over one data folder and checks which relic events come out as
 * copies of one relic are added, removed and upgraded. MetaAnalyticsGame.Events runs an action and
 * hands back the events, and Actions flattens them to short strings that are compared with the
 * expected list. The steps form one sequence: each expectation depends on the copy count and level
 * left by the steps before it, so a step cannot be moved or dropped alone.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Relics;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Inventory;

namespace Game.Tests.Services.Analytics;

/// <summary>The relic events in the composed game: an unlock once per relic for the life of the save, readiness once until the next level-up.</summary>
public sealed class RelicAnalyticsBootTests
{
    [Fact]
    public void Relic_events_are_sent_once_each_across_a_removal_and_a_restart_and_a_level_up_opens_readiness_again()
    {
        var data = Directory.CreateTempSubdirectory("relic-analytics-").FullName;
        try
        {
            using (var game = MetaAnalyticsGame.Over(data))
            {
                var (relics, inventory, compass) = Services(game);
                Assert.Equal(["unlock:compass:common:1"], Actions(game.Events(() => relics.AddRelic(compass, 1))));
                Assert.Empty(Actions(game.Events(() =>
                {
                    // The count goes from 1 to 0 and back to 1, so unlock reporting that looked
                    // just at the inventory would fire a second time here.
                    Assert.True(inventory.TryReduceCount(compass, 1, out _));
                    relics.AddRelic(compass, 1);
                })));

                // Two more copies make the first upgrade possible; a third changes nothing already reported.
                Assert.Equal(["lvl_up_ready:compass:common:1"], Actions(game.Events(() => relics.AddRelic(compass, 2))));
                Assert.Empty(Actions(game.Events(() => relics.AddRelic(compass, 1))));
                // Closes the first session's work before the second game opens the same folder;
                // the assertions after the restart rely on what this session left there.
                game.Push();
            }

            using (var again = MetaAnalyticsGame.Over(data))
            {
                var (relics, _, compass) = Services(again);
                var container = again.Game.Container;
                // This is the fifth copy: 1 - 1 + 1 + 2 + 1 before the restart, then 1. Readiness
                // at level 1 was already reported, so the restart must not report it again.
                Assert.Empty(Actions(again.Events(() => relics.AddRelic(compass, 1))));

                var coins = container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
                // Provides the coins for the upgrade below.
                again.Game.Host.Run(() => container.Resolve<IWalletManager>().IncreaseCurrencyAmount(coins, 1000, null));
                Assert.True(relics.TryGetRelicItem(compass, out var item));
                var upgrade = Actions(again.Events(() => Assert.True(relics.TryUpgradeRelic(item!, "relics_window"))));
                // Checked by content, not as an exact list, because the upgrade may report other
                // relic actions too; readiness is the one ruled out.
                Assert.Contains("lvl_up:compass:common:2", upgrade);
                Assert.DoesNotContain(upgrade, a => a.StartsWith("lvl_up_ready", System.StringComparison.Ordinal));

                // Level 2 wants three spare copies: one more makes it ready again.
                Assert.Equal(["lvl_up_ready:compass:common:2"], Actions(again.Events(() => relics.AddRelic(compass, 1))));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Resolves from the given game's container, so it is called again after the restart. Single
    /// throws unless exactly one relic has the id.
    /// </summary>
    private static (IRelicsManager Relics, IInventoryManager Inventory, RelicInventoryItemConfig Compass) Services(MetaAnalyticsGame game)
    {
        var relics = game.Game.Container.Resolve<IRelicsManager>();
        return (relics, game.Game.Container.Resolve<IInventoryManager>(), relics.GetRelics().Single(r => r.Id?.Value == "Relic_Compass"));
    }

    /// <summary>
    /// Keeps the order of the events and drops those of other kinds. A field missing from the
    /// parameters becomes empty text, so it shows up as a mismatch.
    /// </summary>
    private static List<string> Actions(IEnumerable<JObject> events) =>
        events.Where(e => (string?)e["event"] == "relics_action")
            .Select(e => (JObject)e["parameters"]!)
            .Select(p => $"{p["action"]}:{p["relic_id"]}:{p["relic_rarity"]}:{p["relic_lvl"]}")
            .ToList();
}
