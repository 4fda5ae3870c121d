/*
 * Fails a numeric member whose value lies below the attribute's minimum. The comparison is reached
 * only after RemoteNumberCheck.TryRead has produced a number; otherwise the failure it built is
 * the result.
 */
using System.Globalization;
using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>Checks <see cref="RemoteMinAttribute"/>.</summary>
public sealed class RemoteMinAttributeValidator : RemoteConfigAttributeValidator<RemoteMinAttribute>
{
    protected override RemoteValidationResult Validate(RemoteMinAttribute attribute, MemberInfo member, string? value)
    {
        if (!RemoteNumberCheck.TryRead(nameof(RemoteMinAttribute), member, value, out var number, out var failure))
        {
            return failure;
        }

        // The limit itself is allowed: with a minimum of 1, the text "1" passes and "0" alerts.
        return number < attribute.Min
            ? RemoteValidationResult.Alert("Value Below Minimum", string.Format(CultureInfo.InvariantCulture, "[{0}] Value '{1}' for member '{2}' ({3}) is below the minimum allowed: {4}.", nameof(RemoteMinAttribute), number, member.Name, member.DeclaringType?.FullName, attribute.Min))
            : RemoteValidationResult.Pass;
    }
}
