using System;
using System.Collections.Generic;
using System.IO;
using System.Threading.Tasks;
using Engine.Core;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Skills;
using Game.Units;
using Newtonsoft.Json;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.States;

/// <summary>
/// The development test level: the current chapter level played with the waves, skills and hero numbers of
/// "TestCoreLevel.json" in the persistent data folder, so a battle can be tried without editing configs; built by the
/// level entry's shared steps, with its own placed among them, and always started without a saved run. Reached only
/// from the test-level cheat tab. Polymorphic values in the file resolve through the type registry only. With no
/// file ever read, the entry logs and goes back to the menu.
/// </summary>
public sealed class TestCoreState(
    ILevelEntry levelEntry,
    ISkillManager skillManager,
    ILevelProgressManager levelProgressManager,
    ILevelsManager levelsManager,
    ILevelRunStates runStates,
    DiContainer container,
    EngineHost host) : IDefaultState
{
    /// <summary>The name of the step that starts each test level without a saved run.</summary>
    public const string ClearRunStep = "ClearTestRun";

    /// <summary>The name of the step that gives the file's skills.</summary>
    public const string SkillsStep = "TestSkills";

    /// <summary>The name of the step that sets the hero's maximum health from its level's record.</summary>
    public const string HeroHealthStep = "TestHeroHealth";

    /// <summary>The name of the step that sets the file's hero numbers.</summary>
    public const string HeroParametersStep = "TestHeroParameters";

    /// <summary>The file's name in the persistent data folder.</summary>
    public const string FileName = "TestCoreLevel.json";

    private int _replacedLevelIndex = -1;
    private EnemyWavesConfig? _originalWaves;

    /// <summary>The level data read last; it stays when a later entry finds no file.</summary>
    public TestCoreLevelData? Data { get; private set; }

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
        var steps = levelEntry.CreateExitSteps();

        // Before saving resumes, so the test run is never written.
        LevelEntrySteps.InsertBefore(steps, LevelEntrySteps.ResumeSaving, LevelEntryStep.Of(ClearRunStep, _ => levelProgressManager.ClearLevelProgress()));
        await levelEntry.Exit(steps);
        RestoreWaves();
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
            wave.GrabCarriers = [];
            wave.TutorialPossibleDrops = [];
            wave.TutorialRequiredDrops = [];
        }

        Data = data;
        return true;
    }

    // The file is read before anything is built, so a missing one leaves the menu's state untouched.
    private async Task Enter()
    {
        LoadLevelData();
        var data = Data ?? throw new InvalidOperationException("No test level was ever read from " + FilePath + ".");
        var context = levelEntry.SelectCurrentLevel();
        SetEnemyWaves(context, data);
        var steps = levelEntry.CreateEntrySteps();
        steps.Insert(0, LevelEntryStep.Of(ClearRunStep, _ => levelProgressManager.ClearLevelProgress()));
        LevelEntrySteps.InsertBefore(steps, LevelEntrySteps.HardMode, LevelEntryStep.Of(HeroHealthStep, c => SetHeroHealth(c.HeroUnit, c.Hero)));
        LevelEntrySteps.InsertBefore(steps, LevelEntrySteps.StartLevel, LevelEntryStep.Of(SkillsStep, _ => SetHeroSkills(data)));
        LevelEntrySteps.InsertBefore(steps, LevelEntrySteps.StartLevel, LevelEntryStep.Of(HeroParametersStep, c => SetHeroParameters(c.HeroUnit, data)));
        await levelEntry.Enter(context, steps);
    }

    private void SetEnemyWaves(LevelEntryContext context, TestCoreLevelData data)
    {
        var level = context.Level;
        RestoreWaves();
        _replacedLevelIndex = levelsManager.GetProgress(context.Mode).SelectedLevelIndex;
        _originalWaves = level.EnemyWaves;
        level.EnemyWaves = new EnemyWavesConfig { Id = _originalWaves?.Id ?? new(), EnemyWaves = data.Enemies.ToArray() };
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

    // The test level takes the hero's health from the record of its level rather than from its parameter. Heroes have
    // no levels of their own yet, so every hero plays at its first.
    private static void SetHeroHealth(GameUnit? hero, HeroConfig config)
    {
        const int level = 0;
        if (hero?.GetAbility<HealthAbility>() is not { } health || level >= config.LevelsData.Length || config.LevelsData[level] is not { } record)
        {
            return;
        }

        health.SetMaxValue(record.Health);
        health.Refill();
    }

    private static void SetHeroParameters(GameUnit? hero, TestCoreLevelData data)
    {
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
