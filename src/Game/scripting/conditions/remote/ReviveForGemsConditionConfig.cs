using Ostrell.FirebaseTools;

namespace Veltaro.Conditions.Remote;

/// <summary>The remote condition under "ReviveForGemsCondition".</summary>
public sealed class ReviveForGemsConditionConfig : RemoteConditionConfig
{
    private const string Key = "ReviveForGemsCondition";

    /// <inheritdoc />
    public override string RemoteKey => Key;

    // Remote configuration writes the value here; the condition reads it through RemoteJson.
    [RemoteConfig(Key)]
    private string Json
    {
        get => RemoteJson ?? string.Empty;
        set => RemoteJson = value;
    }
}
