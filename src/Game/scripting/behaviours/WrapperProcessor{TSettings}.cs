namespace Game.Behaviour;

/// <summary>
/// Base of nodes that wrap an inner node: the inner node's status is the node's own, and a node without one
/// succeeds. The inner node made at a start replaces the one of the run before.
/// </summary>
public abstract class WrapperProcessor<TSettings> : BehaviourProcessor<TSettings>
    where TSettings : BehaviourSettings
{
    protected BehaviourProcessor? Inner { get; set; }

    protected override BehaviourStatus OnTick() => Inner?.Tick() ?? BehaviourStatus.Success;

    /// <summary>Creates the inner node for <paramref name="settings"/> and keeps it.</summary>
    protected void Wrap(BehaviourSettings settings) => Inner = BehaviourFactory.Create(settings);
}
