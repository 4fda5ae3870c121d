using System;

namespace Korvel.StableRef;

/// <summary>Gives a class its stable type identifier; the class keeps it when it is later renamed or moved.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class RefTypeIdAttribute(string id) : Attribute
{
    /// <summary>The stable identifier.</summary>
    public string Id { get; } = id;
}
