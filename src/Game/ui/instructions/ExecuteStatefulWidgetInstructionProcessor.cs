using System.Collections;
using Engine.Tweening;
using Game.UI.StatefulWidgets;
using Game.YieldInstructions;

namespace Game.UI.Instructions;

/// <summary>
/// Keeps one context across uses: while its previous animation still plays, a new run does nothing. The wait for
/// the tween kills the animation when the launcher is cancelled.
/// </summary>
public sealed class ExecuteStatefulWidgetInstructionProcessor : YieldInstructionProcessor<ExecuteStatefulWidgetInstructionData>
{
    private readonly StatefulWidgetContext _context = new();

    public override IEnumerator Process()
    {
        if (_context.Tween is { IsActive: true, IsPlaying: true } || Data?.Instruction.Value is not { } instruction)
        {
            yield break;
        }

        var sequence = new Sequence();
        _context.Tween = sequence;
        instruction.ExecuteAnimated(_context);
        yield return YieldInstructionsUtility.WaitForTween(Launcher, sequence);
    }
}
