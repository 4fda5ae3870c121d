using Veltaro.DisposableActions;

namespace Game.Behaviour;

/// <summary>A leaf that stays pending from its start until <see cref="Observable"/> is raised.</summary>
public sealed class WaitForObservableInvoke : BehaviourSettings<WaitForObservableInvokeProcessor>
{
    public WaitForObservableInvoke()
    {
    }

    public WaitForObservableInvoke(IObservable? observable)
    {
        Observable = observable;
    }

    public IObservable? Observable { get; init; }
}
