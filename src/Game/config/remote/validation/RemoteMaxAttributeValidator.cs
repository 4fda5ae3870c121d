/*
 * Fails a numeric member whose value lies above the attribute's maximum. RemoteNumberCheck.TryRead
 * first settles presence, member type and number format, and its failure is returned unchanged.
 */
using System.Globalization;
using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>Checks <see cref="RemoteMaxAttribute"/>.</summary>
public sealed class RemoteMaxAttributeValidator : RemoteConfigAttributeValidator<RemoteMaxAttribute>
{
    protected override RemoteValidationResult Validate(RemoteMaxAttribute attribute, MemberInfo member, string? value)
    {
        if (!RemoteNumberCheck.TryRead(nameof(RemoteMaxAttribute), member, value, out var number, out var failure))
        {
            return failure;
        }

        // The limit itself is allowed: with a maximum of 10, the text "10" passes and "11" alerts.
        return number > attribute.Max
            ? RemoteValidationResult.Alert("Value Exceeds Maximum", string.Format(CultureInfo.InvariantCulture, "[{0}] Value '{1}' for member '{2}' ({3}) exceeds the maximum allowed: {4}.", nameof(RemoteMaxAttribute), number, member.Name, member.DeclaringType?.FullName, attribute.Max))
            : RemoteValidationResult.Pass;
    }
}
