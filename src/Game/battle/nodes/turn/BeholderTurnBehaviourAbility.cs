using Engine.Core;
using Game.Behaviour;
using Korvel.StableRef;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>Never walks: attacks when its target is in reach, then shrinks away and reappears where its provider says.</summary>
public class BeholderTurnBehaviourAbility : EnemyTurnBehaviourAbility
{
    /// <summary>Authored: where it reappears.</summary>
    public StableRef<PositionProvider> TeleportPositionProvider = new();

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    /// <inheritdoc />
    protected override BehaviourSettings CreateBehaviourSettings()
    {
        var provider = TeleportPositionProvider.Value;
        if (provider is not null && _random is not null)
        {
            provider.Setup(Blackboard ?? throw new System.InvalidOperationException("The beholder has no blackboard."), _random);
        }

        return new Sequence(
            new EnemyAttackBehaviour { EnemyUnit = Unit },
            new EnemyTeleportBehaviour { EnemyUnit = Unit, PositionProvider = provider });
    }
}
