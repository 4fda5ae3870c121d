using System;
using Newtonsoft.Json;

namespace Korvel.StableRef;

/// <summary>A polymorphic reference to one <typeparamref name="T"/>; the value's concrete class is kept with it.</summary>
[Serializable]
public sealed class StableRef<T> : StableRefBase
    where T : class
{
    /// <summary>The referenced object, or null.</summary>
    [JsonIgnore]
    public T? Value;

    public StableRef()
    {
    }

    public StableRef(T? value)
    {
        Value = value;
    }

    /// <summary>Reads and writes <see cref="Value"/> without touching <see cref="StableRefBase.TypeId"/>; the JSON form reads through it.</summary>
    public T? Reference
    {
        get => Value;
        set => Value = value;
    }

    /// <inheritdoc />
    [JsonIgnore]
    public override Type ValueBaseType => typeof(T);

    /// <inheritdoc />
    [JsonIgnore]
    public override object? BoxedValue
    {
        get => Value;
        set => Set(Cast(value));
    }

    /// <summary>Replaces the value; the class identifier survives only a value of exactly the same class.</summary>
    public void Set(T? value)
    {
        var oldType = Value?.GetType();
        Value = value;
        if (value?.GetType() != oldType)
        {
            TypeId = string.Empty;
        }
    }

    /// <summary>A new reference to the same value object with the same class identifier.</summary>
    public StableRef<T> ShallowCopy() => new(Value) { TypeId = TypeId };

    /// <summary>Checks that <paramref name="value"/> fits <typeparamref name="T"/>; null passes.</summary>
    /// <exception cref="ArgumentException">The value's class does not fit.</exception>
    public static T? Cast(object? value)
    {
        if (value is null)
        {
            return null;
        }

        if (value is T typed)
        {
            return typed;
        }

        throw new ArgumentException(
            "[StableRef] A value of type '" + value.GetType().FullName + "' can't be assigned to StableRef<" + typeof(T).FullName + ">.",
            nameof(value));
    }

    /// <inheritdoc />
    public override string ToString() => Value?.ToString() ?? "None";
}
