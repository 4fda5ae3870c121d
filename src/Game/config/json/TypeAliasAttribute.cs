using System;

namespace Veltaro.Configs;

/// <summary>
/// Gives the class a "$Type" alias in the game's alias table. Each subsystem marks its own classes; the table is
/// assembled from the marks in position order, which matters where a class has two aliases (the later one is the
/// one written).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class TypeAliasAttribute(string alias, int position) : Attribute
{
    /// <summary>The alias, compared ordinally and case-sensitively.</summary>
    public string Alias { get; } = alias;

    /// <summary>The entry's place in the table, from 1.</summary>
    public int Position { get; } = position;
}
