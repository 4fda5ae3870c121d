using System.Collections;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Makes the hero's first crit-capable shot after the claw area shows critical while the perk is active.</summary>
public class GuaranteedCritDamageOnFirstHitAbility : Ability<GameUnit>, IActiveAbility
{
    /// <summary>The routine registered at the claw-area-shown hook.</summary>
    public const string RoutineName = "ResetGuaranteedCritDamageOnFirstHit";

    private readonly CompositeDisposable _subscriptions = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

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

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (Trigger is not { } trigger)
        {
            return;
        }

        GetAbility<HeroShootAbility>()?.OnShotAction.AddListener((AmmoItemConfig ammo) => trigger.OnShot(ammo.Effects)).AddTo(_subscriptions);
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.AfterClawAreaShown, RoutineName, ClawAreaShown, 0);
    }

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    private IEnumerator ClawAreaShown(IYieldInstructionLauncher launcher)
    {
        OnClawAreaShown();
        yield break;
    }
}
