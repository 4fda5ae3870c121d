/*
 * Takes a value through three gates in order, presence, member type and number format, and stops
 * at the first that fails. On true the number is ready to compare and failure is Pass; on false
 * the caller returns failure as its own result.
 */
using System.Globalization;
using System.Reflection;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>The shared first steps of the Min and Max checks.</summary>
internal static class RemoteNumberCheck
{
    public static bool TryRead(string attributeName, MemberInfo member, string? value, out double number, out RemoteValidationResult failure)
    {
        number = 0;
        var declaring = member.DeclaringType?.FullName;
        if (string.IsNullOrWhiteSpace(value))
        {
            failure = RemoteValidationResult.Alert("Missing Required Value", "[" + attributeName + "] The remote config value for '" + member.Name + "' (" + declaring + ") is required but was null or empty.");
            return false;
        }

        var type = RemoteMemberTypes.TypeOf(member);
        // Looks at the member's declared type, not at the value. A nullable number such as int? is
        // not in the set and ends here too.
        if (!RemoteMemberTypes.Numeric.Contains(type))
        {
            failure = RemoteValidationResult.Error("Invalid Target Type", "[" + attributeName + "] Can only be applied to numeric types. Found '" + type.Name + "' on member '" + member.Name + "' (" + declaring + ").");
            return false;
        }

        // The invariant culture goes first, so "1.5" reads the same on every device. The current
        // culture is only a fallback: "1,5" gives 1.5 where the comma is the decimal separator and
        // fails where it is not.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number)
            && !double.TryParse(value, NumberStyles.Float, CultureInfo.CurrentCulture, out number))
        {
            failure = RemoteValidationResult.Alert("Invalid Value Format", "[" + attributeName + "] Failed to parse value '" + value + "' for member '" + member.Name + "' (" + declaring + "). Expected a numeric value.");
            return false;
        }

        failure = RemoteValidationResult.Pass;
        return true;
    }
}
