using System;

namespace Ostrell.FirebaseTools;

/// <summary>Marks a field or property that receives the remote value of <see cref="KeyName"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true, Inherited = true)]
public sealed class RemoteConfigAttribute(string keyName) : Attribute
{
    public string KeyName { get; } = keyName;
}
