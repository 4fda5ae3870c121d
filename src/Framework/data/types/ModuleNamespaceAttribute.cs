using System;

namespace Veltaro.Utility.Assembly;

/// <summary>
/// Names a package namespace held in this assembly as a module of its own: "$type" names of its classes are written
/// with the namespace as their module ("Veltaro.Currency.CurrencyReward, Veltaro.Currency"), and such names resolve
/// to this assembly.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ModuleNamespaceAttribute(string name) : Attribute
{
    /// <summary>The namespace, which is also the module's name.</summary>
    public string Name { get; } = name;
}
