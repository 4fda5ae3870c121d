using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// An enemy ability held active by the applied effects of <typeparamref name="TEffect"/>: each applied one is an
/// activator, each cancelled one is withdrawn. Effects applied before the enemy initialises count at once.
/// </summary>
public abstract class EnemyEffectHeldAbility<TEffect> : Ability<GameUnit>, IActiveAbility
    where TEffect : class, IEffect
{
    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private readonly CompositeDisposable _effectSubscriptions = new();

    protected IEffectManager? EffectManager => _effectManager;

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (_effectManager is null)
        {
            return;
        }

        foreach (var effect in _effectManager.EnumerateEffects<TEffect>())
        {
            OnApplied(effect);
        }

        _effectManager.OnEffectApplied.AddListener(OnApplied).AddTo(_effectSubscriptions);
        _effectManager.OnEffectCancelled.AddListener(OnCancelled).AddTo(_effectSubscriptions);
    }

    /// <inheritdoc />
    protected override void Dispose() => _effectSubscriptions.Dispose();

    /// <summary>Hears an effect just before it becomes an activator.</summary>
    protected virtual void OnEffectApplied(TEffect effect)
    {
    }

    private void OnApplied(IEffect effect)
    {
        if (effect is TEffect held)
        {
            OnEffectApplied(held);
            this.AddActivator(effect);
        }
    }

    private void OnCancelled(IEffect effect)
    {
        if (effect is TEffect)
        {
            this.RemoveActivator(effect);
        }
    }
}
