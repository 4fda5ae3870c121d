using System;

namespace Ostrell.FirebaseTools;

/// <summary>A default of the settings of type int.</summary>
[Serializable]
public sealed class IntTable
{
    public string Key { get; set; } = string.Empty;

    public int Value { get; set; }
}
