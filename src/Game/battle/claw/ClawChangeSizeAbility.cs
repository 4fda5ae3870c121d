using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Effects;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>Scales the claw's view by the hero's claw-size parameter, animating every change while it is switched on.</summary>
public class ClawChangeSizeAbility : Ability<GameUnit>, IGrabTurnAbility
{
    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private HeroParametersAbility? _heroParametersAbility;
    private ClawViewAbility? _viewAbility;
    private IObserver? _sizeDisposable;
    private Vector3 _startScale = Vector3.One;
    private bool _hasStartScale;
    private Tween? _tween;

    /// <summary>Length of a size change, in seconds.</summary>
    public float duration = 0.3f;

    public Ease ease = Ease.OutQuad;

    /// <summary>The hero's claw size; 1 while no hero lives.</summary>
    public float Size => _heroParametersAbility is { IsDestroyed: false } hero ? hero.ClawSize.Value : 1f;

    /// <summary>Scales the view to the current size at once.</summary>
    public void ForceUpdateSize()
    {
        if (View is not { } view)
        {
            return;
        }

        _tween?.Kill();
        _tween = null;
        view.LocalScale = _startScale * Size;
    }

    /// <summary>Animates the view to the current size.</summary>
    public void UpdateSize() => ChangeSize(Size);

    /// <summary>Animates the view to <paramref name="target"/> times its authored scale.</summary>
    public void ChangeSize(float target)
    {
        _tween?.Kill();
        if (View is not { } view)
        {
            _tween = null;
            return;
        }

        _tween = view.TweenScale(_startScale * target, duration).SetEase(ease).SetLink(view.GameObject);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _heroParametersAbility = Lifetime.GetCached<HeroParametersAbility>();
        _viewAbility = GetAbility<ClawViewAbility>();
        if (!_hasStartScale && View is { } view)
        {
            _startScale = view.LocalScale;
            _hasStartScale = true;
        }

        // Effects applied before the claw existed never reached its parameter.
        if (_heroParametersAbility is { } hero && _effectManager is not null)
        {
            foreach (var effect in _effectManager.GetEffects<ModifyClawSizeEffect>())
            {
                if (effect.Modifier.Value is { } modifier)
                {
                    hero.ClawSize.AddModifier(modifier);
                }
            }
        }

        ForceUpdateSize();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        DropSubscription();
        if (_heroParametersAbility is { } hero)
        {
            _sizeDisposable = hero.ClawSize.ChangedAction.AddListener(UpdateSize);
        }

        UpdateSize();
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => DropSubscription();

    /// <inheritdoc />
    protected override void Dispose() => DropSubscription();

    private Transform? View => _viewAbility?.ClawView is { IsDestroyed: false } view ? view : null;

    private void DropSubscription()
    {
        _sizeDisposable?.Dispose();
        _sizeDisposable = null;
    }
}
