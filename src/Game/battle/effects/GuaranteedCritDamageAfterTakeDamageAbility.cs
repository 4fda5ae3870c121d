using Game.Effects;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Makes the hero's next shot critical each time the hero takes damage while the perk is active.</summary>
public class GuaranteedCritDamageAfterTakeDamageAbility : Ability<GameUnit>
{
    private readonly CompositeDisposable _subscriptions = new();

    [Inject]
    private IEffectManager? _effectManager = null;

    public GuaranteedCritTrigger? Trigger { get; private set; }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (_effectManager is null)
        {
            return;
        }

        Trigger = new GuaranteedCritTrigger(_effectManager);
        GetAbility<HealthAbility>()?.DamageTakenAction.AddListener(_ =>
        {
            if (_effectManager.HasEffect<GuaranteedCritDamageAfterTakeDamageEffect>())
            {
                Trigger.Arm();
            }
        }).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();
}
