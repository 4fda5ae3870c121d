using System;

namespace Ostrell.FirebaseTools;

/// <summary>A label of a key; kept in the asset, not read by the service.</summary>
[Serializable]
public sealed class ConfigLabelEntry
{
    public string Key { get; set; } = string.Empty;

    public string Label { get; set; } = string.Empty;
}
