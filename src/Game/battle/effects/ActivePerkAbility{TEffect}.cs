using System.Collections.Generic;
using Game.Effects;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// A perk held active by its effects: every applied effect of exactly <typeparamref name="TEffect"/> is one
/// activator, every cancelled one is withdrawn, so the perk is on while at least one is applied. Effects already
/// applied when the perk initialises (a resumed run) count at once.
/// </summary>
public abstract class ActivePerkAbility<TEffect> : PerkAbility, IActiveAbility
    where TEffect : class, IEffect
{
    private readonly List<TEffect> _activators = new();

    /// <summary>The applied effects holding the perk on, in order of application.</summary>
    protected IReadOnlyList<TEffect> Activators => _activators;

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (EffectManager is not { } effects)
        {
            return;
        }

        effects.OnEffectApplied.AddListener(OnEffectApplied).AddTo(Subscriptions);
        effects.OnEffectCancelled.AddListener(OnEffectCancelled).AddTo(Subscriptions);
        foreach (var effect in effects.GetEffects<TEffect>())
        {
            Hold(effect);
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        for (var i = 0; i < _activators.Count; i++)
        {
            this.RemoveActivator(_activators[i]);
        }

        _activators.Clear();
        base.Dispose();
    }

    private void OnEffectApplied(IEffect effect)
    {
        if (effect.GetType() == typeof(TEffect))
        {
            Hold((TEffect)effect);
        }
    }

    private void OnEffectCancelled(IEffect effect)
    {
        if (effect.GetType() == typeof(TEffect) && _activators.Remove((TEffect)effect))
        {
            this.RemoveActivator(effect);
        }
    }

    private void Hold(TEffect effect)
    {
        if (!_activators.Contains(effect))
        {
            _activators.Add(effect);
            this.AddActivator(effect);
        }
    }
}
