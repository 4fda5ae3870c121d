using System;
using Engine.Logging;
using Game.YieldInstructions;

namespace Game.Shop;

/// <summary>
/// Plays the rule's instructions in order, each to its end, and then lets the payment go on. An instruction that
/// fails to launch or to be awaited ends the sequence with a cancel, so the chain, and the payment, end too.
/// </summary>
public sealed class IntructionsRule(IYieldInstructionLauncher yieldInstructionLauncher) : CurrencyRule<IntructionsRuleData>
{
    private readonly IYieldInstructionLauncher _yieldInstructionLauncher = yieldInstructionLauncher;

    /// <inheritdoc />
    protected override void Apply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel) => _ = Play(Data, proceed, cancel);

    private async System.Threading.Tasks.Task Play(IntructionsRuleData data, Action proceed, Action cancel)
    {
        try
        {
            foreach (var instruction in data.Instructions)
            {
                if (instruction is null)
                {
                    continue;
                }

                await YieldInstructionsUtility.ToAsyncTask(_yieldInstructionLauncher.Launch(instruction), _yieldInstructionLauncher);
            }
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            EngineLog.Exception(error);

            // The chain waits for one answer; a failed step that stayed silent would hold the payment forever.
            cancel();
            return;
        }

        proceed();
    }
}
