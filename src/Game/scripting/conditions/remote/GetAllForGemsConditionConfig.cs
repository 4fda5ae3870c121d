namespace Veltaro.Conditions.Remote;

/// <summary>The remote condition under "GetAllForGemsCondition".</summary>
public sealed class GetAllForGemsConditionConfig : RemoteConditionConfig
{
    /// <inheritdoc />
    public override string RemoteKey => "GetAllForGemsCondition";
}
