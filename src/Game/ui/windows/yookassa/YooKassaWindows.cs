using System.Threading.Tasks;
using Engine.Async;
using Ostrell.AltPayments;
using Veltaro.InApps.YooKassa;

namespace Game.UI.Windows.YooKassa;

/// <summary>Opens the web checkout's windows for its payment adapter.</summary>
public sealed class YooKassaWindows(IGameWindowManager windowManager) : IYooKassaPopups
{
    public async Task<IWaitPopup> ShowWaitPopup(bool canShowCancelButton)
    {
        // One wait window at a time: the next waits until the last has gone.
        YooKassaWaitWindow? window;
        while ((window = windowManager.Open<YooKassaWaitWindow>()) is null)
        {
            await Awaitables.NextFrame();
        }

        window.CanShowCancelButton = canShowCancelButton;
        return window;
    }

    public async Task<IPaymentConfirmationPopup> ShowPaymentConfirmationPopup()
    {
        YooKassaPaymentConfirmationWindow? window;
        while ((window = windowManager.Open<YooKassaPaymentConfirmationWindow>()) is null)
        {
            await Awaitables.NextFrame();
        }

        return window;
    }

    public async Task<IPurchaseInformationPopup> ShowPurchaseInformationPopup()
    {
        YooKassaPurchaseInformationWindow? window;
        while (!windowManager.TryGetWindow(out window) && (window = windowManager.Open<YooKassaPurchaseInformationWindow>()) is null)
        {
            await Awaitables.NextFrame();
        }

        return window!;
    }
}
