using System;

namespace Veltaro.SaveProgress;

/// <summary>Names the data type a migrator class upgrades; documentation only, the registry's table decides.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class MigratorAttribute : Attribute
{
    public MigratorAttribute(Type dataType) => DataType = dataType;

    public Type DataType { get; }
}
