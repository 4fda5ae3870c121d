namespace Veltaro.InApps;

public sealed record SimulatedOutcome(SimulatedOutcomeKind Kind, PurchaseFailureReason Reason = PurchaseFailureReason.Unknown)
{
    public static SimulatedOutcome Success { get; } = new(SimulatedOutcomeKind.Success);

    public static SimulatedOutcome Fail(PurchaseFailureReason reason) => new(SimulatedOutcomeKind.Fail, reason);

    public static SimulatedOutcome Deferred { get; } = new(SimulatedOutcomeKind.Deferred);

    public static SimulatedOutcome Interrupted { get; } = new(SimulatedOutcomeKind.Interrupted);
}
