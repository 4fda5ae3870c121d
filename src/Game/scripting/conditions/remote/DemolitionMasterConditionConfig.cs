namespace Veltaro.Conditions.Remote;

/// <summary>The remote condition under "ChapterShowDemolitionMaster".</summary>
public sealed class DemolitionMasterConditionConfig : RemoteConditionConfig
{
    /// <inheritdoc />
    public override string RemoteKey => "ChapterShowDemolitionMaster";
}
