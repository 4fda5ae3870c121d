using Game.Behaviour;
using Game.Units;
using Mireluck.UnitFramework;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>A unit's behaviour tree, built once when the unit object is made and kept across pooled reuse.</summary>
public abstract class BehaviourAbility : Ability<GameUnit>
{
    private BehaviourProcessor? _processor;

    /// <summary>The unit's blackboard, or null when it has none.</summary>
    public BlackboardStore? Blackboard => GetAbility<BlackboardAbility>()?.Blackboard;

    /// <summary>One step of the tree; <see cref="BehaviourStatus.Failure"/> when it was never built.</summary>
    public BehaviourStatus Tick() => _processor?.Tick() ?? BehaviourStatus.Failure;

    /// <summary>The root node of the tree.</summary>
    protected abstract BehaviourSettings CreateBehaviourSettings();

    /// <inheritdoc />
    protected override void Construct() => _processor = BehaviourFactory.Create(CreateBehaviourSettings());

    // Every turn starts the tree from its beginning.
    /// <inheritdoc />
    protected override void OnActivated() => _processor?.Reset();

    /// <inheritdoc />
    protected override void OnDeactivated() => _processor?.Stop();
}
