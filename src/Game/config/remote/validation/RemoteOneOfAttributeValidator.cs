/*
 * Accepts a text only if the attribute's set contains it. Blank values are turned away first, so
 * they are reported as missing rather than as disallowed.
 */
using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>Checks <see cref="RemoteOneOfAttribute"/>.</summary>
public sealed class RemoteOneOfAttributeValidator : RemoteConfigAttributeValidator<RemoteOneOfAttribute>
{
    protected override RemoteValidationResult Validate(RemoteOneOfAttribute attribute, MemberInfo member, string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return Missing(nameof(RemoteOneOfAttribute), member);
        }

        // The set compares ordinally and the value is not trimmed: with "easy" allowed, both
        // "Easy" and "easy " alert.
        return attribute.Values.Contains(value)
            ? RemoteValidationResult.Pass
            : RemoteValidationResult.Alert("Disallowed Value", "[" + nameof(RemoteOneOfAttribute) + "] Value '" + value + "' is not permitted for member '" + member.Name + "' (" + member.DeclaringType?.FullName + "). Expected one of: " + string.Join(", ", attribute.Values) + ".");
    }
}
