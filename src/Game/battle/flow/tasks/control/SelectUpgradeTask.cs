using System.Threading;
using System.Threading.Tasks;
using Game.Effects;
using Game.Levels;
using Game.Skills;
using Game.Units;
using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Offers the skill choice between stages.</summary>
public sealed class SelectUpgradeTask(ISkillOfferGenerator offers, IEffectManager effects, ICoreWindows? windows = null, BattleLevel? battle = null) : GameTask
{
    /// <summary>Before the first stage no choice is offered, only the stage counter moves on, unless an effect grants a start upgrade.</summary>
    public Task ExecuteWithRules(CancellationToken token = default)
    {
        var stages = battle?.Get<LevelStagesAbility>();
        if ((stages?.CurrentStage ?? 0) <= 0 && !effects.HasEffect<UpgradeSkillOnStartEffect>())
        {
            stages?.SetNextStage();
            return SystemTask.CompletedTask;
        }

        return Execute(token);
    }

    /// <summary>Completes when the skill window has closed, or at once when no skill is left to upgrade.</summary>
    public Task Execute(CancellationToken token = default)
    {
        if (windows is null || offers.GetSkillsAvailableForUpgrade().Count == 0)
        {
            return SystemTask.CompletedTask;
        }

        return windows.OpenSkillUpgrade().WaitAsync(token);
    }
}
