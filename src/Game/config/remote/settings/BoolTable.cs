using System;

namespace Ostrell.FirebaseTools;

/// <summary>A default of the settings of type bool.</summary>
[Serializable]
public sealed class BoolTable
{
    public string Key { get; set; } = string.Empty;

    public bool Value { get; set; }
}
