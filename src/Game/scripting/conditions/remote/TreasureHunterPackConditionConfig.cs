namespace Veltaro.Conditions.Remote;

/// <summary>The remote condition under "ChapterShowTresureHunterPack".</summary>
public sealed class TreasureHunterPackConditionConfig : RemoteConditionConfig
{
    /// <inheritdoc />
    public override string RemoteKey => "ChapterShowTresureHunterPack";
}
