namespace YooKassaPackage;

/// <summary>A paid web-checkout purchase as the backend holds it; equal when all three fields are.</summary>
public readonly record struct Purchase(string YooKassaProductId, int RewardId, string TransactionId);
