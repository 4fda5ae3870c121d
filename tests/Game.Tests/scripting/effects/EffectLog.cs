using System.Collections.Generic;

namespace Game.Tests.Scripting.Effects;

/// <summary>What the probe processors saw, in order.</summary>
public sealed class EffectLog
{
    public List<string> Lines { get; } = new();
}
