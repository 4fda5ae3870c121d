using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Engine.Assets;
using Korvel.StableRef;

namespace Veltaro.OnlineConfigs;

/// <summary>A member that carries <see cref="ParseFieldAttribute"/>, with what the binding needs to know of it.</summary>
internal sealed class BindableMember
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Members only depend on the class, so every table shares the reflection work.
    private static readonly ConcurrentDictionary<Type, BindableMember[]> _byClass = new();

    private readonly MemberAccessor _access;

    private BindableMember(MemberInfo member, ParseFieldAttribute parse)
    {
        Member = member;
        Parse = parse;
        DeclaredType = member.GetMemberType();
        Delimiter = member.GetCustomAttribute<SubConfigDelimiterAttribute>();
        SkipEmpty = member.GetCustomAttribute<SkipEmptyAttribute>();
        if (DeclaredType.IsGenericType && DeclaredType.GetGenericTypeDefinition() == typeof(StableRef<>))
        {
            IsRef = true;
            ValueType = DeclaredType.GetGenericArguments()[0];
        }
        else if (DeclaredType.IsGenericType && DeclaredType.GetGenericTypeDefinition() == typeof(StableRefList<>))
        {
            IsRefList = true;
            ValueType = DeclaredType.GetGenericArguments()[0].MakeArrayType();
        }
        else
        {
            ValueType = DeclaredType;
        }

        IsArray = ValueType.IsArray;
        IsTableRecord = typeof(ITableRecord).IsAssignableFrom(ValueType);
        IsDataAsset = typeof(DataAsset).IsAssignableFrom(ValueType);
        IsEnum = ValueType.IsEnum;
        CellType = Nullable.GetUnderlyingType(DeclaredType) ?? DeclaredType;
        CellTypeCode = Type.GetTypeCode(CellType);
        _access = MemberAccessor.Create(member, DeclaredType);
    }

    public MemberInfo Member { get; }

    public ParseFieldAttribute Parse { get; }

    public SubConfigDelimiterAttribute? Delimiter { get; }

    public SkipEmptyAttribute? SkipEmpty { get; }

    public Type DeclaredType { get; }

    /// <summary>The class of the value the cells give: X for a <c>StableRef&lt;X&gt;</c>, X[] for a <c>StableRefList&lt;X&gt;</c>.</summary>
    public Type ValueType { get; }

    public bool IsRef { get; }

    public bool IsRefList { get; }

    /// <summary>Whether <see cref="ValueType"/> is an array.</summary>
    public bool IsArray { get; }

    /// <summary>Whether <see cref="ValueType"/> is a table record.</summary>
    public bool IsTableRecord { get; }

    /// <summary>Whether <see cref="ValueType"/> is a data asset.</summary>
    public bool IsDataAsset { get; }

    /// <summary>Whether <see cref="ValueType"/> is an enumeration.</summary>
    public bool IsEnum { get; }

    /// <summary>The class a single cell converts to: <see cref="DeclaredType"/> without its nullable wrapper.</summary>
    public Type CellType { get; }

    /// <summary>The type code of <see cref="CellType"/>.</summary>
    public TypeCode CellTypeCode { get; }

    /// <summary>The class's own members first, then its base's, up to the root object class.</summary>
    public static BindableMember[] Of(Type type) => _byClass.GetOrAdd(type, static t => Collect(t));

    /// <summary>The current value; a reference gives its held value, a reference list a new array of its values.</summary>
    public object? Read(object target)
    {
        var value = _access.Get(target);
        return value switch
        {
            StableRefBase reference when IsRef => reference.BoxedValue,
            StableRefListBase list when IsRefList => ToArray(list),
            _ => value,
        };
    }

    /// <summary>Writes through a held reference or reference list when there is one, else sets the member.</summary>
    public void Write(object target, object? value)
    {
        if (IsRef)
        {
            if (_access.Get(target) is not StableRefBase reference)
            {
                reference = (StableRefBase)Activator.CreateInstance(DeclaredType)!;
                _access.Set(target, reference);
            }

            reference.BoxedValue = value;
            return;
        }

        if (IsRefList)
        {
            if (_access.Get(target) is not StableRefListBase list)
            {
                list = (StableRefListBase)Activator.CreateInstance(DeclaredType)!;
                _access.Set(target, list);
            }

            list.SetBoxedValues(value as System.Collections.IEnumerable);
            return;
        }

        _access.Set(target, value);
    }

    /// <summary>
    /// Converts and stores cell <paramref name="row"/> of the column without boxing, and without a string unless the
    /// member is one, when the member is a plain string, boolean or number; false, with nothing done, for any other.
    /// </summary>
    public bool TryWriteCell(object target, TableRows rows, int column, int row, NumberFormatInfo format) =>
        !IsRef && !IsRefList && _access.TrySetCell(target, rows, column, row, format);

    private static Array ToArray(StableRefListBase list)
    {
        var array = Array.CreateInstance(list.ElementType, list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            array.SetValue(list.GetBoxed(i), i);
        }

        return array;
    }

    private static BindableMember[] Collect(Type type)
    {
        var members = new List<BindableMember>();
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Declared))
            {
                if (field.GetCustomAttribute<ParseFieldAttribute>() is { } parse)
                {
                    members.Add(new BindableMember(field, parse));
                }
            }

            foreach (var property in level.GetProperties(Declared))
            {
                if (property.GetCustomAttribute<ParseFieldAttribute>() is { } parse)
                {
                    members.Add(new BindableMember(property, parse));
                }
            }
        }

        return members.ToArray();
    }
}
