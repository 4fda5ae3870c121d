/*
 * Each test writes a save file as raw text, boots the menu over it through the seedData hook of
 * MenuFixture, and compares what the game's services read with the damaged text. The JSON is put
 * together by hand because values such as NaN or a number beyond 64 bits have to reach the reader
 * exactly as typed. Seed and Folder build the same path, so the tests look for the kept copy where
 * the damaged file was placed.
 */
using System.IO;
using Engine.Logging;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Economy;

/// <summary>
/// Saved amounts damaged by hand or by a faulty build, read by the composed game: each is kept aside with the file
/// as written and a logged line, and reads as its nearest valid value, never below 0; the rest of the file stands.
/// </summary>
public sealed class DamagedAmountsBootTests
{
    /// <summary>
    /// A fraction loses its decimals, true reads as 1, text and NaN read as 0, a negative rises to
    /// 0, and a number too large for 64 bits stops at long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("Current", "-5", 0L)]
    [InlineData("Current", "-9223372036854775808", 0L)]
    [InlineData("Current", "10.5", 10L)]
    [InlineData("Current", "true", 1L)]
    [InlineData("Current", "\"many\"", 0L)]
    [InlineData("Current", "NaN", 0L)]
    [InlineData("Current", "99999999999999999999", long.MaxValue)]
    [InlineData("Spent", "-100", 0L)]
    public void A_damaged_wallet_amount_is_kept_aside_logged_and_read_as_the_nearest_valid_value(string map, string written, long read)
    {
        // Damages Gems in one map and leaves the rest valid. For Current the damaged value takes
        // the place of 7; for Spent the current Gems stay 7, which shows that the damage does not
        // spread.
        var wallet = "{\"Wallets\":{\"meta\":{\"Current\":{\"Coins\":50" + (map == "Current" ? ",\"Gems\":" + written : ",\"Gems\":7")
            + "},\"Earned\":{\"Coins\":50},\"Spent\":{" + (map == "Spent" ? "\"Gems\":" + written : "") + "}}}}";
        using (var menu = new MenuFixture(seedData: data => Seed(data, "Wallet.json", wallet)))
        {
            var (wallets, coins, gems) = Services(menu);
            Assert.Equal(50, wallets.GetCurrentAmount(coins));
            Assert.Equal(map == "Current" ? read : 7, wallets.GetCurrentAmount(gems));
            Assert.Equal(map == "Spent" ? read : 0, wallets.GetSpentAmount(gems));
            // The logged line has to name the place of the damage, such as "meta.Current.Gems = ",
            // so that a player's log leads to the exact field.
            Assert.Contains(menu.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[WalletManager]", System.StringComparison.Ordinal)
                && e.Message.Contains("meta." + map + ".Gems = ", System.StringComparison.Ordinal));
            // The pattern leaves the end of the name open, and Single requires exactly one copy.
            // That copy must still hold the damaged text, so it has to be taken before the
            // repaired save is written.
            var kept = Directory.GetFiles(Folder(menu), "Wallet.json.damaged*");
            Assert.Contains(written, File.ReadAllText(Assert.Single(kept)), System.StringComparison.Ordinal);

            // Written back repaired: the next read finds nothing to keep aside.
            menu.Host.RunFrames(3);
            Assert.DoesNotContain(written, File.ReadAllText(Path.Combine(Folder(menu), "Wallet.json")), System.StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("Relic_Compass", "Game.Relics.RelicInventoryItem, Game", "Count", "-3", 0)]
    [InlineData("Relic_Compass", "Game.Relics.RelicInventoryItem, Game", "Count", "10.5", 10)]
    [InlineData("Relic_Compass", "Game.Relics.RelicInventoryItem, Game", "Count", "\"three\"", 0)]
    [InlineData("Relic_Compass", "Game.Relics.RelicInventoryItem, Game", "Level", "-1", 0)]
    [InlineData("EquipmentItemConfig_Sword", "Game.Equipment.EquipmentItem, Game", "Level", "-1", 0)]
    [InlineData("EquipmentItemConfig_Sword", "Game.Equipment.EquipmentItem, Game", "Count", "-3", 0)]
    public void A_damaged_inventory_count_or_level_is_kept_aside_logged_and_read_as_the_nearest_valid_value(string config, string type, string member, string written, int read)
    {
        // Starts from a valid Count of 2 and Level of 0 and overwrites the field under test; the
        // other one then shows that its neighbour was left alone.
        var fields = new System.Collections.Generic.Dictionary<string, string> { ["Count"] = "2", ["Level"] = "0" };
        fields[member] = written;
        // The $type text selects the item class on reading, and Quality is written for equipment
        // alone.
        var item = "{\"$type\":\"" + type + "\",\"InstanceId\":\"damaged-1\",\"Config\":\"" + config + "\",\"Count\":" + fields["Count"]
            + ",\"Level\":" + fields["Level"] + (type.Contains("Equipment", System.StringComparison.Ordinal) ? ",\"Quality\":0" : "") + "}";
        var inventory = "{\"$Version\":1,\"Collections\":{\"" + config + "\":[" + item + "]}}";
        using var menu = new MenuFixture(seedData: data => Seed(data, "Inventory.json", inventory));
        var stack = menu.Container.Resolve<Veltaro.Inventory.IInventoryManager>().GetItemByInstanceId<Veltaro.Inventory.InventoryItem>("damaged-1");
        // A count repaired to 0 must not remove the item: it is still found by its instance id.
        Assert.NotNull(stack);
        // The level is declared on each item class, so it is read by type. No case expects -1, so
        // an item of another type fails the comparison below.
        var level = stack switch
        {
            Game.Relics.RelicInventoryItem relic => relic.Level,
            Game.Equipment.EquipmentItem equipment => equipment.Level,
            _ => -1,
        };
        // Count "10.5" gives (10, 0), and Level "-1" gives (2, 0).
        Assert.Equal(member == "Count" ? (read, 0) : (2, read), (stack.Count, level));
        Assert.Contains(menu.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[InventoryManager]", System.StringComparison.Ordinal)
            && e.Message.Contains("damaged-1: " + member + " = ", System.StringComparison.Ordinal));
        Assert.Contains(written, File.ReadAllText(Assert.Single(Directory.GetFiles(Folder(menu), "Inventory.json.damaged*"))), System.StringComparison.Ordinal);
    }

    private static (IWalletManager Wallets, CurrencyConfig Coins, CurrencyConfig Gems) Services(MenuFixture menu)
    {
        var configs = menu.Container.Resolve<IConfigProvider>();
        return (menu.Container.Resolve<IWalletManager>(), configs.Get<CurrencyConfig>("Coins")!, configs.Get<CurrencyConfig>("Gems")!);
    }

    private static string Folder(MenuFixture menu) => Path.Combine(menu.DataDirectory, ReturningPlayer.SaveFolder);

    /// <summary>
    /// Puts the file in the save folder, which is created first because writing a file does not
    /// create its directory.
    /// </summary>
    private static void Seed(string data, string file, string text)
    {
        var folder = Path.Combine(data, ReturningPlayer.SaveFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), text);
    }
}
