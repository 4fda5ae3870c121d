using System;

namespace Veltaro.OnlineConfigs;

/// <summary>Declares the balance-table column that fills a member, and how its cells are read.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class ParseFieldAttribute : Attribute
{
    private Type? _converterType;

    public ParseFieldAttribute(string value)
    {
        Value = value;
    }

    public ParseFieldAttribute(string value, Type converterType, params object[] converterArgs)
    {
        Value = value;
        ConverterType = converterType;
        ConverterArgs = converterArgs;
    }

    /// <summary>The column name, relative to the prefix of the record being filled.</summary>
    public string Value { get; }

    /// <summary>The cell is JSON, read with the table's serialiser settings.</summary>
    public bool ConvertFromJson { get; set; }

    /// <summary>The cell converter's class, if any; it must derive from <see cref="TableRecordConverter"/>.</summary>
    public Type? ConverterType
    {
        get => _converterType;
        set
        {
            if (value is not null && !typeof(TableRecordConverter).IsAssignableFrom(value))
            {
                throw new ArgumentException("Converter type must inherit from TableRecordConverter", "converterType");
            }

            _converterType = value;
        }
    }

    /// <summary>Values handed to the converter's <see cref="TableRecordConverter.Setup"/>.</summary>
    public object[]? ConverterArgs { get; set; }
}
