using System;
using System.Collections.Generic;
using System.Reflection;

namespace Veltaro.OnlineConfigs;

public sealed partial class Table
{
    private Array FillArray(Dictionary<string, List<string?>> record, object target, BindableMember member, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        var elementType = member.ValueType.GetElementType()!;
        if (member.Delimiter is not null)
        {
            return FillDelimitedArray(record, target, member, elementType, column, path, errors);
        }

        if (member.Parse.ConvertFromJson || member.Parse.ConverterType is not null || !typeof(ITableRecord).IsAssignableFrom(elementType))
        {
            return FillPrimitiveArray(record, member, elementType, column, path, errors);
        }

        return FillRecordArray(record, member, elementType, column, path, errors);
    }

    private Array FillPrimitiveArray(Dictionary<string, List<string?>> record, BindableMember member, Type elementType, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        var count = RowCount(record, column);
        var values = new List<object>(count);
        for (var i = 0; i < count; i++)
        {
            object? value;
            if (member.Parse.ConvertFromJson)
            {
                var cell = record[column][i];
                value = string.IsNullOrEmpty(cell) ? null : Deserialize(cell, elementType);
            }
            else if (member.Parse.ConverterType is { } converterType)
            {
                var converter = GetConverter(converterType, member.Parse.ConverterArgs);
                GenerateRecord(record, converter, column, path, errors, i);
                value = converter.Convert();
            }
            else
            {
                var cell = record[column][i];
                value = string.IsNullOrEmpty(cell) ? null : ConvertCell(cell, elementType);
            }

            if (value is not null)
            {
                values.Add(value);
            }
        }

        var array = Array.CreateInstance(elementType, values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            array.SetValue(values[i], i);
        }

        return array;
    }

    private Array FillRecordArray(Dictionary<string, List<string?>> record, BindableMember member, Type elementType, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        int count;
        if (member.SkipEmpty is { } skip && record.TryGetValue(skip.ColumnId, out var skipColumn))
        {
            count = 0;
            foreach (var cell in skipColumn)
            {
                if (!string.IsNullOrEmpty(cell))
                {
                    count++;
                }
            }
        }
        else
        {
            count = RowCount(record, column);
        }

        var array = Array.CreateInstance(elementType, count);
        for (var i = 0; i < count; i++)
        {
            var element = Create(elementType);
            GenerateRecord(record, element, column, path, errors, i);
            array.SetValue(element, i);
        }

        return count == 0 || array.GetValue(0) is null ? Array.CreateInstance(elementType, 0) : array;
    }

    private Array FillDelimitedArray(Dictionary<string, List<string?>> record, object target, BindableMember member, Type elementType, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        var groups = SplitByDelimiter(record, member.Delimiter!);
        var array = member.Read(target) is Array current && typeof(ITableRecord).IsAssignableFrom(current.GetType().GetElementType())
            ? current
            : Array.CreateInstance(elementType, RowCount(record, column));
        array = ResizeArray(array, groups.Count);
        for (var k = 0; k < groups.Count; k++)
        {
            // A group whose rows were all empty has no cells to read; its entry stays as it was.
            if (groups[k].Count == 0)
            {
                continue;
            }

            object? value;
            if (member.Parse.ConverterType is { } converterType)
            {
                var converter = GetConverter(converterType, member.Parse.ConverterArgs);
                GenerateRecord(groups[k], converter, column, path, errors, 0);
                value = converter.Convert();
            }
            else
            {
                var element = array.GetValue(k) as ITableRecord ?? (object)Create(elementType);
                GenerateRecord(groups[k], element, column, path, errors, 0);
                value = element;
            }

            array.SetValue(value, k);
        }

        return array.Length == 0 || array.GetValue(0) is null ? Array.CreateInstance(elementType, 0) : array;
    }

    /// <summary>Entries of the column; else of the empty-named column; else the longest column.</summary>
    private static int RowCount(Dictionary<string, List<string?>> record, string column)
    {
        if (column.Length > 0 && record.TryGetValue(column, out var cells))
        {
            return cells.Count;
        }

        if (record.TryGetValue(string.Empty, out var unnamed))
        {
            return unnamed.Count;
        }

        var max = 0;
        foreach (var list in record.Values)
        {
            max = Math.Max(max, list.Count);
        }

        return max;
    }

    /// <summary>
    /// Groups of rows, a new one wherever the key column changes (a key that comes back starts another group); a
    /// group holds the columns from the key column onward.
    /// </summary>
    private static List<Dictionary<string, List<string?>>> SplitByDelimiter(Dictionary<string, List<string?>> record, SubConfigDelimiterAttribute delimiter)
    {
        var keys = record[delimiter.Value];
        var columns = new List<KeyValuePair<string, List<string?>>>();
        var reached = false;
        foreach (var pair in record)
        {
            reached |= pair.Key == delimiter.Value;
            if (reached)
            {
                columns.Add(pair);
            }
        }

        var groups = new List<Dictionary<string, List<string?>>>();
        var current = new Dictionary<string, List<string?>>();
        var previous = keys.Count > 0 ? keys[0] : null;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            var skipped = false;
            if (string.IsNullOrEmpty(key))
            {
                key = previous;
                skipped = !delimiter.AllowEmptyDelimiterValue;
            }

            if (key != previous)
            {
                groups.Add(current);
                current = new Dictionary<string, List<string?>>();
                previous = key;
            }

            if (skipped || AllEmpty(columns, i))
            {
                continue;
            }

            foreach (var (name, cells) in columns)
            {
                if (!current.TryGetValue(name, out var list))
                {
                    list = new List<string?>();
                    current.Add(name, list);
                }

                list.Add(i < cells.Count ? cells[i] : null);
            }
        }

        groups.Add(current);
        return groups;
    }

    private static bool AllEmpty(List<KeyValuePair<string, List<string?>>> columns, int row)
    {
        foreach (var (_, cells) in columns)
        {
            if (row < cells.Count && !string.IsNullOrEmpty(cells[row]))
            {
                return false;
            }
        }

        return true;
    }
}
