using System;

namespace Veltaro.LootBoxes;

/// <summary>For the authoring tools: a type-name field chosen from the types derived from <see cref="BaseType"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TypeDropdownAttribute(Type baseType) : Attribute
{
    public Type BaseType { get; } = baseType;
}
