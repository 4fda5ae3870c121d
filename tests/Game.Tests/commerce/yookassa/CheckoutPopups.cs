/*
 * Plays the user interface and the purchase listener for checkout tests, answering at once and
 * writing what it is asked into one shared Log. The nested popups write to the same list as the
 * controller, so a single comparison checks the order of popups, results and closings across them.
 * Confirm and CancelPolling steer the answers and are read when a popup opens, so set them before
 * that.
 */
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.AltPayments;

namespace Game.Tests.Commerce.YooKassa;

/// <summary>A popup controller and purchase listener that record what the checkout asked, in order.</summary>
internal sealed class CheckoutPopups : IAltPaymentsPopupController, IAltPaymentPurchaseListener
{
    public List<string> Log { get; } = [];

    /// <summary>What the confirmation answers.</summary>
    public bool Confirm { get; set; } = true;

    /// <summary>The wait popups opened so far, to cancel one.</summary>
    public List<CancellationTokenSource> Waits { get; } = [];

    /// <summary>When set, the second wait popup (the polling's) is cancelled as soon as it opens.</summary>
    public bool CancelPolling { get; set; }

    public Task<IWaitPopup> ShowWaitPopup(bool canShowCancelButton)
    {
        // Gives "wait+cancel" when the popup may offer a cancel button, otherwise "wait".
        Log.Add("wait" + (canShowCancelButton ? "+cancel" : ""));
        var source = new CancellationTokenSource();
        Waits.Add(source);
        // The new source is already counted, so 2 means this popup; a third is left alone.
        // Cancelling before the return means the caller receives a token that is already
        // cancelled.
        if (CancelPolling && Waits.Count == 2)
        {
            source.Cancel();
        }

        return Task.FromResult<IWaitPopup>(new Wait(this, source));
    }

    public Task<IPaymentConfirmationPopup> ShowPaymentConfirmationPopup()
    {
        // Logged on opening, not when the answer is requested.
        Log.Add("confirm");
        return Task.FromResult<IPaymentConfirmationPopup>(new Confirmation(Confirm));
    }

    /// <summary>
    /// Opening adds no entry; the Show method called afterwards does.
    /// </summary>
    public Task<IPurchaseInformationPopup> ShowPurchaseInformationPopup() => Task.FromResult<IPurchaseInformationPopup>(new Information(Log));

    public void OnPurchase(AltPaymentProduct product) => Log.Add("product " + product.ProductId);

    /// <summary>
    /// A restored purchase reads like "result &lt;status&gt; gems_small tx-1 restored"; otherwise
    /// the last word is missing.
    /// </summary>
    public void OnPurchase(PurchaseResult result) =>
        Log.Add("result " + result.Status + " " + result.Product.ProductId + " " + result.TransactionId + (result.IsRestored ? " restored" : ""));

    private sealed class Wait(CheckoutPopups owner, CancellationTokenSource source) : IWaitPopup
    {
        public CancellationToken CancellationToken => source.Token;

        /// <summary>
        /// Closing is only logged and leaves the token alone, so a test can tell a closed popup
        /// from a cancelled one.
        /// </summary>
        public void ClosePopup() => owner.Log.Add("wait closed");
    }

    private sealed class Confirmation(bool answer) : IPaymentConfirmationPopup
    {
        public Task<bool> RequestUserConfirmation() => Task.FromResult(answer);
    }

    private sealed class Information(List<string> log) : IPurchaseInformationPopup
    {
        /// <summary>
        /// The flag is logged as "True" or "False", the .NET text of a bool.
        /// </summary>
        public void ShowRestorePurchaseInfo(bool wasAnyPurchaseRestored) => log.Add("info restore " + wasAnyPurchaseRestored);

        public void ShowPurchaseSuccess(string productId) => log.Add("info success " + productId);

        public void ShowPurchaseError(string productId, string errorMessage) => log.Add("info error " + productId + ": " + errorMessage);

        public void ShowPurchaseRequestError(string productId) => log.Add("info request error " + productId);

        public void ShowInvalidEmail(string email) => log.Add("info invalid email " + email);
    }
}
