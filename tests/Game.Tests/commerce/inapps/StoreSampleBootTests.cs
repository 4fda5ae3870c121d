#if DEVELOPMENT_BUILD
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.States;
using Game.Testing;
using Game.UI.Windows;
using Game.UI.Windows.Store;
using Veltaro.DependencyInjection;
using Veltaro.InApps;

namespace Game.Tests.Commerce.InApps;

/// <summary>The store sample of the running game buys a packaged product through the real purchase manager and checkout.</summary>
public sealed class StoreSampleBootTests
{
    [Fact]
    public void Buy_delivers_once_and_Cancel_and_Fail_report_their_reason_and_free_the_lock()
    {
        var data = Directory.CreateTempSubdirectory("store-sample-").FullName;
        var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = data });
        ReturningPlayer.Seed(data);
        var container = new DiContainer();
        try
        {
            AcceptedTerms.Seed(host.Preferences);
            UISystem.ForHost(host).ScreenSize = new Vector2(540f, 960f);
            ComposedGame.Compose(host, container);
            var machine = container.Resolve<GameStateMachine>();
            Assert.True(host.RunUntil(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 900));
            var manager = container.Resolve<InAppManager>();
            Assert.True(host.RunUntil(() => manager.IsInit, maxFrames: 300));

            // Headless, the composition gives the store no checkout; the window's own is put in its place.
            var prompt = host.Run(StorePromptWindow.Create);
            ((SimulatedStoreClient)container.Resolve<IStoreClient>()).Prompt = prompt;
            var window = host.Run(() => (StoreSampleWindow)container.Resolve<IGameWindowManager>().Open(PopupSampleWindow.TypeOf(PopupKind.Store))!);
            host.RunFrames(30);
            var sales = container.Resolve<StoreSampleSales>();
            var coins = sales.Products[0];
            Assert.Equal("coins_pack", coins.UID);
            Assert.StartsWith("Buy coins_pack ", window.buyCaptions[0].Text);

            string Buy(CustomButtonPress press)
            {
                host.Run(() => window.buyButtons[0].ClickAction.Invoke());
                // The store is asked once the started purchase is on disk.
                Assert.True(host.RunUntilSettled(() => prompt.IsShown, maxFrames: 60));
                Assert.Equal("com.veltaro.coins_pack", prompt.ProductText);
                Assert.True(manager.IsInPurchasing);
                var button = press switch { CustomButtonPress.Buy => prompt.BuyButton, CustomButtonPress.Cancel => prompt.CancelButton, _ => prompt.FailButton };
                host.Run(() => button.ClickAction.Invoke());
                host.RunFrames(3);
                host.Run(() => button.ClickAction.Invoke());
                host.RunFrames(3);
                Assert.False(prompt.IsShown);
                Assert.False(manager.IsInPurchasing);
                return window.statusLabel!.Text;
            }

            Assert.Equal("coins_pack delivered (1)", Buy(CustomButtonPress.Buy));
            Assert.Equal("coins_pack failed: UserCancelled", Buy(CustomButtonPress.Cancel));
            Assert.Equal("coins_pack failed: PaymentDeclined", Buy(CustomButtonPress.Fail));
            Assert.Equal("coins_pack delivered (2)", Buy(CustomButtonPress.Buy));
            Assert.Equal(2, sales.DeliveriesOf(coins));
        }
        finally
        {
            container.Dispose();
            host.Dispose();
            ComposedGame.ResetConfigs();
            Directory.Delete(data, recursive: true);
        }
    }

    private enum CustomButtonPress
    {
        Buy,
        Cancel,
        Fail,
    }
}
#endif
