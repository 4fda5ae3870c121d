using System;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// Declares the balance-table column that fills a member. Minimal until the table binding lands: only the
/// declaration itself is kept.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class ParseFieldAttribute : Attribute
{
    public ParseFieldAttribute(string value)
    {
        Value = value;
    }

    /// <summary>The column name, relative to the prefix of the record being filled.</summary>
    public string Value { get; }

    /// <summary>The cell is JSON.</summary>
    public bool ConvertFromJson { get; set; }

    /// <summary>The cell converter's class, if any.</summary>
    public Type? ConverterType { get; set; }

    /// <summary>Values handed to the converter's set-up.</summary>
    public object[]? ConverterArgs { get; set; }
}
