/*
 * Forwards the node's hooks to the optional delegates in its settings.
 */
namespace Game.Behaviour;

/// <summary>Runs <see cref="Lambda"/>.</summary>
public sealed class LambdaProcessor : BehaviourProcessor<Lambda>
{
    protected override void OnStart() => Settings.OnStart?.Invoke();

    protected override void OnPause() => Settings.OnPause?.Invoke();

    protected override void OnUnpause() => Settings.OnUnpause?.Invoke();

    protected override BehaviourStatus OnTick() => Settings.OnTick?.Invoke() ?? BehaviourStatus.Success;

    /// <summary>
    /// Runs after each tick that does not end pending and again on an explicit Stop, so the action
    /// can run more than once.
    /// </summary>
    protected override void OnStop() => Settings.OnStop?.Invoke();
}
