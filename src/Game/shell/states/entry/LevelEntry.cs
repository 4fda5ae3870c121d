using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Skills;
using Game.Stages;
using Game.UI.Groups;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.SaveProgress;
using static Game.States.LevelEntrySteps;

namespace Game.States;

/// <summary>
/// The build of a level: saving stops, what the level needs loads into the "Core" asset group behind the opaque
/// loading screen, the battle UI and the core scene come up, the level, the hero and the claw are spawned, the
/// hard-mode effects applied, and the level's machine starts a fresh run or resumes the saved one. The exit undoes
/// it in turn and saving resumes last.
/// </summary>
public sealed class LevelEntry(
    IProgressManager progressManager,
    ISkillManager skillManager,
    ISkillOfferGenerator skillOfferGenerator,
    ILevelProgressManager levelProgressManager,
    ILevelsManager levelsManager,
    IAssetManager assetManager,
    ISelectHeroManager selectHeroManager,
    IEffectManager effectManager,
    ICoreField field,
    ICoreLevelMachine coreStateMachine,
    FrameTime time) : ILevelEntry
{
    /// <summary>The asset group of everything the level loads.</summary>
    public const string AssetGroupName = "Core";

    private readonly List<IEffect> _hardModeModifications = new();

    public LevelEntryContext? Current { get; private set; }

    public GameUnit? Level => Current?.LevelUnit;

    public IReadOnlyList<IEffect> HardModeModifications => _hardModeModifications;

    /// <summary>Every enemy of every wave of the level, in wave and spawn order, repeats kept.</summary>
    public static List<EnemyConfig> CollectEnemies(LevelConfig level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var enemies = new List<EnemyConfig>();
        foreach (var wave in level.EnemyWaves?.EnemyWaves ?? Array.Empty<EnemyWaveData>())
        {
            foreach (var spawn in wave.Enemies)
            {
                if (spawn?.EnemyConfig is { } enemy)
                {
                    enemies.Add(enemy);
                }
            }
        }

        return enemies;
    }

    public LevelEntryContext SelectCurrentLevel()
    {
        var mode = levelsManager.LevelMode;
        var level = levelsManager.GetCurrentLevel(mode) ?? throw new InvalidOperationException("No level is selected for mode " + mode + ".");
        return new LevelEntryContext(level, selectHeroManager.DefaultHeroConfig, mode);
    }

    // The loads run one after another in a fixed order, so every state's entry builds the level the same way.
    public List<ILevelEntryStep> CreateEntrySteps() =>
    [
        LevelEntryStep.Of(StopSaving, c =>
        {
            progressManager.Disable();
            c.SavingStopped = true;
        }),
        LevelEntryStep.Of(AssetGroup, _ => assetManager.SetCurrentGroup(AssetGroupName)),
        LevelEntryStep.Async(ShowLoadingScreen, _ => GameTasks.Get<LoadingScreenTask>().Show(1f, immediate: true)),
        LevelEntryStep.Of(ResetRun, _ =>
        {
            skillManager.Reset();
            skillOfferGenerator.Reset();
        }),
        LevelEntryStep.Of(ActivateCoreEffects, _ => effectManager.SetActiveCoreEffects(true)),
        LevelEntryStep.Async(LoadLevel, _ => field.LoadLevel()),
        LevelEntryStep.Async(LoadHero, c => field.LoadHero(c.Hero)),
        LevelEntryStep.Async(LoadCoreVisual, c => field.LoadCoreVisual(c.Level)),
        LevelEntryStep.Async(LoadItemResources, _ => field.LoadItemResources()),
        LevelEntryStep.Async(LoadEnemies, c => field.LoadEnemies(CollectEnemies(c.Level))),
        LevelEntryStep.Async(ChangeUIGroup, _ => GameTasks.Get<ChangeUIGroupTask>().Execute(UIGroupType.Core)),
        LevelEntryStep.Async(LoadCoreScene, _ => GameTasks.Get<LoadCoreSceneTask>().Execute()),
        LevelEntryStep.Async(PrewarmProgress, _ => levelProgressManager.Prewarm()),
        LevelEntryStep.Of(SpawnLevel, c =>
        {
            var level = field.SpawnLevel();
            c.LevelUnit = level;
            if (c.Level.CoreVisual is { } visual)
            {
                level.GetAbility<LevelSetupVisualAbility>()?.Setup(visual);
            }
        }),
        LevelEntryStep.Of(SpawnHero, c =>
        {
            var level = c.LevelUnit ?? throw new InvalidOperationException("The hero is spawned before the level.");
            var hero = field.SpawnHero(level, c.Hero);
            c.HeroUnit = hero;
            field.SpawnClaw(level, c.Hero);
            hero.GetAbility<HealthAbility>()?.Refill();
        }),
        LevelEntryStep.Of(HardMode, c =>
        {
            // Effects left by a visit that was never exited go first.
            CancelHardModeModifications();
            if (c.Mode == LevelMode.Hard)
            {
                ApplyHardModeModifications(c.Level);
            }
        }),
        LevelEntryStep.Async(PrewarmItems, _ => field.PrewarmItemInstances()),
        LevelEntryStep.Of(StartLevel, _ =>
        {
            if (levelProgressManager.State != LevelState.None)
            {
                coreStateMachine.EnterLoadLevel();
            }
            else
            {
                coreStateMachine.EnterStartLevel();
            }
        }),
        LevelEntryStep.Async(HideLoadingScreen, _ => GameTasks.Get<LoadingScreenTask>().Hide(immediate: false)),
    ];

    // The effects go before the level they act on; saving resumes last, so nothing of the visit is written half undone.
    public List<ILevelEntryStep> CreateExitSteps() =>
    [
        LevelEntryStep.Of(RestoreTime, _ => time.TimeScale = 1f),
        LevelEntryStep.Async(ShowLoadingScreen, _ => GameTasks.Get<LoadingScreenTask>().Show(0f, immediate: false)),
        LevelEntryStep.Of(IdleLevel, _ => coreStateMachine.EnterIdle()),
        LevelEntryStep.Of(StopMusic, c => c.LevelUnit?.GetAbility<LevelMusicAbility>()?.Stop()),
        LevelEntryStep.Of(CancelHardMode, _ => CancelHardModeModifications()),
        LevelEntryStep.Of(DeactivateCoreEffects, _ =>
        {
            effectManager.CancelCoreEffects();
            effectManager.SetActiveCoreEffects(false);
        }),
        LevelEntryStep.Of(DestroyLevel, c =>
        {
            if (c.LevelUnit is { } level)
            {
                GameObject.Destroy(level.GameObject);
                c.LevelUnit = null;
                c.HeroUnit = null;
            }
        }),
        LevelEntryStep.Of(ReleaseAssets, _ => assetManager.ReleaseCurrentGroup()),
        LevelEntryStep.Of(ResetRun, _ =>
        {
            skillManager.Reset();
            skillOfferGenerator.Reset();
            skillOfferGenerator.ClearSkillOffer();
        }),
        LevelEntryStep.Of(ResumeSaving, c =>
        {
            progressManager.Enable();
            c.SavingStopped = false;
        }),
    ];

    public async Task Enter(LevelEntryContext context, IReadOnlyList<ILevelEntryStep> steps)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(steps);
        RequireFrameLoop();
        Current = context;
        try
        {
            for (var i = 0; i < steps.Count; i++)
            {
                await steps[i].Run(context);
            }
        }
        catch
        {
            // Left disabled, saving would skip even the quit write and the player's progress would be lost.
            if (context.SavingStopped)
            {
                progressManager.Enable();
                context.SavingStopped = false;
            }

            throw;
        }
    }

    public async Task Exit(IReadOnlyList<ILevelEntryStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        RequireFrameLoop();
        if (Current is not { } context)
        {
            return;
        }

        try
        {
            for (var i = 0; i < steps.Count; i++)
            {
                await steps[i].Run(context);
            }
        }
        finally
        {
            Current = null;
        }
    }

    // Started without the frame loop's context, the steps after the first real wait resume on pool threads and build
    // the level while the frames step its physics and write its saves: a failure now beats a race later.
    private static void RequireFrameLoop()
    {
        if (SynchronizationContext.Current is not EngineSynchronizationContext)
        {
            throw new InvalidOperationException("A level is entered and left on the frame loop only.");
        }
    }

    private void ApplyHardModeModifications(LevelConfig level)
    {
        if (level.HardModeModifications is not { } modifications)
        {
            return;
        }

        foreach (var effect in modifications.AllModifications)
        {
            var clone = effect.Clone();
            effectManager.Apply(clone);
            _hardModeModifications.Add(clone);
        }
    }

    private void CancelHardModeModifications()
    {
        foreach (var effect in _hardModeModifications)
        {
            effectManager.Cancel(effect);
        }

        _hardModeModifications.Clear();
    }
}
