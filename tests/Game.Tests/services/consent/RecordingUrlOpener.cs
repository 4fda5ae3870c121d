using System.Collections.Generic;
using Engine.Platform;

namespace Game.Tests.Services.Consent;

/// <summary>Records what would be opened, with the schemes the caller allowed.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<(string Address, string[] Schemes)> Opened { get; } = [];

    public bool Open(string address, IReadOnlyCollection<string> allowedSchemes)
    {
        Opened.Add((address, [.. allowedSchemes]));
        return true;
    }
}
