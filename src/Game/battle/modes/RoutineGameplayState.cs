using System.Threading;
using System.Threading.Tasks;
using Game.States;

namespace Game.Modes;

/// <summary>
/// A mode state whose work is one asynchronous routine started on entry. The routine runs with the token of the entry
/// that started it and checks it after every wait, so a state put on hold or left never moves on from a stale run;
/// resuming the state runs the routine again from its start.
/// </summary>
public abstract class RoutineGameplayState : ExtendedGameplayState
{
    protected override Task OnEnter()
    {
        base.OnEnter();
        return Run(Cancellation);
    }

    protected override Task OnResume()
    {
        base.OnResume();
        return Run(Cancellation);
    }

    /// <summary>The state's steps; each continuation checks <paramref name="token"/> before it acts.</summary>
    protected abstract Task Run(CancellationToken token);

    /// <summary>Requests <typeparamref name="T"/> only while the run that asks is the live one.</summary>
    protected void EnterNext<T>(CancellationToken token)
        where T : GameplayState
    {
        token.ThrowIfCancellationRequested();
        StateMachine.Enter<T>();
    }
}
