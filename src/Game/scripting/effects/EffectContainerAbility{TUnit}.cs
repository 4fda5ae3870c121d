using System.Collections.Generic;
using Mireluck.UnitFramework;

namespace Game.Effects;

/// <summary>
/// The effects placed on one unit. Each frame every effect is ticked, those marked meanwhile are removed after the
/// pass, so cancelling while walking <see cref="GetEffectsByAffector"/> is safe. The concrete ability lives with
/// the unit class.
/// </summary>
public abstract class EffectContainerAbility<TUnit> : Ability<TUnit>, IPassiveAbility, IEffectContainer
    where TUnit : Unit<TUnit>
{
    private readonly List<IEffect> _activeEffects = new();
    private readonly List<IEffect> _effectsMarkedForRemoval = new();

    /// <summary>The effects on the unit, removals of the current frame still included.</summary>
    public IReadOnlyList<IEffect> ActiveEffects => _activeEffects;

    /// <inheritdoc />
    public void Add(IEffect effect) => _activeEffects.Add(effect);

    /// <inheritdoc />
    public void MarkForRemoval(IEffect effect) => _effectsMarkedForRemoval.Add(effect);

    /// <summary>The effects whose <see cref="Effect.Affector"/> is <paramref name="affector"/>, filtered lazily.</summary>
    public IEnumerable<IEffect> GetEffectsByAffector(IUnitBase? affector)
    {
        for (var i = 0; i < _activeEffects.Count; i++)
        {
            if (_activeEffects[i] is Effect effect && ReferenceEquals(effect.Affector, affector))
            {
                yield return effect;
            }
        }
    }

    /// <inheritdoc />
    public void PassiveAct()
    {
        // The count is read each step: an effect added by a tick is ticked in the same pass.
        for (var i = 0; i < _activeEffects.Count; i++)
        {
            if (_activeEffects[i] is Effect effect)
            {
                effect.Tick();
            }
        }

        for (var i = 0; i < _effectsMarkedForRemoval.Count; i++)
        {
            _activeEffects.Remove(_effectsMarkedForRemoval[i]);
        }

        _effectsMarkedForRemoval.Clear();
    }
}
