using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>Makes the hero's first shot after the claw area shows critical while the perk is active.</summary>
public class GuaranteedCritDamageOnFirstHitAbility : Ability<GameUnit>
{
    /// <summary>The routine registered at the claw-area-shown hook.</summary>
    public const string RoutineName = "ResetGuaranteedCritDamageOnFirstHit";

    [Inject]
    private IEffectManager? _effectManager = null;

    public GuaranteedCritTrigger? Trigger { get; private set; }

    /// <summary>Runs at the hook after the claw area is shown.</summary>
    public void OnClawAreaShown()
    {
        if (Trigger is not null && _effectManager!.HasEffect<GuaranteedCritDamageOnFirstHitEffect>())
        {
            Trigger.Arm();
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (_effectManager is not null)
        {
            Trigger = new GuaranteedCritTrigger(_effectManager);
        }
    }
}
