using System;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// A plain row object filled from a table record by its public <see cref="ParseFieldAttribute"/> fields. Cells that
/// do not convert leave their field as it was. Not used by the table loading.
/// </summary>
public abstract class BaseCsvData
{
    protected BaseCsvData(Dictionary<string, List<string?>> record)
    {
        ArgumentNullException.ThrowIfNull(record);
        foreach (var field in GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
        {
            if (field.GetCustomAttribute<ParseFieldAttribute>() is not { } parse
                || !record.TryGetValue(parse.Value, out var cells) || cells.Count == 0 || string.IsNullOrEmpty(cells[0]))
            {
                continue;
            }

            try
            {
                if (field.FieldType.IsArray)
                {
                    var elementType = field.FieldType.GetElementType()!;
                    var array = Array.CreateInstance(elementType, cells.Count);
                    for (var i = 0; i < cells.Count; i++)
                    {
                        array.SetValue(ConvertCell(cells[i], elementType), i);
                    }

                    field.SetValue(this, array);
                }
                else
                {
                    field.SetValue(this, ConvertCell(cells[0], field.FieldType));
                }
            }
            catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
            {
                // A cell that does not fit leaves the field unchanged.
            }
        }
    }

    private static object? ConvertCell(string? cell, Type type) =>
        type.IsEnum ? Enum.Parse(type, cell!, ignoreCase: false) : Convert.ChangeType(cell, type, CultureInfo.CurrentCulture);
}
