using System;

namespace Ostrell.FirebaseTools;

/// <summary>A default of the settings of type float.</summary>
[Serializable]
public sealed class FloatTable
{
    public string Key { get; set; } = string.Empty;

    public float Value { get; set; }
}
