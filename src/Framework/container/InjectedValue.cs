using System;

namespace Veltaro.DependencyInjection;

/// <summary>An injected field or property: the type asked for, whether it may stay unset, how it is set, its name for errors.</summary>
public sealed record InjectedValue(Type Type, bool IsOptional, Action<object, object?> Set, string Name);
