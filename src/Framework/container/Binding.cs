using System;
using System.Collections.Generic;

namespace Veltaro.DependencyInjection;

/// <summary>One single-instance binding: the contracts it answers for and how its instance is made.</summary>
internal sealed class Binding
{
    public Binding(Type concreteType, int order)
    {
        ConcreteType = concreteType;
        Order = order;
    }

    public Type ConcreteType { get; set; }

    public int Order { get; }

    public List<Type> Contracts { get; } = new();

    public object? Instance { get; set; }

    public bool HasInstance { get; set; }

    public Func<DiContainer, object>? Factory { get; set; }

    public object[] Arguments { get; set; } = Array.Empty<object>();

    public bool IsEager { get; set; }

    public bool IsTransient { get; set; }

    public bool IsCreating { get; set; }
}
