using System.Collections.Generic;

namespace Ostrell.FirebaseTools;

/// <summary>Where the stand-in SDK's fetches read their values.</summary>
public interface IRemoteValueSource
{
    /// <summary>The values a fetch made now would get; null when the source cannot answer (a failed fetch).</summary>
    IReadOnlyDictionary<string, string>? Read();
}
