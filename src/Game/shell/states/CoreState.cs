using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Scenes;
using Game.Skills;
using Game.Stages;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.SaveProgress;

namespace Game.States;

/// <summary>
/// A chapter level. Entry stops saving, loads what the level needs into the "Core" group behind the opaque loading
/// screen, switches to the battle UI, loads the core scene, builds the level, the hero and the claw, applies the
/// hard-mode effects and hands over to the level's machine. Exit undoes it all and saving resumes. An entry that
/// fails part-way switches saving back on, logs and returns to the menu, so the quit write still happens.
/// </summary>
public sealed class CoreState(
    IProgressManager progressManager,
    ILoadingScreen loadingScreen,
    IUIGroupManager uiManager,
    ISceneManager sceneManager,
    IConfigProvider configProvider,
    ISkillManager skillManager,
    ISkillOfferGenerator skillOfferGenerator,
    ILevelProgressManager levelProgressManager,
    ILevelsManager levelsManager,
    IAssetManager assetManager,
    ISelectHeroManager selectHeroManager,
    IEffectManager effectManager,
    ICoreField field,
    ICoreLevelMachine coreStateMachine,
    FrameTime time,
    ILevelRunStates runStates) : IDefaultState
{
    /// <summary>The asset group of everything the level loads.</summary>
    public const string AssetGroup = "Core";

    /// <summary>The log group of the battle's entry and exit.</summary>
    public const string LogGroup = "CoreState";

    private readonly List<Game.Effects.IEffect> _hardModeModifications = new();

    /// <summary>The level unit built by the last entry; null before it and after the exit.</summary>
    public GameUnit? Level { get; private set; }

    /// <summary>The hard-mode effects this state applied and still has to cancel.</summary>
    public IReadOnlyList<Game.Effects.IEffect> HardModeModifications => _hardModeModifications;

    public async Task OnEnter()
    {
        try
        {
            await Enter();
        }
        catch (Exception exception)
        {
            // Left disabled, saving would skip even the quit write and the player's progress would be lost.
            progressManager.Enable();
            Veltaro.Logs.Log.Error("The level could not be entered, back to the menu: " + exception, LogGroup);
            runStates.EnterMeta(MetaState.LobbyPage);
        }
    }

    public async Task OnExit()
    {
        time.TimeScale = 1f;
        await loadingScreen.Show(0f, immediate: false);
        coreStateMachine.EnterIdle();
        Level?.GetAbility<LevelMusicAbility>()?.Stop();
        CancelHardModeModifications();
        effectManager.CancelCoreEffects();
        effectManager.SetActiveCoreEffects(false);
        if (Level is { } level)
        {
            GameObject.Destroy(level.GameObject);
            Level = null;
        }

        assetManager.ReleaseCurrentGroup();
        skillManager.Reset();
        skillOfferGenerator.Reset();
        skillOfferGenerator.ClearSkillOffer();
        progressManager.Enable();
    }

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

    private async Task Enter()
    {
        progressManager.Disable();
        assetManager.SetCurrentGroup(AssetGroup);
        loadingScreen.SetProgress(1f);
        loadingScreen.ShowImmediate();
        skillManager.Reset();
        skillOfferGenerator.Reset();
        effectManager.SetActiveCoreEffects(true);
        var hero = selectHeroManager.DefaultHeroConfig;
        var levelConfig = levelsManager.GetCurrentLevel(levelsManager.LevelMode)
            ?? throw new InvalidOperationException("No level is selected for mode " + levelsManager.LevelMode + ".");

        await field.LoadLevel();
        await field.LoadHero(hero);
        await field.LoadCoreVisual(levelConfig);
        await field.LoadItemResources();
        await field.LoadEnemies(CollectEnemies(levelConfig));
        await uiManager.ChangeGroup(UIGroupType.Core);
        await sceneManager.Load(configProvider.Get<SceneList>().CoreScene, allowSceneActivation: true);
        await levelProgressManager.Prewarm();

        var level = field.SpawnLevel();
        Level = level;
        if (levelConfig.CoreVisual is { } visual)
        {
            level.GetAbility<LevelSetupVisualAbility>()?.Setup(visual);
        }

        var heroUnit = field.SpawnHero(level, hero);
        field.SpawnClaw(level, hero);
        heroUnit.GetAbility<HealthAbility>()?.Refill();
        CancelHardModeModifications();
        if (levelsManager.LevelMode == LevelMode.Hard)
        {
            ApplyHardModeModifications(levelConfig);
        }

        await field.PrewarmItemInstances();
        if (levelProgressManager.State != LevelState.None)
        {
            coreStateMachine.EnterLoadLevel();
        }
        else
        {
            coreStateMachine.EnterStartLevel();
        }

        await loadingScreen.Hide(immediate: false);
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
