using System;

namespace Veltaro.SaveProgress;

/// <summary>Names the generated table of an assembly's record writers; written by the generator, never by hand.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class SaveRecordWritersAttribute : Attribute
{
    public SaveRecordWritersAttribute(Type table) => Table = table;

    /// <summary>A type with a public parameterless constructor implementing <see cref="ISaveRecordWriterTable"/>.</summary>
    public Type Table { get; }
}
