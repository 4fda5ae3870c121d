using Game.Effects;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>Each release of an item into the hero adds a copy of every matching effect's modifier to its parameter, for the rest of the run.</summary>
public class ModifyHeroParameterOnReleaseItemAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    /// <summary>Called by the release into the hero with the released item.</summary>
    public void OnItemReleased(Config? item)
    {
        if (item is null || _effectManager is null || GetAbility<ParametersAbility>() is not { } parameters)
        {
            return;
        }

        foreach (var effect in _effectManager.GetEffects<ModifyHeroParameterOnReleaseItemEffect>())
        {
            if (ReferenceEquals(effect.Item, item) && effect.Parameter is ParameterConfig parameter && effect.Modifier.Value is { } modifier
                && parameters.TryGetParameter(parameter, out var value))
            {
                value!.AddModifier(modifier.Clone());
            }
        }
    }
}
