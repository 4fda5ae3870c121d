using System.Collections.Generic;

namespace Engine.Platform;

/// <summary>Opens web addresses and local files in the system's handler for them.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Opens <paramref name="address"/> when it is an absolute URI whose scheme is one of
    /// <paramref name="allowedSchemes"/> (compared without case); false, with the refusal logged, otherwise.
    /// </summary>
    bool Open(string address, IReadOnlyCollection<string> allowedSchemes);
}
