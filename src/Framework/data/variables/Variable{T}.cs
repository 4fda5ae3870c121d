using System;

namespace Game.Variables;

/// <summary>A serialisable holder of one authored value; a new one holds the default of <typeparamref name="T"/>.</summary>
[Serializable]
public class Variable<T> : IVariable<T>
{
    /// <summary>The value, set by the authoring tools or the serialiser.</summary>
    public T Value = default!;

    /// <inheritdoc/>
    public virtual T GetValue() => Value;

    /// <inheritdoc/>
    object? IVariable.GetValue() => GetUntypedValue();

    /// <summary>The value as an object.</summary>
    protected virtual object? GetUntypedValue() => Value;
}
