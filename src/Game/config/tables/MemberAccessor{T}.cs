/*
 * Binds one member to a getter and a setter delegate, both built in the constructor by the base
 * class's compile methods. Get and Set use the delegates and fall back to reflection where none
 * could be made. TrySetCell is the shortcut for table cells: it parses the cell's text straight
 * into the member, and returns false for the classes it does not handle.
 */
using System;
using System.Globalization;
using System.Reflection;

namespace Veltaro.OnlineConfigs;

/// <summary>The accessor of a member whose class is <typeparamref name="T"/>.</summary>
internal sealed class MemberAccessor<T> : MemberAccessor
{
    private readonly Func<object, object?>? _get;
    private readonly Action<object, T>? _set;

    public MemberAccessor(MemberInfo member)
        : base(member)
    {
        _get = CompileGetter(member, typeof(T));
        _set = CompileSetter<T>(member);
    }

    public override object? Get(object target) => _get is null ? Member.GetValue(target) : _get(target);

    public override void Set(object target, object? value)
    {
        if (_set is null)
        {
            Member.SetValue(target, value);
        }
        else if (value is T typed)
        {
            _set(target, typed);
        }
        else if (value is null)
        {
            _set(target, default!);
        }
        else
        {
            // Another class: reflection widens numbers or throws its argument error.
            Member.SetValue(target, value);
        }
    }

    public override bool TrySetCell(object target, TableRows rows, int column, int row, NumberFormatInfo format)
    {
        // Without a compiled setter, as for an init-only field or a property with no setter,
        // nothing is stored and Set remains the way to write.
        if (_set is null)
        {
            return false;
        }

        if (typeof(T) == typeof(string))
        {
            var text = rows.Cell(column, row);
            _set(target, (T)(object)(string.IsNullOrEmpty(text) ? null : text)!);
            return true;
        }

        // The match is exact, so an enum, short or int? member leaves here before its cell is
        // read.
        if (typeof(T) != typeof(int) && typeof(T) != typeof(float) && typeof(T) != typeof(bool) && typeof(T) != typeof(long) && typeof(T) != typeof(double))
        {
            return false;
        }

        // Numbers are read from the sheet's text as it stands. Each test is a constant per instantiation, so a
        // value-type member gets only its own branch and no boxing.
        var empty = !rows.TryGetSpan(column, row, out var cell) || cell.IsEmpty;
        if (typeof(T) == typeof(int))
        {
            _set(target, (T)(object)(empty ? 0 : CellNumbers.ParseInt(cell, format)));
        }
        else if (typeof(T) == typeof(float))
        {
            _set(target, (T)(object)(empty ? 0f : CellNumbers.ParseFloat(cell, format)));
        }
        else if (typeof(T) == typeof(bool))
        {
            // bool.Parse takes only true or false, in any letter case; a cell holding 1 throws
            // FormatException.
            _set(target, (T)(object)(!empty && bool.Parse(cell)));
        }
        else if (typeof(T) == typeof(long))
        {
            _set(target, (T)(object)(empty ? 0L : long.Parse(cell, NumberStyles.Integer, format)));
        }
        else
        {
            // The format decides the decimal sign: under ParseConstants.NumberFormatter the cell
            // 1,5 gives 1.5.
            _set(target, (T)(object)(empty ? 0d : double.Parse(cell, NumberStyles.Float, format)));
        }

        return true;
    }
}
