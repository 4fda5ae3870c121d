using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Turns identifiers such as metric kind names into display text.</summary>
public static class PascalCaseNameFormatter
{
    /// <summary>
    /// Inserts a space before every upper-case letter whose preceding character is not upper-case, so acronyms stay
    /// together ("FPS") and an existing space before a capital is doubled.
    /// </summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? Format(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return value;
        }

        var text = new StringBuilder(value.Length * 2);
        text.Append(value[0]);
        for (var i = 1; i < value.Length; i++)
        {
            if (char.IsUpper(value[i]) && !char.IsUpper(value[i - 1]))
            {
                text.Append(' ');
            }

            text.Append(value[i]);
        }

        return text.ToString();
    }
}
