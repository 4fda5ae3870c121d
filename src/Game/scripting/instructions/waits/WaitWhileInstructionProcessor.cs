using System;
using System.Collections;

namespace Game.YieldInstructions;

/// <summary>Ends at the first step, starting at launch, at which the predicate is false.</summary>
public sealed class WaitWhileInstructionProcessor : YieldInstructionProcessor
{
    private Func<bool>? _predicate;

    public void Setup(Func<bool> predicate) => _predicate = predicate;

    /// <inheritdoc />
    /// <remarks>The pooled processor outlives the wait: a predicate kept would keep whatever it reads, a whole level.</remarks>
    public override void OnDispose() => _predicate = null;

    /// <inheritdoc />
    public override IEnumerator Process()
    {
        var predicate = _predicate ?? throw new InvalidOperationException("The wait has no predicate.");
        while (predicate())
        {
            yield return null;
        }
    }
}
