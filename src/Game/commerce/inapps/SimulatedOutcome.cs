namespace Veltaro.InApps;

public sealed record SimulatedOutcome(SimulatedOutcomeKind Kind, PurchaseFailureReason Reason = PurchaseFailureReason.Unknown)
{
    public static SimulatedOutcome Success { get; } = new(SimulatedOutcomeKind.Success);

    public static SimulatedOutcome Fail(PurchaseFailureReason reason) => new(SimulatedOutcomeKind.Fail, reason);

    public static SimulatedOutcome Deferred { get; } = new(SimulatedOutcomeKind.Deferred);

    public static SimulatedOutcome Interrupted { get; } = new(SimulatedOutcomeKind.Interrupted);

    /// <summary>The player closes the store's sheet.</summary>
    public static SimulatedOutcome Cancelled { get; } = new(SimulatedOutcomeKind.Fail, PurchaseFailureReason.UserCancelled);

    /// <summary>Paid, and the order stays pending until a later start delivers it.</summary>
    public static SimulatedOutcome StaysPending => Interrupted;
}
