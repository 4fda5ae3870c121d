using System.Collections.Generic;

namespace Game.Tests.Scripting.Conditions;

/// <summary>What the test processors saw, bound per test so no state outlives it.</summary>
public sealed class ReleaseLog
{
    public List<string> Lines { get; } = new();
}
