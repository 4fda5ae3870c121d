namespace Veltaro.Conditions.Remote;

/// <summary>The remote condition under "RerollForGemsCondition".</summary>
public sealed class RerollForGemsConditionConfig : RemoteConditionConfig
{
    /// <inheritdoc />
    public override string RemoteKey => "RerollForGemsCondition";
}
