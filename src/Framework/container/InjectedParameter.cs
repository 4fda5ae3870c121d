using System;

namespace Veltaro.DependencyInjection;

/// <summary>A parameter of an injection method: the type asked for, whether it may go unfilled, its name, and the value passed then.</summary>
public sealed record InjectedParameter(Type Type, bool IsOptional, string? Name, object? Default);
