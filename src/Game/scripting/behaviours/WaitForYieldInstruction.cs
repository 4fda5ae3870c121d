using System;
using Game.YieldInstructions;

namespace Game.Behaviour;

/// <summary>A leaf that launches a scripted routine when it starts and succeeds once the routine has finished.</summary>
public sealed class WaitForYieldInstruction : BehaviourSettings<WaitForYieldInstructionProcessor>
{
    public WaitForYieldInstruction()
    {
    }

    public WaitForYieldInstruction(Func<IYieldInstructionLauncher, RoutineAwaitable>? instruction)
    {
        Instruction = instruction;
    }

    /// <summary>Launches the routine on the launcher it is given and returns its handle.</summary>
    public Func<IYieldInstructionLauncher, RoutineAwaitable>? Instruction { get; init; }
}
