using System.Threading.Tasks;

namespace Ostrell.AltPayments;

/// <summary>Opens the web checkout's windows for the purchase service.</summary>
public interface IAltPaymentsPopupController
{
    Task<IWaitPopup> ShowWaitPopup(bool canShowCancelButton);

    Task<IPaymentConfirmationPopup> ShowPaymentConfirmationPopup();

    Task<IPurchaseInformationPopup> ShowPurchaseInformationPopup();
}
