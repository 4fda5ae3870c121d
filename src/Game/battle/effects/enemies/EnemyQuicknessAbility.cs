using Game.Enemies;
using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>An enemy that wakes while a speed effect is applied walks with a copy of its modifier until it is switched off.</summary>
public class EnemyQuicknessAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private EnemyEffectRules? _rules = null;

    private IModifier<float>? _modifier;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        RemoveModifier();
        if (_rules?.SpeedModifier() is { } modifier && Unit!.GetAbility<EnemyMoveAbility>() is { } move)
        {
            _modifier = modifier;
            move.SpeedMultiplier.AddModifier(modifier);
        }
    }

    // A pooled enemy wakes again on its next spawn and takes the modifier afresh.
    /// <inheritdoc />
    protected override void OnDeactivated() => RemoveModifier();

    private void RemoveModifier()
    {
        if (_modifier is not null)
        {
            Unit?.GetAbility<EnemyMoveAbility>()?.SpeedMultiplier.RemoveModifier(_modifier);
            _modifier = null;
        }
    }
}
