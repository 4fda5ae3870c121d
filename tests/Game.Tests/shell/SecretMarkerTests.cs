/*
 * Boots a composed game whose auth, consent and analytics settings carry markers, drives a
 * purchase and an account deletion, and then searches the data folder and the captured log for
 * them. The settings are bound before Compose, and a loopback server records the deletion request,
 * so the test knows the marked token was in use. Log lines are copied out before the host is
 * disposed, and the files are searched after it.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Game.Shop;
using Game.Testing;
using UCM.RegionUtility.Runtime;
using Veltaro.Analytics.Local;
using Veltaro.Auth;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.Shell;

/// <summary>
/// Every secret setting holds a marker; the game boots, sells a pack and deletes the account, and no marker (as it
/// stands or in base64) reaches a file of the data folder or a log line.
/// </summary>
public sealed class SecretMarkerTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("secret-markers-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public async Task A_purchase_and_an_account_deletion_leave_no_secret_in_the_data_folder_or_the_log()
    {
        // The server's handler may run on another thread than the test, hence a concurrent queue.
        var received = new ConcurrentQueue<string>();
        var (app, port) = await LoopbackHost.StartAsync(_ => context =>
        {
            received.Enqueue(context.Request.Headers.Authorization.ToString());
            return Task.CompletedTask;
        });
        // Declared before the host and the container, so it is disposed after them: using
        // declarations unwind in reverse order.
        await using var _ = app;
        using var host = ComposedGame.NewHost(_data, 31);
        using var c = new DiContainer();
        c.Bind<AuthSettings>().FromInstance(new AuthSettings
        {
            RemoveDataHost = SecretMarkers.DeletionHost("http", "127.0.0.1:" + port),
            BearerToken = "Bearer " + SecretMarkers.Token,
        });
        c.Bind<ConsentPlatformSettings>().FromInstance(new ConsentPlatformSettings
        {
            CountryLookupHost = SecretMarkers.CountryHost,
            RegionListHost = SecretMarkers.RegionsHost,
            ReachableOverride = true,
        });
        c.Bind<AnalyticsSdkSettings>().FromInstance(new AnalyticsSdkSettings { AppMetricaApiKey = SecretMarkers.AppMetrica, AppsFlyerDevKey = SecretMarkers.AppsFlyer });
        ComposedGame.Compose(host, c);
        Assert.True(ComposedGame.RunToMenu(host, c));

        var diamonds = c.Resolve<DiamondsShopOfferProvider>();
        var wallet = c.Resolve<IWalletManager>();
        var gems = c.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var before = wallet.GetCurrentAmount(gems);
        host.Run(() => diamonds.Purchase(diamonds.GetOffers()[0], null, DiamondsShopOfferProvider.BuyGemsWindowPlace));
        // Any rise over the earlier amount counts, so the test does not depend on the size of the
        // pack.
        Assert.True(host.RunUntil(() => wallet.GetCurrentAmount(gems) > before, maxFrames: 1200));

        var auth = c.Resolve<AuthManager>();
        host.Run(() => auth.DelAccount("af-uuid", "app-id", new Dictionary<string, string> { ["type"] = "FirebaseId", ["value"] = "fb-1" }));
        // The upload runs in real time, not in host frames. WaitAsync throws after ten seconds
        // instead of letting the test hang.
        Assert.True(await auth.LastDeletionUpload!.WaitAsync(TimeSpan.FromSeconds(10)));
        // Exactly one request with the marked token: a search that finds nothing would mean little
        // if the marker had never been used.
        Assert.Equal(["Bearer " + SecretMarkers.Token], received);
        // Gives delayed saves and log writes 120 frames to happen before the search.
        host.RunFrames(120);
        // Exception text is included because a marker could sit there and not in the message.
        var lines = host.Log.Captured!.Entries.Select(e => e.Message + " " + e.Exception).ToList();
        // Disposed explicitly, so that files written during shutdown are searched as well.
        host.Dispose();

        var found = SecretMarkers.Find(SecretMarkers.FilesOf(_data).Append(("the log", string.Join("\n", lines))));
        // Find gives null when there is no match; otherwise its text becomes the failure message.
        Assert.True(found is null, found);
    }
}
