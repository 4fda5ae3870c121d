using System.Threading.Tasks;
using Game.Behaviour;
using Game.Flow;
using Game.States;

namespace Game.Modes;

/// <summary>
/// The usual state of the event battles: it runs one behaviour tree, built by <see cref="RegisterActions"/> on the
/// first entry after an exit, ticked every update, paused while held and dropped on exit.
/// </summary>
public abstract class ExtendedGameplayState : GameplayState
{
    private BehaviourProcessor? _action;

    /// <summary>The running tree; null before the first entry and after an exit.</summary>
    public BehaviourProcessor? Action => _action;

    protected override Task OnEnter()
    {
        if (_action is null)
        {
            RegisterActions();
        }

        return System.Threading.Tasks.Task.CompletedTask;
    }

    // Dropped without stopping, so the next entry builds a fresh tree.
    protected override Task OnExit()
    {
        _action = null;
        return System.Threading.Tasks.Task.CompletedTask;
    }

    protected override Task OnHold()
    {
        _action?.Pause();
        return System.Threading.Tasks.Task.CompletedTask;
    }

    protected override Task OnResume()
    {
        _action?.Unpause();
        return System.Threading.Tasks.Task.CompletedTask;
    }

    protected override void OnUpdate() => _action?.Tick();

    /// <summary>Builds the state's tree and hands it to <see cref="RegisterAction"/>; nothing in the base.</summary>
    protected virtual void RegisterActions()
    {
    }

    protected void RegisterAction(BehaviourSettings settings) => _action = BehaviourFactory.Create(settings);

    protected static T CreateCondition<T>()
        where T : GameCondition => GameConditions.Create<T>();

    protected static T Task<T>()
        where T : GameTask => GameTasks.Get<T>();

    protected T RegisterChildState<T>()
        where T : GameplayState => StateMachine.RegisterState<T>(this);
}
