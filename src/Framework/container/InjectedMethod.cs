using System;
using System.Collections.Generic;

namespace Veltaro.DependencyInjection;

/// <summary>An injection method: its name, its parameters and the call with their values, in order.</summary>
public sealed record InjectedMethod(string Name, IReadOnlyList<InjectedParameter> Parameters, Action<object, object?[]> Invoke);
