using System;

namespace Game.Tests.Save;

/// <summary>A saved record with a member typed as a runtime-library interface.</summary>
public sealed class HandleData
{
    public string Name { get; set; } = "";

    public IDisposable? Resource { get; set; }
}
