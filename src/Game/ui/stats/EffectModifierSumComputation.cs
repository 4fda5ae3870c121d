using System.Collections.Generic;
using Game.Effects;
using Game.Modifiers;
using Veltaro.DependencyInjection;

namespace Game.UI.Windows.Stats;

/// <summary>
/// The plain sum of the modifier numbers of every applied effect of kind <typeparamref name="T"/>: equipment,
/// relics and meta upgrades show up without the window knowing them. The modifiers are summed, not applied.
/// </summary>
public abstract class EffectModifierSumComputation<T> : IStatComputation
    where T : class, IEffect
{
    [Inject]
    private IEffectManager? _effectManager = null;

    protected IEffectManager? EffectManager => _effectManager;

    public virtual float Compute()
    {
        var sum = 0f;
        foreach (var effect in GetEffects())
        {
            if (Match(effect) && GetModifier(effect) is { } modifier)
            {
                sum += modifier.Value;
            }
        }

        return sum;
    }

    protected virtual IEnumerable<T> GetEffects() => _effectManager?.GetEffects<T>() ?? [];

    protected abstract IFloatModifier? GetModifier(T effect);

    protected virtual bool Match(T effect) => true;
}
