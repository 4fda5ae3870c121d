namespace Veltaro.Conditions.Remote;

/// <summary>The remote condition under "ReviveForGemsCondition".</summary>
public sealed class ReviveForGemsConditionConfig : RemoteConditionConfig
{
    /// <inheritdoc />
    public override string RemoteKey => "ReviveForGemsCondition";
}
