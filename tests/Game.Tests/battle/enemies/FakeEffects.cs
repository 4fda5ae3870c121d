/*
 * Keeps applied effects in a plain list so that tests can drive code that needs an effect manager.
 * Applying or cancelling changes the list first and raises the event second, so a listener that
 * looks effects up sees the new state.
 */
using System.Collections.Generic;
using Game.Effects;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies;

/// <summary>Applied effects in a list, with the manager's events.</summary>
public sealed class FakeEffects : IEffectManager
{
    private readonly List<IEffect> _effects = new();

    public DisposableAction<IEffect> OnEffectApplied { get; } = new();

    public DisposableAction<IEffect> OnEffectCancelled { get; } = new();

    public void Apply(IEffect effect)
    {
        _effects.Add(effect);
        OnEffectApplied.Invoke(effect);
    }

    public void ApplyPersistent(IEffect effect) => Apply(effect);

    public void Cancel(IEffect effect)
    {
        // The event below is raised even if the effect was not in the list.
        _effects.Remove(effect);
        OnEffectCancelled.Invoke(effect);
    }

    public void CancelCoreEffects()
    {
    }

    public bool TryGetEffect<T>(out T? effect)
        where T : class, IEffect
    {
        // With several effects of one type, the one applied first is returned.
        foreach (var e in GetEffects<T>())
        {
            effect = e;
            return true;
        }

        effect = null;
        return false;
    }

    public IEnumerable<T> GetEffects<T>()
        where T : class, IEffect
    {
        // Runs lazily over the live list, so applying or cancelling an effect inside a loop over
        // the result makes the next step throw.
        foreach (var effect in _effects)
        {
            // Matches the exact type: asking for a base class or an interface does not find
            // effects derived from it.
            if (effect.GetType() == typeof(T))
            {
                yield return (T)effect;
            }
        }
    }

    public bool HasEffect<T>()
        where T : class, IEffect => TryGetEffect<T>(out _);

    public void SetActiveCoreEffects(bool isActive)
    {
    }
}
