using System;

namespace Veltaro.DependencyInjection;

/// <summary>
/// Marks a field, property or method that the container fills or calls when it injects into an object. Members of
/// base classes are injected first, fields and properties before methods.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Parameter)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true, a missing binding leaves the member as it is instead of failing.</summary>
    public bool Optional { get; set; }
}
