namespace Ostrell.AltPayments;

/// <summary>The outcome of a web-checkout purchase, or of claiming an earlier one.</summary>
public sealed class PurchaseResult
{
    public PurchaseResult()
        : this(PurchaseStatus.Success, string.Empty, 0, string.Empty)
    {
    }

    public PurchaseResult(PurchaseStatus status, string errorText, int rewardIndex, string transactionId)
    {
        Status = status;
        ErrorText = errorText;
        RewardIndex = rewardIndex;
        TransactionId = transactionId;
    }

    public PurchaseStatus Status { get; set; }

    public string ErrorText { get; set; }

    public AltPaymentProduct Product { get; set; }

    /// <summary>The backend's reward identifier of the purchase.</summary>
    public int RewardIndex { get; }

    /// <summary>The checkout's transaction identifier.</summary>
    public string TransactionId { get; }

    /// <summary>The result comes from claiming an earlier purchase.</summary>
    public bool IsRestored { get; set; }

    public bool IsSuccess => Status == PurchaseStatus.Success;
}
