using System;

namespace Engine.Core;

/// <summary>Names the generated table of an assembly's field copies; written by the generator, never by hand.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ClonePlansAttribute : Attribute
{
    public ClonePlansAttribute(Type table) => Table = table;

    /// <summary>A type with a public parameterless constructor implementing <see cref="IClonePlanTable"/>.</summary>
    public Type Table { get; }
}
