using System;
using System.Collections.Generic;
using Game.Effects;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// Counts the applied effects of one kind as activators of an ability: on while any is applied, with the last
/// applied at hand. Takes those already active when made; dispose it where the ability stops.
/// </summary>
public sealed class EffectActivation<T> : IDisposable
    where T : class, IEffect
{
    private readonly HashSet<T> _active = new(ReferenceEqualityComparer.Instance);
    private readonly CompositeDisposable _subscriptions = new();

    public EffectActivation(IEffectManager effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        foreach (var effect in effects.GetEffects<T>())
        {
            _active.Add(effect);
            Last = effect;
        }

        effects.OnEffectApplied.AddListener(OnApplied).AddTo(_subscriptions);
        effects.OnEffectCancelled.AddListener(OnCancelled).AddTo(_subscriptions);
    }

    public bool IsOn => _active.Count > 0;

    public int Count => _active.Count;

    /// <summary>The effect applied last; it stays after being cancelled until another is applied.</summary>
    public T? Last { get; private set; }

    public DisposableAction OnChanged { get; } = new();

    public void Dispose() => _subscriptions.Dispose();

    private void OnApplied(IEffect effect)
    {
        if (effect is T typed && effect.GetType() == typeof(T))
        {
            _active.Add(typed);
            Last = typed;
            OnChanged.Invoke();
        }
    }

    private void OnCancelled(IEffect effect)
    {
        if (effect is T typed && effect.GetType() == typeof(T) && _active.Remove(typed))
        {
            OnChanged.Invoke();
        }
    }
}
