using System;
using System.Collections.Generic;
using System.Globalization;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>The remote text must be one of the given values (compared exactly, by their text form).</summary>
public sealed class RemoteOneOfAttribute : RemoteConfigValidationAttribute
{
    public RemoteOneOfAttribute(params object[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Values = new HashSet<string>(4, StringComparer.Ordinal);
        foreach (var value in values)
        {
            Values.Add(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
        }
    }

    public HashSet<string> Values { get; }
}
