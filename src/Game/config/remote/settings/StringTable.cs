using System;

namespace Ostrell.FirebaseTools;

/// <summary>A text default of the settings.</summary>
[Serializable]
public sealed class StringTable
{
    public string Key { get; set; } = string.Empty;

    public bool UseAsset { get; set; }

    public string Value { get; set; } = string.Empty;

    /// <summary>A text asset's name; kept in the asset, not read by the service.</summary>
    public string? ValueAsset { get; set; }

    public string ResolvedValue => Value;
}
