using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Game.Skills;
using Game.States;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.Shell.Meta;

/// <summary>
/// What the skill offers and the vendor read of the meta game: the classic run count and the current chapter from
/// the levels manager, the placement from the game state, the feature check from the feature unlocks.
/// </summary>
public sealed class SkillRunContextAdapter(ILevelsManager levelsManager, GameStateMachine stateMachine, DiContainer container) : ISkillRunContext
{
    /// <summary>The placement outside the battle states.</summary>
    public const string DefaultPlacement = "reroll";

    public int ClassicOverallRunCount => levelsManager.ClassicRunCount;

    public LevelConfig? CurrentLevel => levelsManager.GetCurrentLevel(levelsManager.LevelMode);

    public string GameStatePlacement => stateMachine.CurrentState is CoreState or TestCoreState ? "core" : DefaultPlacement;

    // Read on each call: the feature unlocks may be bound after this adapter was made.
    public bool IsFeatureUnlocked(Config? feature) =>
        feature is null || container.TryResolve<IFeatureUnlocker>()?.IsFeatureUnlocked(feature) == true;
}
