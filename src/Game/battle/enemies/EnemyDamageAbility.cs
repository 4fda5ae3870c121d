using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Blackboard;

namespace Game.Enemies;

/// <summary>What every attack of the enemy deals: the blackboard's "DamageAmount", written scaled at spawn.</summary>
public class EnemyDamageAbility : Ability<GameUnit>
{
    private BlackboardAbility? _blackboard;

    /// <summary>0 when the board holds no damage.</summary>
    public float Damage
    {
        get
        {
            var board = (_blackboard ??= Unit?.GetAbility<BlackboardAbility>())?.Blackboard;
            return board?.GetVariable(Vars.Damage.Amount) is Variable<float> amount ? amount.Value : 0f;
        }
    }

    /// <inheritdoc />
    protected override void Construct() => _blackboard = Unit!.GetAbility<BlackboardAbility>();
}
