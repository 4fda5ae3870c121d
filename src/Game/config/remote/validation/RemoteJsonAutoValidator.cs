/*
 * Rejects blank values for any member and, for structured ones, tries to deserialise the text with
 * the binder's JSON settings and discards the object. Each verdict is kept by member type and
 * exact text, so members of the same type share it and a known text is not parsed again.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Newtonsoft.Json;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>Checks that a value is present and, for a structured member, that it deserialises; verdicts are remembered.</summary>
public sealed class RemoteJsonAutoValidator : IRemoteConfigValidator
{
    private readonly Dictionary<Type, Dictionary<string, bool>> _verdicts = new(8);

    public RemoteValidationResult Validate(MemberInfo member, string? value)
    {
        ArgumentNullException.ThrowIfNull(member);
        if (string.IsNullOrWhiteSpace(value))
        {
            return RemoteValidationResult.Alert("Missing Required Value", "[RemoteJsonAutoValidator] The remote config value for '" + member.Name + "' (" + member.DeclaringType?.FullName + ") is required but was null or empty.");
        }

        var type = RemoteMemberTypes.TypeOf(member);
        if (!RemoteMemberTypes.IsStructured(type))
        {
            return RemoteValidationResult.Pass;
        }

        // The type comes first because one text can suit one type and not another: "[1]" fits an
        // int array but not an int dictionary.
        if (!_verdicts.TryGetValue(type, out var byText))
        {
            byText = new Dictionary<string, bool>(2, StringComparer.Ordinal);
            _verdicts[type] = byText;
        }

        if (byText.TryGetValue(value, out var remembered))
        {
            // Returns the old verdict without a message, so a repeated failure still counts as
            // false but is not reported again.
            return new RemoteValidationResult(remembered, MessageType.None, null, null);
        }

        // Only a JsonException becomes a verdict; any other exception leaves the method and
        // nothing is remembered.
        try
        {
            JsonConvert.DeserializeObject(value, type, RemoteConfigBinder.JsonSettings);
            byText[value] = true;
            return RemoteValidationResult.Pass;
        }
        catch (JsonException e)
        {
            byText[value] = false;
            return RemoteValidationResult.Alert("Invalid JSON Format", "[RemoteJsonAutoValidator] Failed to deserialize JSON for member '" + member.Name + "' (" + member.DeclaringType?.FullName + ").\nError: " + e.Message);
        }
    }
}
