using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Game.Utility.Extensions;

/// <summary>Guarded formatting, joining and the lower-case snake forms used in analytics values.</summary>
public static class StringExtensions
{
    /// <summary>
    /// Null with no arguments (not <paramref name="source"/>); the empty string for a blank source; otherwise the
    /// composite formatting with the current culture. Format errors pass to the caller.
    /// </summary>
    public static string? Format(this string? source, params object?[]? args)
    {
        if (args is null || args.Length == 0)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(source))
        {
            return string.Empty;
        }

        return string.Format(CultureInfo.CurrentCulture, source, args);
    }

    /// <summary>The strings <paramref name="selector"/> gives, in order, with <paramref name="separator"/> between them.</summary>
    public static string Join<T>(this IEnumerable<T> values, Func<T, string?> selector, string? separator)
    {
        var builder = new StringBuilder();
        var first = true;
        foreach (var value in values)
        {
            if (!first)
            {
                builder.Append(separator);
            }

            builder.Append(selector(value));
            first = false;
        }

        return builder.ToString();
    }

    /// <summary>Whether the string is null or has no characters.</summary>
    public static bool IsNullOrEmpty(this string? source) => string.IsNullOrEmpty(source);

    /// <summary>The lower-case snake form: <c>PlayerECPM</c> gives <c>player_e_c_p_m</c>.</summary>
    public static string ToSnakeCase(this string? str) => str.ToSnakeCaseAndTrimChars();

    /// <summary>The lower-case snake form, dropping every character of <paramref name="trimChars"/>.</summary>
    public static string ToSnakeCaseAndTrimChars(this string? str, params char[]? trimChars)
    {
        if (string.IsNullOrEmpty(str))
        {
            return string.Empty;
        }

        var output = new StringBuilder(str.Length + 8);
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (trimChars is not null && Array.IndexOf(trimChars, c) >= 0)
            {
                continue;
            }

            if (i != 0 && char.IsUpper(c) && output.Length > 0 && char.IsLower(output[output.Length - 1]))
            {
                output.Append('_');
            }

            output.Append(c == ' ' ? '_' : char.ToLowerInvariant(c));
        }

        return TrimLeadingUnderscores(output);
    }

    /// <summary>Lower case with an underscore between a letter and a following number: <c>pack10</c> gives <c>pack_10</c>.</summary>
    public static string SplitNumberAndLetters(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var output = new StringBuilder(str.Length + 4);
        for (var i = 0; i < str.Length; i++)
        {
            var c = str[i];
            if (i != 0 && char.IsNumber(c) && output.Length > 0 && char.IsLetter(output[output.Length - 1]))
            {
                output.Append('_');
            }

            output.Append(c == ' ' ? '_' : char.ToLowerInvariant(c));
        }

        return TrimLeadingUnderscores(output);
    }

    private static string TrimLeadingUnderscores(StringBuilder output)
    {
        var start = 0;
        while (start < output.Length && output[start] == '_')
        {
            start++;
        }

        return output.ToString(start, output.Length - start);
    }
}
