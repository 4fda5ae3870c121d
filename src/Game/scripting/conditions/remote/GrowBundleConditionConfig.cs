namespace Veltaro.Conditions.Remote;

/// <summary>The remote condition under "GrowBundleCondition".</summary>
public sealed class GrowBundleConditionConfig : RemoteConditionConfig
{
    /// <inheritdoc />
    public override string RemoteKey => "GrowBundleCondition";
}
