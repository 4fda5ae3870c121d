namespace YooKassaPackage;

/// <summary>The backend's answer to a payment request.</summary>
public readonly record struct PurchaseRequest
{
    public bool IsValid { get; init; }

    /// <summary>The payment page to open; empty when none has to be.</summary>
    public string PurchaseUrl { get; init; }

    public string ErrorMessage { get; init; }
}
