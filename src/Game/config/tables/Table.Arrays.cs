/*
 * Builds the values of a record's array members, which GenerateRecord then copies and writes to
 * the target. FillArray picks the way: plain and record arrays take element i from row i, while
 * delimited arrays first cut the rows into groups by a key column and fill one element per group.
 * Records and converters are filled by calling back into GenerateRecord, so arrays can nest.
 * FillArray gets no row index, so an array member reads its whole block from row 0; a delimiter is
 * what gives each element's inner arrays their own rows.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Veltaro.OnlineConfigs;

public sealed partial class Table
{
    private Array FillArray(TableRows record, object target, BindableMember member, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        var elementType = member.ValueType.GetElementType()!;
        // Tested first, so a member with a delimiter ignores SkipEmpty and the JSON flag.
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

    /// <summary>
    /// Null values are left out, so the array can be shorter than the rows: int cells "5", "", "7"
    /// give 5 and 7, not a zero between them. If RowCount fell back to another column and found
    /// rows, the lookup of a missing column throws.
    /// </summary>
    private Array FillPrimitiveArray(TableRows record, BindableMember member, Type elementType, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        var count = RowCount(record, column);
        var values = new List<object>(count);
        for (var i = 0; i < count; i++)
        {
            object? value;
            if (member.Parse.ConvertFromJson)
            {
                var cell = record.Cell(record.Column(column), i);
                value = string.IsNullOrEmpty(cell) ? null : Deserialize(cell, elementType);
            }
            else if (member.Parse.ConverterType is { } converterType)
            {
                // GetConverter returns one cached instance per converter class, so Convert must
                // run before the next row overwrites its members.
                var converter = GetConverter(converterType, member.Parse.ConverterArgs);
                GenerateRecord(record, converter, column, path, errors, i);
                value = converter.Convert();
            }
            else
            {
                var cell = record.Cell(record.Column(column), i);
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

    private Array FillRecordArray(TableRows record, BindableMember member, Type elementType, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        int count;
        // The SkipEmpty column is looked up by its name alone, without the member's prefix; if the
        // record lacks it, the usual row count applies.
        if (member.SkipEmpty is { } skip && record.IndexOf(skip.ColumnId) is var skipColumn and >= 0)
        {
            count = 0;
            var rows = record.RowCount(skipColumn);
            for (var i = 0; i < rows; i++)
            {
                count += record.IsEmpty(skipColumn, i) ? 0 : 1;
            }
        }
        else
        {
            count = RowCount(record, column);
        }

        var array = Array.CreateInstance(elementType, count);
        // The count is also the number of leading rows read: skip cells "a", "b", "" give two
        // elements, from rows 0 and 1.
        for (var i = 0; i < count; i++)
        {
            var element = Create(elementType);
            GenerateRecord(record, element, column, path, errors, i);
            array.SetValue(element, i);
        }

        return count == 0 || array.GetValue(0) is null ? Array.CreateInstance(elementType, 0) : array;
    }

    private Array FillDelimitedArray(TableRows record, object target, BindableMember member, Type elementType, string column, string path, Dictionary<MemberInfo, Exception> errors)
    {
        var groups = SplitByDelimiter(record, member.Delimiter!);
        // Existing record elements are kept so that they are filled in place and members the sheet
        // doesn't bind keep their values.
        var array = member.Read(target) is Array current && typeof(ITableRecord).IsAssignableFrom(current.GetType().GetElementType())
            ? current
            : Array.CreateInstance(elementType, RowCount(record, column));
        // Makes the length equal to the group count, so each k below fits: three old elements and
        // two groups drop the last, four groups add a null entry that is created below.
        array = ResizeArray(array, groups.Count);
        for (var k = 0; k < groups.Count; k++)
        {
            // A group whose rows were all empty has no cells to read; its entry stays as it was.
            if (groups[k].ColumnCount == 0)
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

        // Entry 0 decides for the whole array: if it is still null, the result is empty.
        return array.Length == 0 || array.GetValue(0) is null ? Array.CreateInstance(elementType, 0) : array;
    }

    /// <summary>Entries of the column; else of the empty-named column; else the longest column.</summary>
    private static int RowCount(TableRows record, string column)
    {
        // The name may be only a prefix: for "Reward" with columns such as "RewardId" there is no
        // exact match, and the fallbacks supply the count.
        if (column.Length > 0 && record.IndexOf(column) is var named and >= 0)
        {
            return record.RowCount(named);
        }

        if (record.IndexOf(string.Empty) is var unnamed and >= 0)
        {
            return record.RowCount(unnamed);
        }

        var max = 0;
        for (var c = 0; c < record.ColumnCount; c++)
        {
            max = Math.Max(max, record.RowCount(c));
        }

        return max;
    }

    /// <summary>
    /// Groups of rows, a new one wherever the key column changes (a key that comes back starts another group); a
    /// group holds the columns from the key column onward.
    /// </summary>
    private static List<DictionaryTableRows> SplitByDelimiter(TableRows record, SubConfigDelimiterAttribute delimiter)
    {
        // Throws key-not-found without the key column. Otherwise at least one group comes back,
        // even for no rows. Keys A, "", B, A give the rows 0-1, 2 and 3 as three groups; with
        // AllowEmptyDelimiterValue false, row 1 is left out.
        var keyColumn = record.Column(delimiter.Value);
        var groups = new List<DictionaryTableRows>();
        var current = new DictionaryTableRows();
        var keyCount = record.RowCount(keyColumn);
        // Starting from the first key keeps row 0 from closing an empty group ahead of itself.
        var previous = keyCount > 0 ? record.Cell(keyColumn, 0) : null;
        for (var i = 0; i < keyCount; i++)
        {
            var key = record.Cell(keyColumn, i);
            var skipped = false;
            if (string.IsNullOrEmpty(key))
            {
                // An empty key takes the previous one, so it can't start a group.
                key = previous;
                skipped = !delimiter.AllowEmptyDelimiterValue;
            }

            if (key != previous)
            {
                groups.Add(current);
                current = new DictionaryTableRows();
                previous = key;
            }

            // Only rows with an empty key can be dropped here, so a group opened by a key change
            // has at least that row; only the first group can end up without columns.
            if (skipped || AllEmpty(record, keyColumn, i))
            {
                continue;
            }

            // The columns from the key column onward, in their order.
            for (var c = keyColumn; c < record.ColumnCount; c++)
            {
                // Short columns are padded with null so that a group's columns stay equally long
                // and a row index means the same row in each.
                current.GetOrAdd(record.ColumnName(c)).Add(i < record.RowCount(c) ? record.Cell(c, i) : null);
            }
        }

        groups.Add(current);
        return groups;
    }

    /// <summary>
    /// Columns before firstColumn don't count, and a cell past a short column's end counts as
    /// empty; the range test comes first because such a read is out of range.
    /// </summary>
    private static bool AllEmpty(TableRows record, int firstColumn, int row)
    {
        for (var c = firstColumn; c < record.ColumnCount; c++)
        {
            if (row < record.RowCount(c) && !record.IsEmpty(c, row))
            {
                return false;
            }
        }

        return true;
    }
}
