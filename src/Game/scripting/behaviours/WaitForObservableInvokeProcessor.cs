/*
 * Turns an event into something a tick can poll: the listener sets a flag and the tick reads it.
 */
using Veltaro.DisposableActions;

namespace Game.Behaviour;

/// <summary>Runs <see cref="WaitForObservableInvoke"/>: listens only between its start and its stop.</summary>
public sealed class WaitForObservableInvokeProcessor : BehaviourProcessor<WaitForObservableInvoke>
{
    private IObserver? _subscription;
    private bool _invoked;

    protected override void OnStart()
    {
        // Drops a raise left from an earlier run, so a restarted node waits for a new one.
        _invoked = false;
        // Reset does not call OnStop, so a subscription from an interrupted run can still be open
        // here.
        _subscription?.Dispose();
        _subscription = Settings.Observable?.AddListener(() => _invoked = true);
    }

    protected override BehaviourStatus OnTick() => _invoked ? BehaviourStatus.Success : BehaviourStatus.Pending;

    protected override void OnStop()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
