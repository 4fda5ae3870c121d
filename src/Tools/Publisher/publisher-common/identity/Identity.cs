using System;
using System.Collections.Generic;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Ostrell.Common;

/// <summary>Stable identifier texts from the application's company and product names and a type's full name.</summary>
public static partial class Identity
{
    /// <summary>The application's company name (the entry assembly's company), trimmed.</summary>
    public static string CompanyName => (Application?.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company ?? string.Empty).Trim();

    /// <summary>The application's product name (the entry assembly's product), trimmed.</summary>
    public static string ProductName => (Application?.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? string.Empty).Trim();

    public static string Value => CompanyName + "_" + ProductName;

    private static Assembly? Application => Assembly.GetEntryAssembly();

    /// <summary>
    /// The prefix, <see cref="Value"/> with the type's full name, and the suffix joined by "_", with every blank,
    /// hyphen, comma and dot made "_". Safe to call from several threads at once.
    /// </summary>
    public static string GetUniqueId(Type type, string? prefix = "", string? suffix = "")
    {
        ArgumentNullException.ThrowIfNull(type);
        var identity = Value + "_" + type.FullName;
        if (string.IsNullOrWhiteSpace(prefix) && string.IsNullOrWhiteSpace(suffix))
        {
            return Replacement().Replace(identity, "_");
        }

        // Local parts: a shared scratch list would mix the texts of two calls at once.
        var parts = new List<string>(3);
        if (!string.IsNullOrWhiteSpace(prefix))
        {
            parts.Add(prefix.Trim());
        }

        parts.Add(identity);
        if (!string.IsNullOrWhiteSpace(suffix))
        {
            parts.Add(suffix.Trim());
        }

        return Replacement().Replace(string.Join("_", parts), "_");
    }

    [GeneratedRegex(@"[ \-,.]")]
    private static partial Regex Replacement();
}
