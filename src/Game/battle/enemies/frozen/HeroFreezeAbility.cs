using System.Collections;
using Engine.Animation;
using Engine.Tweening;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>
/// The hero's own frozen state, from one of its freezing projectiles sent back at it: shooting is held from the
/// moment the projectile turns back, the view is tinted and its animation stops once it lands, and the hero thaws at
/// the start of the next player turn. Main thread only.
/// </summary>
public class HeroFreezeAbility : Ability<GameUnit>, IHeroFreeze
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>The renderer value the frost is written to.</summary>
    public const string FrozenAmount = "_FrozenAmount";

    /// <summary>Seconds of the frost's fade in or out.</summary>
    public const float FadeDuration = 0.2f;

    private HeroViewAbility? _heroViewAbility;
    private Tween? _tween;
    private float _shownAmount;
    private bool _holdsShooting;

    public bool IsFrozen { get; private set; }

    /// <summary>Whether this ability now keeps the hero from starting shots.</summary>
    public bool HoldsShooting => _holdsShooting;

    /// <summary>The frost shown now, 0 to 1.</summary>
    public float ShownAmount => _shownAmount;

    /// <summary>The id under which the thaw runs at the start of each player turn.</summary>
    public string UnfreezeRoutineId => "Unfreeze " + Unit!.GameObject.GetInstanceID();

    /// <inheritdoc />
    public void PreFreeze() => HoldShooting(true);

    /// <inheritdoc />
    public void Freeze()
    {
        if (IsActive)
        {
            SetFrozen(true);
        }
    }

    /// <summary>Changes the state with a frost fade, and holds or releases shooting with it.</summary>
    public void SetFrozen(bool value)
    {
        if (IsFrozen != value)
        {
            IsFrozen = value;
            Fade(value ? 1f : 0f);
        }

        HoldShooting(value);
    }

    /// <summary>Changes the state and the frost at once; shooting is left as it is.</summary>
    public void SetFrozenImmediate(bool value)
    {
        _tween?.Kill();
        IsFrozen = value;
        SetFreezeAmount(value ? 1f : 0f);
    }

    /// <summary>
    /// The thaw at the start of a player turn; the turn waits for the fade. A hold left without a freeze (its
    /// projectile landed while this ability was off) is lifted too, so the hero never stays unable to shoot.
    /// </summary>
    public IEnumerator Thaw()
    {
        if (!IsFrozen)
        {
            HoldShooting(false);
            yield break;
        }

        SetFrozen(false);
        var fade = _tween;
        while (fade is { IsActive: true, IsComplete: false })
        {
            yield return null;
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _heroViewAbility = GetAbility<HeroViewAbility>();
        RegisterThaw();
    }

    /// <inheritdoc />
    protected override void Initialize() => RegisterThaw();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _tween?.Kill();
        SetFreezeAmount(IsFrozen ? 1f : 0f);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _tween?.Kill();
        IsFrozen = false;
        SetFreezeAmount(0f);
        HoldShooting(false);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _tween?.Kill();
        HoldShooting(false);
    }

    // Registering again under the same id replaces the routine: the level may come up after the hero.
    private void RegisterThaw() =>
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnStart, UnfreezeRoutineId, _ => Thaw(), 0);

    private void HoldShooting(bool hold)
    {
        _holdsShooting = hold;
        var shoot = GetAbility<HeroShootAbility>();
        var multishot = GetAbility<IHeroMultishot>();
        if (hold)
        {
            shoot?.AddDeactivator(this);
            multishot?.AddDeactivator(this);
        }
        else
        {
            shoot?.RemoveDeactivator(this);
            multishot?.RemoveDeactivator(this);
        }
    }

    private void Fade(float to)
    {
        _tween?.Kill();
        SetFreezeAmount(1f - to);
        _tween = TweenRunner.ForHost(GameObject.Host)
            .To(TweenOps.Float, this, static a => ((HeroFreezeAbility)a!)._shownAmount, static (a, v) => ((HeroFreezeAbility)a!).SetFreezeAmount(v), to, FadeDuration)
            .SetEase(Ease.Linear)
            .SetLink(Unit!.GameObject);
    }

    // The view's renderers take the frost; its animation slows to a stop with it.
    private void SetFreezeAmount(float value)
    {
        _shownAmount = value;
        var view = _heroViewAbility?.HeroView;
        if (view is null)
        {
            return;
        }

        for (var i = 0; i < view.Renderers.Count; i++)
        {
            view.Renderers[i].FrozenAmount = value;
        }

        if (view.GameObject.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.Speed = 1f - value;
        }
    }
}
