using System.Collections.Generic;
using Game.Effects;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>The hero's lifesteal: a ratio with the modifiers active when the hero was built, a kind, and the ammunition it works with.</summary>
public class HeroLifestealAbility : Ability<GameUnit>
{
    /// <summary>Authored: the ammunition whose kills heal; a kill without a projectile always counts.</summary>
    public List<AmmoItemConfig> Ammo = new();

    [Inject]
    private IEffectManager? _effectManager = null;

    public ModifiableFloat Ratio { get; } = new();

    public LifestealType LifestealType { get; set; }

    /// <inheritdoc />
    protected override void Construct()
    {
        // Only the effects active now: later ones wait for the next hero.
        if (_effectManager is null)
        {
            return;
        }

        foreach (var effect in _effectManager.EnumerateEffects<ModifyLifestealEffect>())
        {
            if (effect.Modifier.Value is { } modifier)
            {
                Ratio.AddModifier(modifier);
            }
        }
    }
}
