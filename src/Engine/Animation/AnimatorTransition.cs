using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A move from <see cref="From"/> (null: from any state) to <see cref="To"/> once every condition
/// holds and, with <see cref="HasExitTime"/>, the clip has played <see cref="ExitTime"/> of its length.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, bool HasExitTime = false, float ExitTime = 1f)
{
    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }
}
