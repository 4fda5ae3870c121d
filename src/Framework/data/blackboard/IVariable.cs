using System;

namespace Veltaro.Blackboard;

/// <summary>A blackboard entry seen without its value type.</summary>
public interface IVariable : IDisposable
{
    Type ValueType { get; }

    object? GetValue();

    /// <summary>Stores a value of <see cref="ValueType"/>; any other value fails with an invalid-cast error.</summary>
    void SetValue(object? value);

    /// <summary>A new variable holding the same value, without subscribers and not from the pool.</summary>
    IVariable Clone();
}
