/*
 * Puts a getter and an optional setter behind one panel row whose behaviour follows from the kind
 * that the constructor derives from T. Typed text goes through Edit and TryParse, single steps go
 * through Step, and both end in Set, which runs the setter under Guard and then announces the
 * change. No value is stored here: Value and ReadValueText call the getter each time, so the row
 * shows what the setter actually left behind.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Veltaro.Configs;

namespace Veltaro.DebugOptions;

/// <summary>
/// A value of the debug options panel over a getter and, unless read-only, a setter: a switch, a whole or decimal
/// number, a text, an enumeration or a config reference.
/// </summary>
public sealed class DebugValueOption<T> : DebugOption
{
    private readonly Func<T> _getter;
    private readonly Action<T>? _setter;
    /// <summary>
    /// Called with typeof(T) on each step, so the list may differ from one step to the next.
    /// </summary>
    private readonly Func<Type, IReadOnlyList<object>>? _configChoices;

    /// <param name="configChoices">The records a config reference may be set to; without it a reference only shows.</param>
    public DebugValueOption(string category, string label, Func<T> getter, Action<T>? setter, int sortPriority, Func<Type, IReadOnlyList<object>>? configChoices = null)
        : base(category, label, sortPriority)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter;
        _configChoices = configChoices;
        // An unsupported T throws here, so the mistake surfaces when the option is created and not
        // when it is first shown or edited.
        Kind = KindOf(typeof(T));
    }

    public override DebugOptionKind Kind { get; }

    /// <summary>
    /// A config reference can only be changed by stepping through its choices, because TryParse has
    /// no text form for it. Edit therefore returns false for a reference even when this is true.
    /// </summary>
    public override bool IsEditable => _setter is not null && (Kind != DebugOptionKind.ConfigReference || _configChoices is not null);

    /// <summary>The kind of entry a value of <paramref name="type"/> makes.</summary>
    /// <exception cref="NotSupportedException">The panel has no entry for the type.</exception>
    public static DebugOptionKind KindOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // The comparisons are exact, so long, double or a nullable such as int? match nothing and
        // reach the exception at the end.
        if (type == typeof(bool))
        {
            return DebugOptionKind.Switch;
        }

        if (type == typeof(int))
        {
            return DebugOptionKind.Integer;
        }

        if (type == typeof(float))
        {
            return DebugOptionKind.Float;
        }

        if (type == typeof(string))
        {
            return DebugOptionKind.Text;
        }

        if (type.IsEnum)
        {
            return DebugOptionKind.Enumeration;
        }

        // Accepts Config itself and any class derived from it.
        if (typeof(Config).IsAssignableFrom(type))
        {
            return DebugOptionKind.ConfigReference;
        }

        throw new NotSupportedException("The debug options panel has no entry for " + type.Name + " values.");
    }

    /// <summary>The getter's value; the default when it throws.</summary>
    public T? Value => Guard(_getter, "getter", default);

    /// <summary>Passes <paramref name="value"/> to the setter and shows the new value; false when read-only or it threw.</summary>
    public bool Set(T value)
    {
        if (_setter is not { } setter)
        {
            return false;
        }

        var set = Guard(() => setter(value), "setter");
        // Runs after a failed setter too, since the setter may have changed something before it
        // threw.
        NotifyValueChanged();
        return set;
    }

    public override bool Edit(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Trimming applies to text values as well, so spaces at either end cannot be entered.
        if (!IsEditable || !TryParse(text.Trim(), out var value))
        {
            return false;
        }

        return Set(value);
    }

    public override void Step(int direction)
    {
        if (!IsEditable || direction == 0)
        {
            return;
        }

        switch (Kind)
        {
            case DebugOptionKind.Switch:
                // The casts go through object because C# has no direct conversion between an open
                // T and bool. The direction is ignored: either way flips the switch.
                Set((T)(object)!(bool)(object)Value!);
                break;
            case DebugOptionKind.Enumeration:
                var members = Enum.GetValues(typeof(T));
                // An array of enum values cannot serve as a list of objects, so each member is
                // boxed into a new array for StepThrough.
                var list = new object[members.Length];
                members.CopyTo(list, 0);
                StepThrough(list, direction);
                break;
            case DebugOptionKind.ConfigReference:
                var choices = _configChoices!(typeof(T));
                // With an empty list StepThrough would find no match, fall back to index 0 and
                // read past the end.
                if (choices.Count > 0)
                {
                    StepThrough(choices, direction);
                }

                break;
            case DebugOptionKind.Integer:
                // The direction is the amount added, not just a sign: 7 stepped by -2 gives 5.
                Set((T)(object)((int)(object)Value! + direction));
                break;
            case DebugOptionKind.Float:
                Set((T)(object)((float)(object)Value! + direction));
                break;
        }
    }

    protected override string ReadValueText() => Format(Guard(_getter, "getter", default));

    /// <summary>
    /// Numbers use the invariant culture, so the shown text can be typed back whatever the system
    /// language. Decimals keep at most four places: 1.5 shows as "1.5" and 0.00001 as "0".
    /// </summary>
    private static string Format(T? value) => value switch
    {
        null => "<none>",
        bool flag => flag ? "On" : "Off",
        int number => number.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString("0.####", CultureInfo.InvariantCulture),
        Config config => config.AssetName ?? config.Id?.Value ?? config.GetType().Name,
        _ => value.ToString() ?? string.Empty,
    };

    private void StepThrough(IReadOnlyList<object> values, int direction)
    {
        var current = Value;
        var index = -1;
        for (var i = 0; i < values.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals((T)values[i]!, current!))
            {
                index = i;
                break;
            }
        }

        // A current value missing from the list leads to the first entry in either direction.
        // Otherwise the index wraps; the second remainder is needed because C# keeps the sign.
        // With three entries, index 0 and direction -1: -1 % 3 is -1, plus 3 is 2, so the last
        // entry follows.
        var next = index < 0 ? 0 : ((index + direction) % values.Count + values.Count) % values.Count;
        Set((T)values[next]!);
    }

    private bool TryParse(string text, out T value)
    {
        value = default!;
        // Null marks rejected input; anything else is boxed as exactly T, which the cast below
        // relies on. A decimal comma counts as a point, so "1,5" gives 1.5, while "NaN" and
        // infinities are refused. Enum.TryParse also accepts digits, so IsDefined turns away
        // numbers that no member has.
        object? parsed = Kind switch
        {
            DebugOptionKind.Switch => text.ToLowerInvariant() switch
            {
                "on" or "true" or "1" => true,
                "off" or "false" or "0" => false,
                _ => null,
            },
            DebugOptionKind.Integer => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null,
            DebugOptionKind.Float => float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && float.IsFinite(real) ? real : null,
            DebugOptionKind.Text => text,
            DebugOptionKind.Enumeration => Enum.TryParse(typeof(T), text, ignoreCase: true, out var member) && Enum.IsDefined(typeof(T), member!) ? member : null,
            _ => null,
        };

        if (parsed is null)
        {
            return false;
        }

        value = (T)parsed;
        return true;
    }
}
