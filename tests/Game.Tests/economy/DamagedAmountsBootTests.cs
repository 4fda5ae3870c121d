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
        var wallet = "{\"Wallets\":{\"meta\":{\"Current\":{\"Coins\":50" + (map == "Current" ? ",\"Gems\":" + written : ",\"Gems\":7")
            + "},\"Earned\":{\"Coins\":50},\"Spent\":{" + (map == "Spent" ? "\"Gems\":" + written : "") + "}}}}";
        using (var menu = new MenuFixture(seedData: data => Seed(data, "Wallet.json", wallet)))
        {
            var (wallets, coins, gems) = Services(menu);
            Assert.Equal(50, wallets.GetCurrentAmount(coins));
            Assert.Equal(map == "Current" ? read : 7, wallets.GetCurrentAmount(gems));
            Assert.Equal(map == "Spent" ? read : 0, wallets.GetSpentAmount(gems));
            Assert.Contains(menu.Host.Log.Captured!.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[WalletManager]", System.StringComparison.Ordinal)
                && e.Message.Contains("meta." + map + ".Gems = ", System.StringComparison.Ordinal));
            var kept = Directory.GetFiles(Folder(menu), "Wallet.json.damaged*");
            Assert.Contains(written, File.ReadAllText(Assert.Single(kept)), System.StringComparison.Ordinal);

            // Written back repaired: the next read finds nothing to keep aside.
            menu.Host.RunFrames(3);
            Assert.DoesNotContain(written, File.ReadAllText(Path.Combine(Folder(menu), "Wallet.json")), System.StringComparison.Ordinal);
        }
    }

    private static (IWalletManager Wallets, CurrencyConfig Coins, CurrencyConfig Gems) Services(MenuFixture menu)
    {
        var configs = menu.Container.Resolve<IConfigProvider>();
        return (menu.Container.Resolve<IWalletManager>(), configs.Get<CurrencyConfig>("Coins")!, configs.Get<CurrencyConfig>("Gems")!);
    }

    private static string Folder(MenuFixture menu) => Path.Combine(menu.DataDirectory, ReturningPlayer.SaveFolder);

    private static void Seed(string data, string file, string text)
    {
        var folder = Path.Combine(data, ReturningPlayer.SaveFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), text);
    }
}
