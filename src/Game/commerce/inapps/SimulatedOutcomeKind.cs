namespace Veltaro.InApps;

public enum SimulatedOutcomeKind
{
    Success,
    Fail,
    Deferred,

    /// <summary>Paid, but not reported in this run: redelivered at the next start.</summary>
    Interrupted,
}
