using System;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Engine.Assets;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;

namespace Veltaro.OnlineConfigs;

/// <summary>
/// One table record (a block of rows under the header names) and the binding that writes it into a record object,
/// member by member. Not thread-safe: converters are cached per table.
/// </summary>
public sealed partial class Table
{
    private readonly IServiceProvider _instantiator;
    private readonly TableRows _rows;
    private Dictionary<Type, TableRecordConverter>? _converters;
    private string? _id;
    private bool _idRead;
    private readonly JsonSerializerSettings _jsonSerializerSettings;
    private readonly NumberFormatInfo _numberFormatInfo = ParseConstants.NumberFormatter;
    private JsonSerializer? _serializer;
    private DataAsset? _targetAsset;

    /// <param name="instantiator">Makes converters and nested records with their dependencies.</param>
    /// <param name="csvItem">The record: column name to its cells, one per row.</param>
    /// <param name="jsonSerializerSettings">Reads JSON cells; type names in them resolve only through the type registry.</param>
    public Table(IServiceProvider instantiator, Dictionary<string, List<string?>> csvItem, JsonSerializerSettings jsonSerializerSettings)
        : this(instantiator, new DictionaryTableRows(csvItem ?? throw new ArgumentNullException(nameof(csvItem))), jsonSerializerSettings)
    {
    }

    /// <param name="instantiator">Makes converters and nested records with their dependencies.</param>
    /// <param name="rows">The record, as <see cref="CsvTableParser.ParseRecords"/> reads it from a sheet.</param>
    /// <param name="jsonSerializerSettings">Reads JSON cells; type names in them resolve only through the type registry.</param>
    public Table(IServiceProvider instantiator, TableRows rows, JsonSerializerSettings jsonSerializerSettings)
    {
        ArgumentNullException.ThrowIfNull(instantiator);
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(jsonSerializerSettings);
        _instantiator = instantiator;
        _rows = rows;
        _jsonSerializerSettings = jsonSerializerSettings;
    }

    /// <summary>The first entry of the "ID" column; a key-not-found error without that column.</summary>
    public string? ID
    {
        get
        {
            // Looked up once: finding a record's table compares every table's ID.
            if (!_idRead)
            {
                _id = _rows.Cell(_rows.Column("ID"), 0);
                _idRead = true;
            }

            return _id;
        }
    }

    /// <summary>A new map of the record's columns (the lists of a map the table was made from are shared).</summary>
    public Dictionary<string, List<string?>> GetTableData() => _rows.ToDictionary();

    /// <summary>
    /// Fills <paramref name="target"/> from the record. A failing member throws out of here; members filled before
    /// it keep their new values.
    /// </summary>
    public void WriteRecord<T>(T target, Dictionary<object, Dictionary<MemberInfo, Exception>> exceptions)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(exceptions);
        var errors = new Dictionary<MemberInfo, Exception>();
        exceptions[target] = errors;
        _targetAsset = target as DataAsset;
        GenerateRecord(_rows, target, string.Empty, ID ?? string.Empty, errors, 0);
    }

    /// <summary>A new array of the same element class and length <paramref name="newSize"/> with the old leading entries.</summary>
    public static Array ResizeArray(Array array, int newSize)
    {
        ArgumentNullException.ThrowIfNull(array);
        var resized = Array.CreateInstance(array.GetType().GetElementType()!, newSize);
        Array.Copy(array, resized, Math.Min(newSize, array.Length));
        return resized;
    }

    /// <summary>The list without its empty and missing entries.</summary>
    public static List<string> GetStringBeforeNull(List<string?> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var result = new List<string>(list.Count);
        foreach (var entry in list)
        {
            if (!string.IsNullOrEmpty(entry))
            {
                result.Add(entry);
            }
        }

        return result;
    }

    private void GenerateRecord(TableRows record, object target, string prefix, string path, Dictionary<MemberInfo, Exception> errors, int index)
    {
        var members = BindableMember.Of(target.GetType());

        // Top-level members find their columns once per sheet and record class; a missing one fails when reached.
        var columns = prefix.Length == 0 ? record.ColumnsOf(members) : null;
        for (var m = 0; m < members.Length; m++)
        {
            var member = members[m];
            var column = prefix + member.Parse.Value;
            if (member.IsArray)
            {
                var array = FillArray(record, target, member, column, MemberPath(path, member), errors);
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                Array.Copy(array, copy, array.Length);
                member.Write(target, copy);
            }
            else
            {
                // The member's path is built only where a nested record needs it, not for every plain cell.
                FillSingle(record, target, member, column, columns is null ? -1 : columns[m], path, errors, index);
            }
        }

        if (target is not ITableRecord tableRecord)
        {
            return;
        }

        tableRecord.CompleteLoad();
        var additional = tableRecord.GetAdditionalObjectsToParse(out var delimiter);
        if (additional is null)
        {
            return;
        }

        if (delimiter is null)
        {
            foreach (var item in additional)
            {
                GenerateRecord(record, item, prefix, path, errors, index);
            }

            return;
        }

        var groups = SplitByDelimiter(record, delimiter);
        if (groups.Count < additional.Length)
        {
            throw new InvalidOperationException("The record " + path + " has " + groups.Count + " groups by \"" + delimiter.Value + "\" for " + additional.Length + " objects.");
        }

        for (var k = 0; k < additional.Length; k++)
        {
            GenerateRecord(groups[k], additional[k], prefix, path, errors, index);
        }
    }

    private static string MemberPath(string path, BindableMember member) =>
        path.Length == 0 ? member.Member.Name : path + "." + member.Member.Name;

    /// <param name="found">The column's index when already looked up; -1 to look it up by name.</param>
    private void FillSingle(TableRows record, object target, BindableMember member, string column, int found, string parentPath, Dictionary<MemberInfo, Exception> errors, int index)
    {
        var valueType = member.ValueType;
        if (member.Parse.ConvertFromJson)
        {
            var cell = record.Cell(record.Column(column), index);
            member.Write(target, string.IsNullOrEmpty(cell) ? null : Deserialize(cell, valueType));
            return;
        }

        if (member.Parse.ConverterType is { } converterType)
        {
            var converter = GetConverter(converterType, member.Parse.ConverterArgs);
            GenerateRecord(record, converter, column, MemberPath(parentPath, member), errors, index);
            member.Write(target, converter.Convert());
            return;
        }

        if (member.IsTableRecord)
        {
            if (member.IsDataAsset)
            {
                // Asset members are filled by the authoring tools.
                return;
            }

            var nested = member.Read(target) as ITableRecord ?? (ITableRecord)Create(valueType);
            GenerateRecord(record, nested, column, MemberPath(parentPath, member), errors, index);
            member.Write(target, nested);
            return;
        }

        if (member.IsEnum)
        {
            if (Enum.TryParse(valueType, record.Cell(record.Column(column), index), ignoreCase: false, out var parsed))
            {
                member.Write(target, parsed);
            }

            return;
        }

        var at = found >= 0 ? found : record.Column(column);
        if (!member.TryWriteCell(target, record, at, index, _numberFormatInfo))
        {
            member.Write(target, ConvertCell(record.Cell(at, index), member.CellType, member.CellTypeCode));
        }
    }

    private object? Deserialize(string cell, Type type)
    {
        _serializer ??= JsonSerializer.Create(_jsonSerializerSettings);
        using var reader = new JsonTextReader(new System.IO.StringReader(cell));
        return _serializer.Deserialize(reader, type);
    }

    private object Create(Type type) => ActivatorUtilities.CreateInstance(_instantiator, type);

    private TableRecordConverter GetConverter(Type type, object[]? args)
    {
        _converters ??= new Dictionary<Type, TableRecordConverter>();
        if (!_converters.TryGetValue(type, out var converter))
        {
            converter = (TableRecordConverter)Create(type);
            _converters.Add(type, converter);
        }

        converter.TargetAsset = _targetAsset;
        converter.Setup(args);
        return converter;
    }

    /// <summary>A cell in the sheets' format: "," as decimal point, booleans in any case; empty gives the class's zero or none.</summary>
    private object? ConvertCell(string? cell, Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        return ConvertCell(cell, target, Type.GetTypeCode(target));
    }

    /// <summary>The same conversion for a class already without its nullable wrapper, with its type code.</summary>
    private object? ConvertCell(string? cell, Type target, TypeCode code)
    {
        if (string.IsNullOrEmpty(cell))
        {
            if (target == typeof(int) || target == typeof(long) || target == typeof(short) || target == typeof(byte))
            {
                return Convert.ChangeType(0, target, CultureInfo.InvariantCulture);
            }

            if (target == typeof(bool))
            {
                return false;
            }

            return target == typeof(DateTime) ? DateTime.MinValue : null;
        }

        return code switch
        {
            TypeCode.String => cell,
            TypeCode.Boolean => bool.Parse(cell),
            TypeCode.Single => float.Parse(cell, NumberStyles.Float, _numberFormatInfo),
            TypeCode.Double => double.Parse(cell, NumberStyles.Float, _numberFormatInfo),
            TypeCode.Decimal => decimal.Parse(cell, NumberStyles.Float, _numberFormatInfo),
            TypeCode.Int32 => int.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.Int64 => long.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.Int16 => short.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.Byte => byte.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.UInt32 => uint.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.UInt64 => ulong.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.UInt16 => ushort.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.SByte => sbyte.Parse(cell, NumberStyles.Integer, _numberFormatInfo),
            TypeCode.Char => char.Parse(cell),
            TypeCode.DateTime => DateTime.Parse(cell, _numberFormatInfo),
            _ when target == typeof(TimeSpan) => TimeSpan.Parse(cell, CultureInfo.InvariantCulture),
            _ => Convert.ChangeType(cell, target, _numberFormatInfo),
        };
    }
}
