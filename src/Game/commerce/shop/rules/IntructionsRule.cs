using System;
using Engine.Logging;
using Game.YieldInstructions;

namespace Game.Shop;

/// <summary>
/// Plays the rule's instructions in order, each to its end, and then lets the payment go on; it never cancels. An
/// instruction that fails ends the sequence, and the payment does not go on.
/// </summary>
public sealed class IntructionsRule(IYieldInstructionLauncher yieldInstructionLauncher) : CurrencyRule<IntructionsRuleData>
{
    private readonly IYieldInstructionLauncher _yieldInstructionLauncher = yieldInstructionLauncher;

    /// <inheritdoc />
    protected override void Apply(CurrencyCost cost, Veltaro.Blackboard.Blackboard context, Action proceed, Action cancel) => _ = Play(Data, proceed);

    private async System.Threading.Tasks.Task Play(IntructionsRuleData data, Action proceed)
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
            return;
        }

        proceed();
    }
}
