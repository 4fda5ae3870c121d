using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Effects;

/// <summary>
/// The active effects by exact class, their processors, and the core window around a battle whose effects are
/// cancelled together. Main thread only.
/// </summary>
public interface IEffectManager
{
    DisposableAction<IEffect> OnEffectApplied { get; }

    DisposableAction<IEffect> OnEffectCancelled { get; }

    /// <summary>Applies; tracked as core when core tracking is on at that moment.</summary>
    void Apply(IEffect effect);

    /// <summary>Applies and never tracks as core.</summary>
    void ApplyPersistent(IEffect effect);

    /// <summary>Cancels; the processor runs and the event is raised even when the effect was not active.</summary>
    void Cancel(IEffect effect);

    /// <summary>Cancels every core effect; a failing cancel is logged and the rest go on.</summary>
    void CancelCoreEffects();

    /// <summary>The first active effect of exactly class <typeparamref name="T"/>.</summary>
    bool TryGetEffect<T>(out T? effect)
        where T : class, IEffect;

    /// <summary>
    /// The active effects of exactly class <typeparamref name="T"/>, walked live: applying or cancelling one of that
    /// class during the walk breaks it.
    /// </summary>
    IEnumerable<T> GetEffects<T>()
        where T : class, IEffect;

    /// <summary>
    /// The same effects in the same order as <see cref="GetEffects{T}"/>, walked without allocating where the
    /// manager supports it: the form for per-frame callers.
    /// </summary>
    EffectEnumerable<T> EnumerateEffects<T>()
        where T : class, IEffect => new(GetEffects<T>());

    bool HasEffect<T>()
        where T : class, IEffect;

    void SetActiveCoreEffects(bool isActive);
}
