using System;
using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>The validator of one validation attribute type.</summary>
public interface IRemoteConfigAttributeValidator
{
    Type AttributeType { get; }

    RemoteValidationResult Validate(RemoteConfigValidationAttribute attribute, MemberInfo member, string? value);
}
