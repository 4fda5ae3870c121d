/*
 * Runs purchases through the whole composed game instead of a hand-built rig. One test boots the
 * game, buys a product, saves, then boots again over the same data folder to see that ownership
 * survived. The other skips the game and feeds a saved record to the migration step found in the
 * registry.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Game.Testing;
using Game.Testing.Commerce;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using Veltaro.InApps;
using Veltaro.SaveProgress;

namespace Game.Tests.Commerce.InApps;

/// <summary>Purchases in the game as composed for the desktop, over the packaged content and the simulated store.</summary>
public sealed class InAppBootTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inapp-boot-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_desktop_game_sells_through_the_store_adapter_and_delivers_once_across_a_restart()
    {
        // The block disposes the first game before the second opens the same folder.
        using (var game = new FirstLevelPlay(_data, 3))
        {
            var machine = game.Boot();
            Assert.NotNull(machine);
            Assert.True(MenuEntered.Wait(game.Host, machine));
            var manager = game.Container.Resolve<InAppManager>();
            // Initialisation finishes over several frames, so the selected adapter and the prices
            // are read only after this wait.
            Assert.True(game.Host.RunUntilSettled(() => manager.IsInit, maxFrames: 300));
            Assert.IsType<StorePaymentAdapter>(manager.SelectedAdapter);

            var noAds = game.Container.Resolve<IConfigProvider>().Get<InAppConfig>("no_ads")!;
            Assert.Equal("com.veltaro.ios.no_ads", noAds.StoreProduct.GetStoreId);
            Assert.Equal("USD", manager.GetCurrency());
            // The expected text is formatted with the culture found for the currency, so the check
            // doesn't depend on the machine's own culture.
            Assert.Equal(5m.ToString("C0", CultureFinder.Find("USD")), manager.GetPrice(noAds));

            var calls = new List<string>();
            manager.RegisterPurchase(noAds, () => calls.Add("bought"), reason => calls.Add(reason.ToString()));
            manager.Purchase(noAds);
            Assert.True(game.Host.RunUntilSettled(() => calls.Count > 0, maxFrames: 60));
            // The wait above stops at the first callback. These extra frames give a second
            // delivery the chance to show up in the list.
            game.Host.RunFrames(5);
            Assert.Equal(["bought"], calls);
            Assert.True(manager.IsBough(noAds));
            // The push must complete before the game is disposed, because the restart below relies
            // on what was written.
            var written = game.Container.Resolve<IProgressManager>().ForcePushAll();
            Assert.True(game.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
        }

        using var again = new FirstLevelPlay(_data, 3);
        Assert.NotNull(again.Boot());
        var restarted = again.Container.Resolve<InAppManager>();
        Assert.True(again.Host.RunUntilSettled(() => restarted.IsInit, maxFrames: 300));
        var config = again.Container.Resolve<IConfigProvider>().Get<InAppConfig>("no_ads")!;
        Assert.True(restarted.IsBough(config));
        Assert.True(restarted.IsUserPayer);
        Assert.Equal(["no_ads"], restarted.Data.PurchasedProductsId);
        Assert.Equal("", restarted.Data.ActiveBuyingInAppId);
    }

    [Fact]
    public void The_saved_record_is_migrated_by_the_registered_step()
    {
        var registry = new MigratorRegistry(new Veltaro.DependencyInjection.DiContainer());
        // Steps are looked up by the type of the saved record, and the first one is called
        // directly on raw JSON.
        var steps = registry.Methods[typeof(InAppManager.PersistentData)];
        var data = JObject.Parse("""
            { "activeBuyingInAppId": "monthly_kay_patch", "PurchasedProductsId": [ "monthly_key_patch", "monthly_kay_patch", "no_ads" ],
              "StartedInAppIdsBySku": { "sku": [ "monthly_kay_patch", "x" ] } }
            """);
        var migrated = steps[0](data);
        Assert.Equal("monthly_key_patch", (string?)migrated["activeBuyingInAppId"]);
        // Renaming the misspelt id makes it equal to its neighbour, so the step must also drop the
        // duplicate: three entries become two, in their old order.
        Assert.Equal(["monthly_key_patch", "no_ads"], migrated["PurchasedProductsId"]!.ToObject<string[]>()!);
        // The rename reaches into the lists kept per SKU too, and leaves the unrelated "x" alone.
        Assert.Equal(["monthly_key_patch", "x"], migrated["StartedInAppIdsBySku"]!["sku"]!.ToObject<string[]>()!);
    }
}
