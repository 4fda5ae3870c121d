using System.Threading.Tasks;

namespace Game.Behaviour;

/// <summary>A leaf that stays pending until <see cref="Task"/> has ended in any way; no task succeeds at once.</summary>
public sealed class WaitForTask : BehaviourSettings<WaitForTaskProcessor>
{
    public WaitForTask()
    {
    }

    public WaitForTask(Task? task)
    {
        Task = task;
    }

    public Task? Task { get; init; }
}
