/*
 * Bridges the untyped validator interface to a check typed on one attribute class. AttributeType
 * is the key under which the service files the validator, and the public Validate tests the
 * attribute's type before it calls the protected overload that a subclass supplies.
 */
using System;
using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>Base of the attribute validators: passes attributes of type <typeparamref name="T"/> to the typed check.</summary>
public abstract class RemoteConfigAttributeValidator<T> : IRemoteConfigAttributeValidator
    where T : RemoteConfigValidationAttribute
{
    public Type AttributeType => typeof(T);

    /// <summary>
    /// A null attribute fails the type test as well, which is why the message reads its type with a
    /// null-conditional call.
    /// </summary>
    public RemoteValidationResult Validate(RemoteConfigValidationAttribute attribute, MemberInfo member, string? value) =>
        attribute is T typed
            ? Validate(typed, member, value)
            : RemoteValidationResult.Error("Invalid Attribute Type", "Invalid attribute type: " + attribute?.GetType().Name);

    protected abstract RemoteValidationResult Validate(T attribute, MemberInfo member, string? value);

    protected static RemoteValidationResult Missing(string attributeName, MemberInfo member) =>
        RemoteValidationResult.Alert(
            "Missing Required Value",
            "[" + attributeName + "] The remote config value for '" + member.Name + "' (" + member.DeclaringType?.FullName + ") is required but was null or empty.");
}
