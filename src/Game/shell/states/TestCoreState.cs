using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Engine.Core;
using Game.Effects;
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
using Mireluck.LifetimeManagement;
using Newtonsoft.Json;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.States;

/// <summary>
/// The development test level: the current chapter level played with the waves, skills and hero numbers of
/// "TestCoreLevel.json" in the persistent data folder, so a battle can be tried without editing configs. Reached
/// only from the test-level cheat tab. Polymorphic values in the file resolve through the type registry only. With
/// no file ever read, the entry logs and goes back to the menu.
/// </summary>
public sealed class TestCoreState(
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
    ILevelRunStates runStates,
    DiContainer container,
    EngineHost host) : IDefaultState
{
    /// <summary>The file's name in the persistent data folder.</summary>
    public const string FileName = "TestCoreLevel.json";

    private int _replacedLevelIndex = -1;
    private EnemyWavesConfig? _originalWaves;

    /// <summary>The level data read last; it stays when a later entry finds no file.</summary>
    public TestCoreLevelData? Data { get; private set; }

    /// <summary>The level unit built by the last entry.</summary>
    public GameUnit? Level { get; private set; }

    private string FilePath => host.Application.PersistentDataPath + "/" + FileName;

    public async Task OnEnter()
    {
        try
        {
            await Enter();
        }
        catch (Exception exception)
        {
            Veltaro.Logs.Log.Error("The test level could not be entered, back to the menu: " + exception, CoreState.LogGroup);
            runStates.EnterMeta(MetaState.LobbyPage);
        }
    }

    public async Task OnExit()
    {
        time.TimeScale = 1f;
        await loadingScreen.Show(0f, immediate: false);
        RestoreWaves();
        coreStateMachine.EnterIdle();
        Level?.GetAbility<LevelMusicAbility>()?.Stop();
        if (Level is { } level)
        {
            GameObject.Destroy(level.GameObject);
            Level = null;
        }

        assetManager.ReleaseCurrentGroup();
        effectManager.CancelCoreEffects();
        effectManager.SetActiveCoreEffects(false);
        levelProgressManager.ClearLevelProgress();
        skillManager.Reset();
    }

    /// <summary>
    /// Reads the file into <see cref="Data"/>; false (logged) when it does not exist. Every wave becomes a battle
    /// stage numbered from 1, with no drops or carriers.
    /// </summary>
    public bool LoadLevelData()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            Veltaro.Logs.Log.Error("File not found: " + path, CoreState.LogGroup);
            return false;
        }

        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = TypeRegistryBinder.Instance,
        };
        foreach (var converter in container.ResolveAll<JsonConverter>())
        {
            settings.Converters.Add(converter);
        }

        var data = JsonConvert.DeserializeObject<TestCoreLevelData>(File.ReadAllText(path), settings)
            ?? throw new InvalidDataException(path + " holds no level data.");
        for (var i = 0; i < data.Enemies.Count; i++)
        {
            var wave = data.Enemies[i];
            wave.WaveId = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            wave.Drops = [];
            wave.TutorialPossibleDrops = [];
            wave.TutorialRequiredDrops = [];
        }

        Data = data;
        return true;
    }

    private async Task Enter()
    {
        levelProgressManager.ClearLevelProgress();
        assetManager.SetCurrentGroup(CoreState.AssetGroup);
        loadingScreen.SetProgress(1f);
        loadingScreen.ShowImmediate();
        skillManager.Reset();
        skillOfferGenerator.Reset();
        effectManager.SetActiveCoreEffects(true);
        var hero = selectHeroManager.DefaultHeroConfig;
        LoadLevelData();
        var data = Data ?? throw new InvalidOperationException("No test level was ever read from " + FilePath + ".");
        var levelConfig = SetEnemyWaves(data);

        await Task.WhenAll(
            field.LoadLevel(),
            field.LoadHero(hero),
            field.LoadCoreVisual(levelConfig),
            field.LoadItemResources(),
            field.LoadEnemies(CoreState.CollectEnemies(levelConfig)),
            uiManager.ChangeGroup(UIGroupType.Core),
            sceneManager.Load(configProvider.Get<SceneList>().CoreScene, allowSceneActivation: true),
            levelProgressManager.Prewarm());

        var level = field.SpawnLevel();
        Level = level;
        if (levelConfig.CoreVisual is { } visual)
        {
            level.GetAbility<LevelSetupVisualAbility>()?.Setup(visual);
        }

        var heroUnit = field.SpawnHero(level, hero);
        field.SpawnClaw(level, hero);
        heroUnit.GetAbility<HealthAbility>()?.Refill();
        await field.PrewarmItemInstances();
        SetHeroSkills(data);
        SetHeroParameters(data);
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

    private LevelConfig SetEnemyWaves(TestCoreLevelData data)
    {
        var mode = levelsManager.LevelMode;
        var level = levelsManager.GetCurrentLevel(mode) ?? throw new InvalidOperationException("No level is selected for mode " + mode + ".");
        RestoreWaves();
        _replacedLevelIndex = levelsManager.GetProgress(mode).SelectedLevelIndex;
        _originalWaves = level.EnemyWaves;
        level.EnemyWaves = new EnemyWavesConfig { Id = _originalWaves?.Id ?? new(), EnemyWaves = data.Enemies.ToArray() };
        return level;
    }

    private void RestoreWaves()
    {
        if (_replacedLevelIndex < 0)
        {
            return;
        }

        if (levelsManager.GetLevelConfig(_replacedLevelIndex) is { } level)
        {
            level.EnemyWaves = _originalWaves;
        }

        _replacedLevelIndex = -1;
        _originalWaves = null;
    }

    private void SetHeroSkills(TestCoreLevelData data)
    {
        foreach (var skill in data.Skills)
        {
            if (skill.Skill is null)
            {
                continue;
            }

            for (var i = 0; i < skill.Level; i++)
            {
                skillManager.UpgradeSkill(skill.Skill);
            }
        }
    }

    private void SetHeroParameters(TestCoreLevelData data)
    {
        var hero = Lifetime.GetCached<HeroMarkerAbility>()?.Unit;
        if (hero?.GetAbility<HeroParametersAbility>() is not { } parameters)
        {
            return;
        }

        if (data.OverrideHeroDamage >= 0)
        {
            parameters.Damage.SetBaseValue(data.OverrideHeroDamage);
        }

        if (data.OverrideHeroHealth >= 1)
        {
            parameters.Health.SetBaseValue(data.OverrideHeroHealth);
            hero.GetAbility<HealthAbility>()?.Refill();
        }

        if (data.OverrideHeroArmor >= 0)
        {
            parameters.Armor.SetBaseValue(data.OverrideHeroArmor);
        }
    }

    /// <summary>What the test level file holds.</summary>
    public sealed class TestCoreLevelData
    {
        public List<EnemyWaveData> Enemies { get; set; } = new();

        public List<SkillData> Skills { get; set; } = new();

        /// <summary>The hero's base damage when 0 or more.</summary>
        public int OverrideHeroDamage { get; set; } = -1;

        /// <summary>The hero's base health when 1 or more.</summary>
        public int OverrideHeroHealth { get; set; } = -1;

        /// <summary>The hero's base armor when 0 or more.</summary>
        public int OverrideHeroArmor { get; set; } = -1;
    }

    /// <summary>A skill given at the start, <see cref="Level"/> upgrades of it.</summary>
    public sealed class SkillData
    {
        public SkillConfig? Skill { get; set; }

        public int Level { get; set; } = 1;
    }
}
