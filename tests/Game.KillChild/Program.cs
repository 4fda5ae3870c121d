using System;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Core;
using Game.Shop;
using Game.Testing;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.KillChild;

/// <summary>
/// Boots the composed game headless over a data folder with the simulated store, settles every order the store
/// holds, prints "STATE gems=G orders=N pending=P owed=O", then (in "buy" mode) buys the small gem pack from the
/// diamond shop over and over until killed. Each step of an order is printed as "STEP name order"; the step named by
/// the third argument ("pending:2": its second occurrence) prints "HOLD" and waits there to be killed.
/// Arguments: data folder, "buy" or "check", step to hold at or "none", seed.
/// </summary>
public static class Program
{
    public const string Product = "com.veltaro.gems_pack_small";

    private static string _holdStep = "";
    private static int _holdAt;
    private static int _seen;

    public static int Main(string[] args)
    {
        var data = args[0];
        var buy = args.Length > 1 && args[1] == "buy";
        var hold = args.Length > 2 ? args[2] : "none";
        var seed = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1;
        if (hold != "none")
        {
            var parts = hold.Split(':');
            _holdStep = parts[0];
            _holdAt = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        }

        using var host = ComposedGame.NewHost(data, seed);
        var container = new DiContainer();
        var script = new SimulatedStoreScript { StepReached = Step };
        ComposedGame.Compose(host, container, beforeComplete: c => c.Bind<IStoreClient>().FromMethod(r => new SimulatedStoreClient(
            Path.Combine(FolderContentSystem.DefaultRoot, InAppBindings.CatalogueFile), r.Resolve<ProgressStorageOptions>().PersistentDataPath, script)));
        if (!ComposedGame.RunToMenu(host, container, maxFrames: 1800))
        {
            Print("FAIL the menu was not reached");
            return 2;
        }

        var manager = container.Resolve<InAppManager>();
        var store = (SimulatedStoreClient)container.Resolve<IStoreClient>();
        var windows = container.Resolve<IGameWindowManager>();
        var gems = container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        var wallet = container.Resolve<IWalletManager>();
        var rewards = container.Resolve<IRewardManager>();
        manager.BuySuccessAction.AddListener(config => Step("staged", config.UID));

        // Everything the store holds is settled: redelivered, granted, saved and confirmed.
        host.RunUntilSettled(
            () =>
            {
                Close(host, windows);
                return manager.IsInit && store.UnconfirmedOrders == 0 && !windows.TryGetWindow<RewardsWindow>(out _)
                    && !container.Resolve<IProgressManager>().IsSavePending(new ProgressKey("InAppManager"));
            },
            maxFrames: 1200);

        // What is still staged counts as owned: a start-up would hand it over.
        host.Run(rewards.ReceiveStagedRewardsInstantly);
        Print("STATE gems=" + wallet.GetCurrentAmount(gems) + " orders=" + store.Orders + " pending=" + store.UnconfirmedOrders + " owed=" + manager.Data.OwedPurchases.Count);
        if (!buy)
        {
            var written = container.Resolve<IProgressManager>().ForcePushAll();
            host.RunUntilSettled(() => written.IsCompleted, maxFrames: 60);
            container.Dispose();
            return 0;
        }

        var shop = container.Resolve<IDiamondsShopOfferProvider>();
        var offer = shop.GetOffers().First(o => o.TemplateId == "Gems_Small");
        for (var bought = 0; bought < 10_000; bought++)
        {
            var orders = store.Orders;
            host.Run(() => shop.Purchase(offer, null, DiamondsShopOfferProvider.ShopWindowPlace));
            if (!host.RunUntilSettled(() => { Close(host, windows); return store.Orders > orders && store.UnconfirmedOrders == 0 && !manager.IsInPurchasing; }, maxFrames: 600))
            {
                Print("FAIL purchase " + bought + " did not finish");
                return 3;
            }

            Print("BOUGHT " + (bought + 1) + " gems=" + wallet.GetCurrentAmount(gems));
        }

        return 0;
    }

    private static void Close(HeadlessHost host, IGameWindowManager windows)
    {
        if (windows.TryGetWindow<RewardsWindow>(out _))
        {
            host.Run(windows.CloseImmediate<RewardsWindow>);
        }
    }

    private static void Step(string step, string order)
    {
        Print("STEP " + step + " " + order);
        if (step == _holdStep && ++_seen == _holdAt)
        {
            Print("HOLD " + step + " " + order);
            using var forever = new ManualResetEventSlim();
            forever.Wait();
        }
    }

    private static void Print(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
