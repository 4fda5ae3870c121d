using System;

namespace Veltaro.OnlineConfigs;

/// <summary>On an array member: the key column whose changes split the record's rows into one group per element.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class SubConfigDelimiterAttribute : Attribute
{
    public SubConfigDelimiterAttribute(string value)
    {
        Value = value;
    }

    /// <summary>The key column.</summary>
    public string Value { get; }

    /// <summary>Whether a row with an empty key belongs to the current group.</summary>
    public bool AllowEmptyDelimiterValue { get; set; } = true;
}
