using System.Threading.Tasks;
using Ostrell.AltPayments;

namespace Veltaro.InApps.YooKassa;

/// <summary>The web checkout's windows, as the payment adapter opens them (they live with the other windows).</summary>
public interface IYooKassaPopups
{
    /// <summary>Waits while a wait window is open, then opens one with or without its cancel button.</summary>
    Task<IWaitPopup> ShowWaitPopup(bool canShowCancelButton);

    Task<IPaymentConfirmationPopup> ShowPaymentConfirmationPopup();

    /// <summary>The information window that is open, else a new one.</summary>
    Task<IPurchaseInformationPopup> ShowPurchaseInformationPopup();
}
