namespace Ostrell.AltPayments;

/// <summary>The window that tells the player a purchase's outcome.</summary>
public interface IPurchaseInformationPopup
{
    void ShowRestorePurchaseInfo(bool wasAnyPurchaseRestored);

    void ShowPurchaseSuccess(string productId);

    void ShowPurchaseError(string productId, string errorMessage);

    void ShowPurchaseRequestError(string productId);

    void ShowInvalidEmail(string email);
}
