namespace Game.Behaviour;

/// <summary>Runs <see cref="WaitForTask"/>: a faulted or cancelled task ends the wait too.</summary>
public sealed class WaitForTaskProcessor : BehaviourProcessor<WaitForTask>
{
    protected override BehaviourStatus OnTick() =>
        Settings.Task is null || Settings.Task.IsCompleted ? BehaviourStatus.Success : BehaviourStatus.Pending;
}
