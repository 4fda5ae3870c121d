using System;
using System.Collections;
using Veltaro.Utility.Assembly;

namespace Korvel.StableRef;

/// <summary>Untyped access to a <see cref="StableRefList{T}"/> for reflection-driven code.</summary>
[DataType]
public abstract class StableRefListBase
{
    /// <summary>The declared element type.</summary>
    public abstract Type ElementType { get; }

    /// <summary>Number of entries; never allocates.</summary>
    public abstract int Count { get; }

    /// <summary>The value at <paramref name="index"/>; null for a missing entry.</summary>
    public abstract object? GetBoxed(int index);

    /// <summary>Writes the value at <paramref name="index"/> after checking its class.</summary>
    public abstract void SetBoxed(int index, object? value);

    /// <summary>Appends a value after checking its class.</summary>
    public abstract void AddBoxed(object? value);

    /// <summary>Replaces the contents, keeping entry objects where it can; checks every value before changing anything.</summary>
    public abstract void SetBoxedValues(IEnumerable? values);

    /// <summary>Removes every entry.</summary>
    public abstract void Clear();
}
