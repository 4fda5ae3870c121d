using Game.YieldInstructions;

namespace Game.Behaviour;

/// <summary>
/// Runs <see cref="WaitForYieldInstruction"/> on a launcher of its own, so stopping the node cancels only its own
/// routine (an unfinished one included).
/// </summary>
public sealed class WaitForYieldInstructionProcessor(IYieldInstructionLauncher launcher) : BehaviourProcessor<WaitForYieldInstruction>
{
    private bool _finished;

    protected override void OnStart()
    {
        _finished = false;
        if (Settings.Instruction is not { } instruction)
        {
            _finished = true;
            return;
        }

        launcher.Launch(instruction(launcher), finishCallback: () => _finished = true);
    }

    protected override BehaviourStatus OnTick() => _finished ? BehaviourStatus.Success : BehaviourStatus.Pending;

    protected override void OnStop() => launcher.Cancel();
}
