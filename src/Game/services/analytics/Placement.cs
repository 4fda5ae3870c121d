namespace Veltaro.Analytics;

/// <summary>Where and why a currency change, reward or advertisement happened, as analytics reports it.</summary>
public readonly record struct Placement(string Place, string Reason)
{
    /// <summary>The place, "_" and the reason (empty for none).</summary>
    public override string ToString() => Place + "_" + Reason;
}
