using System.Threading.Tasks;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Stages;
using Game.Units;

namespace Game.Flow;

/// <summary>
/// Builds the battle in the loaded core scene: a clean skill slate with core effects on, the level with its look,
/// the selected hero at full health from its parameters, and the claw. The field does the assembly.
/// </summary>
public sealed class SetupCoreSceneTask(
    ISkillManager skillManager,
    ISkillOfferGenerator skillOfferGenerator,
    IEffectManager effectManager,
    ISelectHeroManager selectHeroManager,
    ICoreField field) : GameTask
{
    /// <summary>Completes with the level unit once the hero and the claw stand in it.</summary>
    public Task<GameUnit> Execute(LevelCoreVisualConfig? levelVisualConfig)
    {
        skillManager.Reset();
        skillOfferGenerator.Reset();
        effectManager.SetActiveCoreEffects(true);

        var level = field.SpawnLevel();
        if (levelVisualConfig is not null)
        {
            level.GetAbility<LevelSetupVisualAbility>()?.Setup(levelVisualConfig);
        }

        var heroConfig = selectHeroManager.DefaultHeroConfig;
        var hero = field.SpawnHero(level, heroConfig);
        if (hero.GetAbility<HealthAbility>() is { } health && hero.GetAbility<HeroParametersAbility>() is { } parameters
            && !float.IsNaN(parameters.Health.BaseValue))
        {
            // The base only: the field already put the active effects' modifiers on this same parameter.
            health.SetMaxValue(parameters.Health.BaseValue);
            health.Refill();
        }

        field.SpawnClaw(level, heroConfig);
        return System.Threading.Tasks.Task.FromResult(level);
    }
}
