using System;
using System.Diagnostics.CodeAnalysis;

namespace Veltaro.DependencyInjection;

/// <summary>Names an assembly's build-time <see cref="InjectionTable"/>; a class of an assembly with one that the table leaves out declares nothing to inject.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class InjectionTableAttribute([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type table) : Attribute
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type Table { get; } = table;
}
