using System;
using Newtonsoft.Json;
using Veltaro.DisposableActions;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.Blackboard;

/// <summary>
/// A typed blackboard value, kept unboxed. Rented variables go back to the type's pool on <see cref="Dispose"/>;
/// their value and subscriptions stay on the object.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class Variable<T> : IVariable
{
    /// <summary>One pool per value type; its factory makes an empty variable.</summary>
    public static readonly Veltaro.Utility.Pooling.Pool<Variable<T>> Pool = new(static () => new Variable<T>());

    [JsonProperty("Value")]
    private T _value;

    public Variable()
    {
        _value = default!;
        OnValueChanged = new DisposableAction<ChangedInfo>();
    }

    public Variable(T value)
        : this()
    {
        _value = value;
    }

    /// <summary>Raised after every typed set, also when the value does not change.</summary>
    public DisposableAction<ChangedInfo> OnValueChanged { get; }

    public T Value => _value;

    public virtual Type ValueType => TypeCache<T>.Value;

    /// <summary>T's default for a missing variable.</summary>
    public static implicit operator T(Variable<T>? variable) => variable is null ? default! : variable._value;

    /// <summary>A free variable of the type's pool (a new one when none is free) set to the value.</summary>
    public static Variable<T> Rent(T value)
    {
        var variable = Pool.Get();
        variable.SetValue(value);
        return variable;
    }

    public virtual object? GetValue() => _value;

    public virtual void SetValue(object? value)
    {
        switch (value)
        {
            case T typed:
                SetValue(typed);
                break;
            case null when default(T) is null:
                SetValue(default(T)!);
                break;
            default:
                throw new InvalidCastException($"Cannot store {value?.GetType().ToString() ?? "null"} in a variable of {typeof(T)}.");
        }
    }

    /// <summary>Stores the value, then raises <see cref="OnValueChanged"/> with the previous and the new value.</summary>
    public void SetValue(T value)
    {
        var previous = _value;
        _value = value;
        OnValueChanged.Invoke(new ChangedInfo(previous, value));
    }

    public virtual IVariable Clone() => new Variable<T>(_value);

    /// <summary>Hands the variable back to its type's pool; one the pool did not hand out is ignored.</summary>
    public virtual void Dispose() => Pool.Release(this);

    /// <summary>The payload of <see cref="OnValueChanged"/>.</summary>
    public readonly struct ChangedInfo(T previousValue, T currentValue)
    {
        public T PreviousValue { get; } = previousValue;

        public T CurrentValue { get; } = currentValue;
    }
}
