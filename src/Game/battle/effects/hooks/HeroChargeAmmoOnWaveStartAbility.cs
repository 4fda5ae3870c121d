using System.Collections;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>Marks every stage start; when the claw area is next shown each charge effect adds its ammunition once, some only at full health.</summary>
public class HeroChargeAmmoOnWaveStartAbility : HeroBeforeClawAreaHookAbility
{
    public const string RoutineName = "HeroChargeAmmoOnWaveStartAbility";

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private bool _newStage;

    /// <inheritdoc />
    protected override string RoutineId => RoutineName;

    /// <summary>At a stage start.</summary>
    public void OnStageStarted() => _newStage = true;

    /// <inheritdoc />
    public override IEnumerator BeforeClawAreaShown(IYieldInstructionLauncher launcher)
    {
        if (!_newStage)
        {
            yield break;
        }

        _newStage = false;
        if (_effectManager is null || GetAbility<HeroContainAmmoAbility>() is not { } ammo)
        {
            yield break;
        }

        var health = GetAbility<HealthAbility>();
        var full = health is not null && health.CurrentValue >= health.MaxValue.Value;
        foreach (var effect in _effectManager.GetEffects<ChargeAmmoOnWaveStartEffect>())
        {
            if (effect.AmmoConfig is AmmoItemConfig config && (!effect.RequireFullHealth || full))
            {
                ammo.AddAmmo(config);
            }
        }
    }

    /// <inheritdoc />
    protected override void StageStarted(LevelStagesAbility stages) => OnStageStarted();
}
