using System;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>Base of the attributes that restrict a remote-bound member's value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true, Inherited = true)]
public abstract class RemoteConfigValidationAttribute : Attribute
{
}
