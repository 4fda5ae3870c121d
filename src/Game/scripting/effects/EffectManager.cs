/*
 * Applies and cancels effects, passing each to its lazily made processor and filing it in a set
 * for its exact runtime class. Both public apply methods meet in the private Apply, which runs the
 * processor, then tracks, files and announces the effect; Cancel takes the effect out of the sets
 * before the processor undoes it. Effects applied while the core flag is on are also held in a
 * second set, which CancelCoreEffects empties by way of Cancel.
 */
using System;
using System.Collections.Generic;
using Engine.Logging;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Effects;

/// <summary>
/// Keeps the active effects per exact class and one processor per effect class, created through the container on
/// first use. The processor runs before an applied effect becomes visible to queries of its class.
/// </summary>
public sealed class EffectManager : IEffectManager
{
    private readonly DiContainer _diContainer;
    private readonly Dictionary<Type, IEffectProcessor> _processors = new();
    private readonly Dictionary<Type, HashSet<IEffect>> _activeEffects = new();
    private readonly HashSet<IEffect> _coreEffects = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Reused copy of the core set for CancelCoreEffects to walk, because Cancel removes from
    /// _coreEffects as it goes.
    /// </summary>
    private readonly List<IEffect> _snapshot = new();
    private bool _isCoreEffectsActive;

    public EffectManager(DiContainer diContainer)
    {
        _diContainer = diContainer;
    }

    /// <inheritdoc />
    public DisposableAction<IEffect> OnEffectApplied { get; } = new();

    /// <inheritdoc />
    public DisposableAction<IEffect> OnEffectCancelled { get; } = new();

    /// <inheritdoc />
    public void Apply(IEffect effect) => Apply(effect, _isCoreEffectsActive);

    /// <inheritdoc />
    public void ApplyPersistent(IEffect effect) => Apply(effect, false);

    /// <inheritdoc />
    public void Cancel(IEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        // Removed before the processor runs, so a query made during the processor's Cancel no
        // longer finds this effect.
        GetSet(effect.GetType()).Remove(effect);
        _coreEffects.Remove(effect);
        GetProcessor(effect)?.Cancel(effect);
        OnEffectCancelled.Invoke(effect);
    }

    /// <inheritdoc />
    public void CancelCoreEffects()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_coreEffects);
        try
        {
            for (var i = 0; i < _snapshot.Count; i++)
            {
                // When a processor throws, its effect has already left both sets, but
                // OnEffectCancelled is not raised for it.
                try
                {
                    Cancel(_snapshot[i]);
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception, this);
                }
            }
        }
        finally
        {
            _snapshot.Clear();
            _coreEffects.Clear();
        }
    }

    /// <inheritdoc />
    public bool TryGetEffect<T>(out T? effect)
        where T : class, IEffect
    {
        // Sets are keyed by runtime class, so a base class or interface finds nothing:
        // TryGetEffect<Effect> returns false even while an AddCurrencyEffect is active.
        foreach (var member in GetSet(typeof(T)))
        {
            if (member is T typed)
            {
                effect = typed;
                return true;
            }
        }

        effect = null;
        return false;
    }

    /// <inheritdoc />
    public IEnumerable<T> GetEffects<T>()
        where T : class, IEffect
    {
        // In an iterator this lookup runs at the first step of the walk, not when GetEffects is
        // called.
        foreach (var member in GetSet(typeof(T)))
        {
            if (member is T typed)
            {
                yield return typed;
            }
        }
    }

    /// <inheritdoc />
    public EffectEnumerable<T> EnumerateEffects<T>()
        where T : class, IEffect => new(GetSet(typeof(T)));

    /// <inheritdoc />
    public bool HasEffect<T>()
        where T : class, IEffect => TryGetEffect<T>(out _);

    /// <inheritdoc />
    public void SetActiveCoreEffects(bool isActive) => _isCoreEffectsActive = isActive;

    private void Apply(IEffect effect, bool trackAsCore)
    {
        ArgumentNullException.ThrowIfNull(effect);
        // Runs first, so a throw here leaves the effect untracked, unfiled and unannounced.
        GetProcessor(effect)?.Apply(effect);
        if (trackAsCore)
        {
            _coreEffects.Add(effect);
        }

        GetSet(effect.GetType()).Add(effect);
        OnEffectApplied.Invoke(effect);
    }

    /// <summary>
    /// Stores an empty set on the first request for a class, even from a query, so an enumerable
    /// taken before any effect exists still sees ones added before its walk starts.
    /// </summary>
    private HashSet<IEffect> GetSet(Type effectType)
    {
        if (!_activeEffects.TryGetValue(effectType, out var set))
        {
            set = new HashSet<IEffect>(ReferenceEqualityComparer.Instance);
            _activeEffects[effectType] = set;
        }

        return set;
    }

    private IEffectProcessor? GetProcessor(IEffect effect)
    {
        var processorType = effect.ProcessorType;
        if (processorType is null)
        {
            return null;
        }

        // Keyed by the effect's class, so a subclass naming the same processor class gets its own instance.
        var effectType = effect.GetType();
        if (_processors.TryGetValue(effectType, out var processor))
        {
            return processor;
        }

        if (!typeof(IEffectProcessor).IsAssignableFrom(processorType))
        {
            throw new InvalidCastException("The effect " + effectType.FullName + " names " + processorType.FullName + ", which is not an effect processor.");
        }

        processor = (IEffectProcessor)Create(processorType, effectType);
        // Cached only after Initialize returns; if it throws, the next use of this effect class
        // builds a processor again.
        processor.Initialize();
        _processors[effectType] = processor;
        return processor;
    }

    // A kind that names an abstract processor leaves the concrete one to a higher layer's binding, so scripting
    // records can be served by battle code without knowing it.
    private object Create(Type processorType, Type effectType)
    {
        // A concrete class is instantiated without a lookup, while EffectProcessor<AddAmmoEffect>,
        // being abstract, must be resolved from a binding.
        if (!processorType.IsAbstract)
        {
            return _diContainer.Instantiate(processorType);
        }

        return _diContainer.TryResolve(processorType) ?? throw new InvalidOperationException(
            "No processor is bound for " + processorType.FullName + ", which the effect " + effectType.FullName + " needs.");
    }
}
