using System.Collections;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>Notes a boss stage when it starts and, when the claw area is next shown, heals the hero fully while the effect holds.</summary>
public class HeroFullHealBeforeBossAbility : HeroBeforeClawAreaHookAbility
{
    public const string RoutineName = "HeroFullHealBeforeBossAbility";

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private bool _bossStage;

    /// <inheritdoc />
    protected override string RoutineId => RoutineName;

    /// <summary>At a stage start: whether the new stage is a boss stage.</summary>
    public void OnStageStarted(bool isBoss) => _bossStage = isBoss;

    /// <inheritdoc />
    public override IEnumerator BeforeClawAreaShown(IYieldInstructionLauncher launcher)
    {
        var boss = _bossStage;
        _bossStage = false;
        if (boss && (_effectManager?.HasEffect<FullHealBeforeBossEffect>() ?? false) && GetAbility<HealthAbility>() is { } health)
        {
            health.Heal(Unit, health.MaxValue.Value);
        }

        yield break;
    }

    /// <inheritdoc />
    protected override void StageStarted(LevelStagesAbility stages) => OnStageStarted(stages.IsBoss(stages.CurrentStage));
}
