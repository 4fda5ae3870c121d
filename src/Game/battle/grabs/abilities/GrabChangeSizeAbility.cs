/*
 * Recomputes a size factor from the active ModifyItemSize effects whose item is the grab's own,
 * and scales the view by it. Activation, each applied or cancelled effect, and each newly assigned
 * view lead to Assign, which does the whole calculation afresh. Effect subscriptions last while
 * the ability is active, whereas the view subscription lasts until Dispose.
 */
using System;
using System.Numerics;
using Game.BattleEffects;
using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>Scales the grab's view by the active item-size effects for its item, following every view it is given.</summary>
public class GrabChangeSizeAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    [NonSerialized]
    private CompositeDisposable? _effectSubscriptions;

    private IDisposable? _viewSubscription;
    private Vector3 _cachedScale = Vector3.One;
    private GrabView? _view;

    /// <summary>The factor the view is scaled by now: 1 without matching effects.</summary>
    public float Factor { get; private set; } = 1f;

    /// <inheritdoc />
    protected override void Initialize()
    {
        var viewAbility = GetAbility<GrabViewAbility>();
        if (viewAbility?.View is { } view)
        {
            _cachedScale = view.Transform.LocalScale;
        }

        _viewSubscription = viewAbility?.OnViewChanged.AddListener(OnViewChanged);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _effectSubscriptions?.Dispose();
        _effectSubscriptions = new CompositeDisposable();
        if (_effectManager is not null)
        {
            _effectManager.OnEffectApplied.AddListener(OnEffect).AddTo(_effectSubscriptions);
            _effectManager.OnEffectCancelled.AddListener(OnEffect).AddTo(_effectSubscriptions);
        }

        Assign();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _effectSubscriptions?.Dispose();
        _effectSubscriptions = null;
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _effectSubscriptions?.Dispose();
        _viewSubscription?.Dispose();
    }

    private void OnEffect(IEffect effect) => Assign();

    private void OnViewChanged(bool assigned)
    {
        if (assigned)
        {
            Assign();
            return;
        }

        // GrabViewAbility clears its View before raising false, so the reference kept here is the
        // only way left to restore the scale of a view going back to the pool.
        if (_view is { IsDestroyed: false } view)
        {
            view.Transform.LocalScale = _cachedScale;
        }

        _view = null;
    }

    private void Assign()
    {
        _view = GetAbility<GrabViewAbility>()?.View;
        if (_view is null)
        {
            return;
        }

        var item = GetAbility<ContainItemAbility>()?.ItemConfig;
        // Starts from 1 on each pass and feeds the running result through each matching modifier,
        // so nothing carries over from the previous Factor.
        var factor = 1f;
        if (_effectManager is not null && item is not null)
        {
            foreach (var effect in _effectManager.EnumerateEffects<ModifyItemSize>())
            {
                if (ReferenceEquals(effect.Item, item))
                {
                    factor = EffectRules.Modify(effect.Modifier, 1f, factor);
                }
            }
        }

        Factor = factor;
        // Multiplies the cached scale, not the current one: with a factor of 1.5, two passes still
        // give 1.5 times, not 2.25.
        _view.Transform.LocalScale = _cachedScale * factor;
    }
}
