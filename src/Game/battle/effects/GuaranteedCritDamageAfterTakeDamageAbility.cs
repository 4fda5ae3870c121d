/*
 * Arms a guaranteed critical hit when the hero takes damage and lets a later shot use it up.
 * Construct builds the trigger from the injected effect manager, Initialize hooks it to the health
 * and shoot abilities, and Dispose drops those listeners.
 */
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Makes the hero's next crit-capable shot critical each time the hero takes damage while the perk is active.</summary>
public class GuaranteedCritDamageAfterTakeDamageAbility : Ability<GameUnit>, IActiveAbility
{
    private readonly CompositeDisposable _subscriptions = new();

    [Inject]
    private IEffectManager? _effectManager = null;

    public GuaranteedCritTrigger? Trigger { get; private set; }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (_effectManager is not null)
        {
            Trigger = new GuaranteedCritTrigger(_effectManager);
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (Trigger is not { } trigger)
        {
            return;
        }

        GetAbility<HealthAbility>()?.DamageTakenAction.AddListener(_ =>
        {
            // Asked at each hit, not once at subscription, so a perk gained or lost mid-battle
            // counts from the next hit.
            if (_effectManager!.HasEffect<GuaranteedCritDamageAfterTakeDamageEffect>())
            {
                trigger.Arm();
            }
        }).AddTo(_subscriptions);
        // The trigger needs the ammunition's own effects, since a shot that disables damage or
        // critical damage leaves the hit armed.
        GetAbility<HeroShootAbility>()?.OnShotAction.AddListener((AmmoItemConfig ammo) => trigger.OnShot(ammo.Effects)).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();
}
