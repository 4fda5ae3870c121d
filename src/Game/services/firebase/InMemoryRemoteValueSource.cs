using System;
using System.Collections.Generic;

namespace Ostrell.FirebaseTools;

/// <summary>A settable table of remote values, for tests.</summary>
public sealed class InMemoryRemoteValueSource : IRemoteValueSource
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string>? Read() => new Dictionary<string, string>(Values, StringComparer.Ordinal);
}
