/*
 * Plays whole web purchases in the composed game, running headless against a loopback
 * CheckoutBackend. A test starts the backend and scripts it, then calls Boot, which composes the
 * game and brings it to the menu. From there Host.Run executes game code, RunUntilSettled advances
 * frames until a condition holds, and the outcome is read from the windows, the preferences, the
 * recorded calls and the capturing opener and analytics. Boots within one test share the _data
 * directory, which is how a restart finds what the earlier run saved. The game is disposed before
 * the backend, and the directory is deleted last.
 */
extern alias AltPaymentsGrpc;
extern alias YooKassaGrpc;

using System;
using System.IO;
using System.Linq;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Platform;
using Game.Testing;
using Game.Testing.Commerce;
using Game.Tests.Services.Consent;
using Game.UI.Windows;
using Game.UI.Windows.YooKassa;
using UserProfilePackage;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.InApps;
using Veltaro.InApps.YooKassa;
using YooKassaPackage;
using A = AltPaymentsGrpc::Ostrell.GameFramework.Meta.Protocol;

namespace Game.Tests.Commerce.YooKassa;

/// <summary>The web checkout in the game as composed for the desktop, over the packaged content and a loopback backend.</summary>
public sealed class YooKassaBootTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so saves and copied content
    /// never pass from one case to another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("yookassa-boot-").FullName;

    /// <summary>
    /// Runs after the test method has ended and its games are disposed, so they no longer work in
    /// the directory.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task The_shipped_game_keeps_the_store_adapter_while_the_web_checkout_is_not_selected()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // Without forcing, the packaged content is used as it is shipped.
        using var game = Boot(backend, force: false);

        var manager = game.Container.Resolve<InAppManager>();
        Assert.True(game.Host.RunUntilSettled(() => manager.IsInit, maxFrames: 300));

        Assert.IsType<StorePaymentAdapter>(manager.SelectedAdapter);
        // The adapter can still be resolved from the container; a null Service shows that it was
        // never started.
        Assert.Null(game.Container.Resolve<YooKassaPaymentAdapter>().Service);
        // Boot has set up a client aimed at this backend, so an empty record proves that not even
        // a sign-in was sent.
        Assert.Empty(backend.Calls.Received);
    }

    // The whole road of a web purchase: the manager's purchase, the wait window, the confirmation, the payment page in
    // the browser, the polling, delivery to the seller once with the web source, and the claim.
    [Fact]
    public async Task With_the_web_checkout_selected_a_purchase_confirms_opens_the_page_and_delivers_when_paid()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // Makes the backend pay on creation: reward 7 leads to order "o-7" and transaction
        // "tx-o-7", the values checked below.
        backend.Calls.PayOnCreate = 7;
        // Must be set before Boot, which waits for the purchase manager's initialisation and with
        // it the reading of prices.
        backend.Calls.Positions = new A.DtoPositionsInfoResponse { Positions = { new A.DtoPosition { Sku = "com.veltaro.coins_pack", Centum = 29900 } } };
        using var game = Boot(backend, force: true);
        var manager = game.Container.Resolve<InAppManager>();
        Assert.True(game.Host.RunUntilSettled(() => manager.IsInit, maxFrames: 900));
        var adapter = Assert.IsType<YooKassaPaymentAdapter>(manager.SelectedAdapter);
        var windows = game.Container.Resolve<IGameWindowManager>();
        var coins = game.Container.Resolve<IConfigProvider>().Get<InAppConfig>("coins_pack")!;
        // The backend's price is in hundredths: 29900 / 100 = 299.
        Assert.Equal("299 ₽", manager.GetPrice(coins));

        var calls = new System.Collections.Generic.List<string>();
        // Both callbacks write into one list, so comparing it with a single "bought" also rules
        // out a second delivery and a failure after success.
        game.Host.Run(() => manager.RegisterPurchase(coins, () => calls.Add("bought"), reason => calls.Add(reason.ToString())));
        game.Host.Run(() => manager.Purchase(coins));
        Assert.True(game.Host.RunUntilSettled(() => windows.TryGetWindow<YooKassaPaymentConfirmationWindow>(out _), maxFrames: 300));
        // The payment page must not open before the player has confirmed.
        Assert.Empty(game.Opener.Opened);
        windows.TryGetWindow<YooKassaPaymentConfirmationWindow>(out var confirmation);
        game.Host.Run(() => confirmation!.okButton!.ClickAction.Invoke());
        Assert.True(game.Host.RunUntilSettled(() => calls.Count > 0, maxFrames: 600));
        // The seller is told before the claim and the clearing of the pending key are sure to be
        // done, so these need a wait of their own. The last argument puts the game's logged errors
        // into the failure message.
        Assert.True(game.Host.RunUntilSettled(() => backend.Calls.Of("Claim").Length > 0 && game.Host.Preferences.GetString(YooKassaService.PendingPurchaseKey) == "", maxFrames: 60), Errors(game));
        // Extra frames give an unwanted second delivery or a late window time to show up before
        // the checks.
        game.Host.RunFrames(10);

        Assert.Equal(["bought"], calls);
        // The page is opened once, with https as the only scheme allowed to the opener.
        Assert.Equal([("https://pay.example/p-1", new[] { "https" })], game.Opener.Opened.Select(o => (o.Address, o.Schemes)));
        Assert.Equal([7], backend.Calls.Of("Claim").SelectMany(c => ((A.DtoClaim.Types.Request)c.Request).RewardIds));
        // One check for both windows: a paid purchase leaves neither the wait nor an information
        // window open.
        Assert.False(windows.IsOpen(typeof(YooKassaWaitWindow)) || windows.IsOpen(typeof(YooKassaPurchaseInformationWindow)));
        var report = Assert.Single(game.Analytics.Named("payment_succeed"));
        Assert.Equal(("yookassa", "tx-o-7"), (report["inapp_source"], report["transaction_id"]));
        Assert.Equal("tx-o-7", Assert.Single(game.Analytics.Purchases).TransactionId);
        Assert.Equal("", game.Host.Preferences.GetString(YooKassaService.PendingPurchaseKey));
        Assert.Contains("tx-o-7", manager.Data.DeliveredTransactionIds);
        Assert.NotNull(adapter.Leftovers);
    }

    // A purchase that is not paid reaches the seller's failure callback with the mapped reason; an error stays on
    // screen in the information window under the status title.
    [Theory]
    [InlineData("canceled", "PaymentDeclined", "")]
    [InlineData("cancel button", "UserCancelled", "")]
    [InlineData("poll error", "Unknown", YooKassaClient.InternalErrorText)]
    public async Task An_unpaid_purchase_reaches_the_seller_as_its_failure(string outcome, string reason, string shown)
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // The cancel button case scripts nothing, so its polls stay pending until the button is
        // pressed.
        if (outcome == "canceled")
        {
            backend.Calls.Answer(() => new YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa.DtoProcessPayin.Types.Response
            {
                Error = new() { Code = YooKassaGrpc::Ostrell.GameFramework.Meta.Protocol.Yookassa.DtoProcessPayin.Types.Error.Types.Code.Canceled },
            });
        }
        else if (outcome == "poll error")
        {
            // The throw inside the handler reaches the client as a failed call with status
            // Internal. The window is later expected to show InternalErrorText, not the server's
            // own "scripted".
            backend.Calls.ProcessAnswers.Enqueue(_ => throw new Grpc.Core.RpcException(new Grpc.Core.Status(Grpc.Core.StatusCode.Internal, "scripted")));
        }

        using var game = Boot(backend, force: true);
        var manager = game.Container.Resolve<InAppManager>();
        var windows = game.Container.Resolve<IGameWindowManager>();
        var coins = game.Container.Resolve<IConfigProvider>().Get<InAppConfig>("coins_pack")!;
        var calls = new System.Collections.Generic.List<string>();
        game.Host.Run(() => manager.RegisterPurchase(coins, () => calls.Add("bought"), failure => calls.Add(failure.ToString())));
        game.Host.Run(() => manager.Purchase(coins));
        Assert.True(game.Host.RunUntilSettled(() => windows.TryGetWindow<YooKassaPaymentConfirmationWindow>(out _), maxFrames: 300));
        windows.TryGetWindow<YooKassaPaymentConfirmationWindow>(out var confirmation);
        game.Host.Run(() => confirmation!.okButton!.ClickAction.Invoke());
        if (outcome == "cancel button")
        {
            // Waits for the first poll, so that the wait window found next is the one shown during
            // polling, with its cancel button active.
            Assert.True(game.Host.RunUntilSettled(() => backend.Calls.Of("ProcessPayin").Length > 0, maxFrames: 300));
            windows.TryGetWindow<YooKassaWaitWindow>(out var wait);
            Assert.True(wait!.cancelButton!.GameObject.ActiveSelf);
            game.Host.Run(() => wait.cancelButton.ClickAction.Invoke());
        }

        // The three outcomes meet here: whichever way the purchase fails, the seller hears of it
        // through the same callback.
        Assert.True(game.Host.RunUntilSettled(() => calls.Count > 0, maxFrames: 600), Errors(game));
        game.Host.RunFrames(10);

        Assert.Equal([reason], calls);
        Assert.False(windows.IsOpen(typeof(YooKassaWaitWindow)));
        // An empty expected text means that the information window must not be open at all, as
        // with a cancelled payment.
        Assert.Equal(shown.Length > 0, windows.TryGetWindow<YooKassaPurchaseInformationWindow>(out var information));
        if (shown.Length > 0)
        {
            Assert.Equal(shown, information!.DescriptionLabel!.Text);
        }

        // Nothing was paid, so there must be no claim.
        Assert.Empty(backend.Calls.Of("Claim"));
    }

    // The game closes while the payment page is open; the player pays meanwhile. After the menu is entered the next
    // run announces the payment deferred, delivers it once through the purchase manager and claims it.
    [Fact]
    public async Task A_restart_finishes_the_earlier_pending_payment_after_the_menu_is_entered()
    {
        await using var backend = await CheckoutBackend.StartAsync();
        // The block disposes the first game before the second boots on the same directory, as a
        // real restart would.
        using (var first = Boot(backend, force: true))
        {
            var manager = first.Container.Resolve<InAppManager>();
            var coins = first.Container.Resolve<IConfigProvider>().Get<InAppConfig>("coins_pack")!;
            var windows = first.Container.Resolve<IGameWindowManager>();
            first.Host.Run(() => manager.RegisterPurchase(coins, () => { }, null));
            first.Host.Run(() => manager.Purchase(coins));
            Assert.True(first.Host.RunUntilSettled(() => windows.TryGetWindow<YooKassaPaymentConfirmationWindow>(out _), maxFrames: 300));
            windows.TryGetWindow<YooKassaPaymentConfirmationWindow>(out var confirmation);
            first.Host.Run(() => confirmation!.OnClickOk());
            // A poll shows that the payment has been created and is being waited for, which is the
            // moment at which the game closes.
            Assert.True(first.Host.RunUntilSettled(() => backend.Calls.Of("ProcessPayin").Length > 0, maxFrames: 300));
            // The pending key holds the store SKU, not the config id "coins_pack"; the next run
            // relies on it to know that a payment is open.
            Assert.Equal("com.veltaro.coins_pack", first.Host.Preferences.GetString(YooKassaService.PendingPurchaseKey));
            // Progress and preferences are written explicitly, because the second run knows only
            // what has reached the directory.
            var written = first.Container.Resolve<Veltaro.SaveProgress.IProgressManager>().ForcePushAll();
            Assert.True(first.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1));
            first.Host.Preferences.Save();
        }

        // The player has paid in the meantime: the reward waits under the same SKU as the pending
        // purchase, with a transaction id of its own.
        backend.Calls.Unclaimed = new A.DtoGetUnclaimed.Types.Response
        {
            Rewards = { new A.DtoUnclaimedReward { RewardId = 5, Attributes = { new A.DtoKeyValue { Key = "sku", Value = "com.veltaro.coins_pack" }, new A.DtoKeyValue { Key = "extTransactionId", Value = "tx-5" } } } },
        };
        // Drops the first run's calls, so the later check for no CreatePayin speaks of the second
        // run alone.
        backend.Calls.Received.Clear();
        using var game = Boot(backend, force: true);
        var restarted = game.Container.Resolve<InAppManager>();
        var adapter = game.Container.Resolve<YooKassaPaymentAdapter>();
        var bought = 0;
        game.Host.Run(() => restarted.RegisterPurchase(game.Container.Resolve<IConfigProvider>().Get<InAppConfig>("coins_pack")!, () => bought++, null));
        // The pattern is false for null as well, so this waits both for the restore to start and
        // for it to finish.
        Assert.True(game.Host.RunUntilSettled(() => adapter.Leftovers is { IsCompleted: true }, maxFrames: 900));
        game.Host.RunFrames(10);

        Assert.True(game.Container.Resolve<IMenuEntered>().HasEnteredMenu);
        Assert.Equal([5], backend.Calls.Of("Claim").SelectMany(c => ((A.DtoClaim.Types.Request)c.Request).RewardIds));
        Assert.Equal("", game.Host.Preferences.GetString(YooKassaService.PendingPurchaseKey));
        Assert.Equal(1, bought);
        // The delivered id is kept in the manager's data, and only this one is there, since the
        // first run delivered nothing.
        Assert.Equal(["tx-5"], restarted.Data.DeliveredTransactionIds);
        // The old payment is finished, not replaced by a new one.
        Assert.Empty(backend.Calls.Of("CreatePayin"));

        // Reported once as a web purchase, though it was finished by the start-up's own restore.
        var report = Assert.Single(game.Analytics.Named("payment_succeed"));
        Assert.Equal(("yookassa", "tx-5"), (report["inapp_source"], report["transaction_id"]));
        var revenue = Assert.Single(game.Analytics.Purchases);
        Assert.Equal(("yookassa", "tx-5"), (revenue.Source, revenue.TransactionId));
    }

    /// <summary>
    /// Returns a game that has initialised its purchases and entered the menu; the caller must
    /// dispose it. The optional before action runs on the host ahead of all other setup.
    /// </summary>
    private Game Boot(CheckoutBackend backend, bool force, Action<HeadlessHost>? before = null)
    {
        var host = ComposedGame.NewHost(_data);
        var game = new Game(host);
        host.Run(() =>
        {
            before?.Invoke(host);
            // Reports a local network connection, so reachability doesn't depend on the machine
            // running the tests.
            _ = new NetworkReachabilityHandler(() => NetworkReachability.ReachableViaLocalAreaNetwork);
            var config = new ClientConfig { url = backend.Target };
            var channel = new GrpcServicesProvider(config);
            // Preferences and the secure store both belong to this host, whose data lies under
            // _data, so the profile is kept with the test's other data.
            var store = new PlayerPrefsProfileProvider(host.Preferences, new FileSecureStringStore(host.Application.PersistentDataPath, host.Log));
            // Done before Compose, so the loopback client is in place by the time the game is put
            // together.
            YooKassaDefaults.ResolveOrBindClient(null, new YooKassaClient(channel, new UserProfileService(config, store, channel)));
        });
        // Null content leaves the packaged configs in use; otherwise the game reads the changed
        // copy.
        ComposedGame.Compose(host, game.Container, force ? ForcedContent() : null, c =>
        {
            c.Bind<IUrlOpener>().FromInstance(game.Opener);
            // One capture is bound under both interfaces, so events and revenue can be checked on
            // the same object.
            c.Bind<IAnalyticsManager>().FromInstance(game.Analytics);
            c.Bind<IPurchaseReceiver>().FromInstance(game.Analytics);
        });
        // The checkout's calls take real time while the manual clock runs frames at once: paced frames keep its
        // initialisation inside its limit of game time.
        Assert.True(RunPaced(host, () => game.Container.HasBinding<Veltaro.SaveProgress.IProgressManager>() && game.Container.Resolve<InAppManager>().IsInit, 3000));
        // Comes after the purchase manager's initialisation, so tests start with the menu entered.
        Assert.True(ComposedGame.RunToMenu(host, game.Container));
        return game;
    }

    /// <summary>
    /// Joins the captured entries of level Error and above, one per line; the result is empty when
    /// there are none.
    /// </summary>
    private static string Errors(Game game) =>
        string.Join("\n", game.Host.Log.Captured!.Entries.Where(e => e.Level >= Engine.Logging.LogLevel.Error).Select(e => e.Message + " " + e.Exception));

    /// <summary>
    /// Runs frames until the condition holds, sleeping 4 ms after each miss; 3000 frames therefore
    /// allow at least 12 seconds of real time. The condition is tested after a frame, so one frame
    /// runs even if it held from the start. False means that the frames ran out.
    /// </summary>
    private static bool RunPaced(HeadlessHost host, Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            host.RunFrame();
            if (condition())
            {
                return true;
            }

#pragma warning disable RS0030 // The test thread is the frame loop: only real time can pass here.
            System.Threading.Thread.Sleep(4);
#pragma warning restore RS0030
        }

        return false;
    }

    // The packaged content with the web checkout forced, as a build for its region would ship it.
    private string ForcedContent()
    {
        // The copy lies in the test's own directory, so the packaged content itself is never
        // changed.
        var root = Path.Combine(_data, "content");
        // The second boot of a restart test finds the copy already made and changed, and reuses
        // it.
        if (Directory.Exists(root))
        {
            return root;
        }

        var source = Veltaro.Addressables.FolderContentSystem.DefaultRoot;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Keeps each file's path relative to the root, so the copy has the same folder layout
            // as the source.
            var target = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var collection = Path.Combine(root, "configs", "ConfigCollection.json");
        var text = File.ReadAllText(collection);
        const string Shipped = "\"Id\": \"YooKassaAdapterConfig\", \"AssetName\": \"YooKassaAdapterConfig\", \"ForceSelect\": false";
        // Replace does nothing when the text isn't found. Failing here shows that the config's
        // format or shipped value has changed, instead of a later test puzzlingly getting the
        // store adapter.
        Assert.Contains(Shipped, text, StringComparison.Ordinal);
        // The inner Replace turns false into true within the fragment, the outer one puts that
        // into the file. The fragment includes the config's id, so the ForceSelect flags of other
        // configs stay as they are.
        File.WriteAllText(collection, text.Replace(Shipped, Shipped.Replace("false", "true", StringComparison.Ordinal), StringComparison.Ordinal));
        return root;
    }

    /// <summary>
    /// Holds one run of the game with its container and recorders, so that a test can close it as a
    /// unit and boot another.
    /// </summary>
    private sealed class Game(HeadlessHost host) : IDisposable
    {
        public HeadlessHost Host { get; } = host;

        public DiContainer Container { get; } = new();

        public RecordingUrlOpener Opener { get; } = new();

        public AnalyticsCapture Analytics { get; } = new();

        public void Dispose()
        {
            // The container goes first because its objects work on the host. ResetConfigs is
            // static, not tied to this instance, so it comes last, when nothing of this game is
            // left to use the configs.
            Container.Dispose();
            Host.Dispose();
            ComposedGame.ResetConfigs();
        }
    }
}
