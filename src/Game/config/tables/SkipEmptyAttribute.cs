using System;

namespace Veltaro.OnlineConfigs;

/// <summary>On an array of records: the element count is the number of non-empty cells of <see cref="ColumnId"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class SkipEmptyAttribute : Attribute
{
    public SkipEmptyAttribute(string columnId)
    {
        ColumnId = columnId;
    }

    public string ColumnId { get; }
}
