using System;

namespace Korvel.StableRef;

/// <summary>A category under which the class picker lists a class.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public class RefCategoryAttribute(string category) : Attribute
{
    /// <summary>The category name.</summary>
    public string Category { get; } = category;
}
