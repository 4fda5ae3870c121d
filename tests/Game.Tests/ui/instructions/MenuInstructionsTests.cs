/*
 * Launches the instructions that open a window, wait for one to open or close, or wait for a menu
 * page, and checks when each one completes. Launches and UI calls go through Host.Run, and the
 * returned handle is read after a set number of frames. The steps within a test build on each
 * other, since each relies on the window or page left by the one before.
 */
using Game.Testing;
using Game.UI.Commerce.Currency;
using Game.UI.Instructions;
using Game.UI.Meta;
using Game.YieldInstructions;

namespace Game.Tests.UI.Instructions;

/// <summary>The window and menu page instructions in the composed menu over the packaged content.</summary>
public sealed class MenuInstructionsTests
{
    /// <summary>
    /// Instructions name their window by its full type name; taking it from the type keeps the
    /// string right if the class is renamed or moved.
    /// </summary>
    private static readonly string _window = typeof(BuyEnergyWindow).FullName!;

    [Fact]
    public void WindowStepsOpenWaitAndEndAtOnceWhenThereIsNothingToDo()
    {
        using var menu = new MenuFixture();
        var launcher = menu.Container.Resolve<IYieldInstructionLauncher>();

        var noneToClose = menu.Host.Run(() => launcher.Launch(new WaitWindowCloseYieldInstructionData { Window = _window }));
        menu.Host.RunFrames(1);
        Assert.True(noneToClose.IsCompleted);

        // The wait starts before the window is opened, so it has to notice the opening and not
        // just find the window there.
        var waitOpen = menu.Host.Run(() => launcher.Launch(new WaitWindowOpenYieldInstructionData { Window = _window }));
        var open = menu.Host.Run(() => launcher.Launch(new OpenWindowYieldInstructionData { Window = _window }));
        menu.Host.RunFrames(90);
        Assert.True(open.IsCompleted);
        Assert.True(waitOpen.IsCompleted);
        Assert.True(menu.Windows.IsOpen<BuyEnergyWindow>());

        var again = menu.Host.Run(() => launcher.Launch(new OpenWindowYieldInstructionData { Window = _window }));
        menu.Host.RunFrames(1);
        Assert.True(again.IsCompleted);

        var waitOpened = menu.Host.Run(() => launcher.Launch(new WaitWindowOpenYieldInstructionData { Window = _window }));
        Assert.False(waitOpened.IsCompleted); // at least one frame, open already or not
        menu.Host.RunFrames(1);
        Assert.True(waitOpened.IsCompleted);
        // This has to be launched while the window is open: after the close it would end at once,
        // as noneToClose did, and show nothing about waiting.
        var close = menu.Host.Run(() => launcher.Launch(new WaitWindowCloseYieldInstructionData { Window = _window }));
        menu.Host.Run(() => { _ = menu.Windows.Close<BuyEnergyWindow>(); });
        menu.Host.RunFrames(90);
        Assert.False(menu.Windows.IsOpen<BuyEnergyWindow>());
        Assert.True(close.IsCompleted);
    }

    [Fact]
    public void PageWaitEndsAtOnceOnTheCurrentPageAndOnlyOnTheAwaitedOpening()
    {
        using var menu = new MenuFixture();
        var launcher = menu.Container.Resolve<IYieldInstructionLauncher>();
        // The menu starts on the battle page, so this wait has nothing to wait for, while the shop
        // wait stays pending.
        var current = menu.Host.Run(() => launcher.Launch(new WaitMenuPageOpenYieldInstructionData { Index = MenuPagesTemplate.BattlePageIndex }));
        var shop = menu.Host.Run(() => launcher.Launch(new WaitMenuPageOpenYieldInstructionData { Index = MenuPagesTemplate.ShopPageIndex }));
        menu.Host.RunFrames(2);
        Assert.True(current.IsCompleted);
        Assert.False(shop.IsCompleted);

        // Opening some other page first shows that the wait compares the index and does not end on
        // just any page change.
        menu.Host.Run(() => { _ = menu.Pages.ChangePage(MenuPagesTemplate.UpgradesPageIndex); });
        menu.Host.RunFrames(60);
        Assert.False(shop.IsCompleted);
        menu.Host.Run(() => { _ = menu.Pages.ChangePage(MenuPagesTemplate.ShopPageIndex); });
        menu.Host.RunFrames(60);
        Assert.True(shop.IsCompleted);
    }
}
