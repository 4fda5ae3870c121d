using System;
using System.Collections.Generic;

namespace Veltaro.DependencyInjection;

/// <summary>
/// One class of a build-time injection table: the kinds of member it declares marked and, where the build could
/// reach them, those members themselves with the ones it overrides through a marked base member, in reflection's order.
/// </summary>
public sealed class InjectedClass
{
    /// <summary>A class whose members are found by reflection; <paramref name="name"/> is its full name (a generic one's definition).</summary>
    public InjectedClass(string name, InjectedKinds kinds)
    {
        Name = name;
        Kinds = kinds;
    }

    /// <summary>A class with its members written out; <paramref name="overridable"/> as a derived class would see it.</summary>
    public InjectedClass(Type type, InjectedKinds kinds, bool overridable, IReadOnlyList<InjectedValue> values, IReadOnlyList<InjectedMethod> methods)
    {
        Type = type;
        Name = type.FullName;
        Kinds = kinds;
        Overridable = overridable;
        Values = values;
        Methods = methods;
    }

    /// <summary>The class, when the table wrote its members out.</summary>
    public Type? Type { get; }

    public string? Name { get; }

    public InjectedKinds Kinds { get; }

    public bool Overridable { get; }

    /// <summary>The declared injected fields then properties; null when they are left to reflection.</summary>
    public IReadOnlyList<InjectedValue>? Values { get; }

    public IReadOnlyList<InjectedMethod>? Methods { get; }
}
