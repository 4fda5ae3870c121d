using System;

namespace Engine.Async;

/// <summary>Suspends a routine while the condition is true.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    private readonly Func<bool> _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <inheritdoc/>
    public override bool KeepWaiting => _condition();
}
