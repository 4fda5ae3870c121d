/*
 * Plays the test-level state against a JSON file on disk and checks what it changes on entry and
 * restores on exit. A real LevelEntry and config converter sit between the state and substituted
 * managers, so the calls those managers receive show the outcome. Each test writes its file or
 * leaves it out, calls Enter, and then inspects the level config, the log and the recorded calls.
 * The shared LevelConfig is the object whose waves are swapped, so reference equality tells
 * whether they were put back.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Core;
using Game.Configs;
using Game.Effects;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Scenes;
using Game.Skills;
using Game.Stages;
using Game.States;
using Game.Tests.Battle.Flow;
using Game.UI.Groups;
using Game.UI.Loading;
using Game.Units;
using Newtonsoft.Json;
using NSubstitute;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Factory;
using Veltaro.SaveProgress;

namespace Game.Tests.Shell;

public sealed class TestCoreStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own directory and
    /// starts without a file.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("test-core-").FullName;
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();
    private readonly ISkillManager _skills = Substitute.For<ISkillManager>();
    private readonly ILevelProgressManager _run = Substitute.For<ILevelProgressManager>();
    private readonly ILevelsManager _levels = Substitute.For<ILevelsManager>();
    private readonly ICoreField _field = Substitute.For<ICoreField>();
    private readonly ICoreLevelMachine _machine = Substitute.For<ICoreLevelMachine>();
    private readonly ILevelRunStates _states = Substitute.For<ILevelRunStates>();
    private readonly IProgressManager _progress = Substitute.For<IProgressManager>();
    private readonly ISkillOfferGenerator _offers = Substitute.For<ISkillOfferGenerator>();
    private readonly IEffectManager _effects = Substitute.For<IEffectManager>();
    /// <summary>
    /// Kept as a field so that tests can check that this very object is back in the level, not
    /// merely an equal one.
    /// </summary>
    private readonly EnemyWavesConfig _ownWaves = new() { EnemyWaves = [new EnemyWaveData { WaveId = "1" }] };
    private readonly LevelConfig _level;
    private readonly SkillConfig _dash = new() { Id = new("Skill_Dash") };
    private readonly SkillConfig _shield = new() { Id = new("Skill_Shield") };
    private readonly GrabCarrierConfig _carrier = new() { Id = new("GrabCarrier_Box") };
    private readonly TestCoreState _state;

    public TestCoreStateTests()
    {
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _data });
        _level = new LevelConfig { EnemyWaves = _ownWaves };
        var configs = new IdConfigProvider(_dash, _shield, _carrier, new SceneList());
        // The converter turns ids in the file, such as "Skill_Dash", into the config objects
        // registered here. That lets the tests match UpgradeSkill calls against the _dash and
        // _shield instances.
        _container.Bind<JsonConverter>().FromInstance(new ConfigJsonConverter(configs, new TypeMappings(), []));
        _levels.GetCurrentLevel(Arg.Any<LevelMode>()).Returns(_level);
        _levels.GetLevelConfig(0).Returns(_level);
        _levels.GetProgress(Arg.Any<LevelMode>()).Returns(new ModeProgress());
        var heroes = Substitute.For<ISelectHeroManager>();
        heroes.DefaultHeroConfig.Returns(new HeroConfig());
        // The lambda builds a new unit for each call, where a plain value would return the same
        // unit every time.
        _field.SpawnLevel().Returns(_ => Unit("Level"));
        _field.SpawnHero(Arg.Any<GameUnit>(), Arg.Any<HeroConfig>()).Returns(_ => Unit("Hero"));
        var services = new DiContainer();
        services.BindInstance(Substitute.For<ILoadingScreen>());
        services.BindInstance(Substitute.For<IUIGroupManager>());
        services.BindInstance(Substitute.For<ISceneManager>());
        services.Bind<IConfigProvider>().FromInstance(configs);
        _host.Run(() => new GameTasks(new ObjectCreator(services)));
        var entry = new LevelEntry(
            _progress, _skills, _offers, _run, _levels, Substitute.For<IAssetManager>(), heroes, _effects, _field, _machine, _host.Time);
        _state = new TestCoreState(entry, _skills, _run, _levels, _states, _container, _host);
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        // Deleted last, after the host that uses it as its data directory has been disposed.
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_file_s_waves_replace_the_level_s_while_it_is_played_and_skills_are_given_per_entry()
    {
        Write("""
            {
              "Enemies": [
                { "WaveId": "boss", "Drops": [ { } ] },
                { "WaveId": "7", "GrabCarriers": [ "GrabCarrier_Box" ] },
                { "WaveId": "x", "TutorialPossibleDrops": [ null ] }
              ],
              "Skills": [ { "Skill": "Skill_Dash", "Level": 3 }, { "Skill": "Skill_Shield" }, { "Skill": "Skill_Dash" } ]
            }
            """);

        Enter();

        var waves = _level.EnemyWaves!.EnemyWaves;
        // The ids written in the file, "boss", "7" and "x", are replaced by one-based positions.
        // The drops, tutorial drops and grab carriers listed there are emptied as well.
        Assert.Equal(["1", "2", "3"], waves.Select(w => w.WaveId));
        Assert.All(waves, w => Assert.Empty(w.Drops));
        Assert.All(waves, w => Assert.Empty(w.TutorialPossibleDrops));
        Assert.All(waves, w => Assert.Empty(w.GrabCarriers));
        // Levels add up over repeated entries: 3 from the first dash entry plus 1 from the last,
        // which names no level, gives 4 upgrades. The shield entry also defaults to 1.
        _skills.Received(4).UpgradeSkill(_dash);
        _skills.Received(1).UpgradeSkill(_shield);
        _machine.Received(1).EnterStartLevel();
        _run.Received(1).ClearLevelProgress();

        Assert.True(_host.Run(() => _state.OnExit()).IsCompletedSuccessfully);

        Assert.Same(_ownWaves, _level.EnemyWaves);
        // The count includes the call made on entry, so leaving the state adds exactly one more.
        _run.Received(2).ClearLevelProgress();
    }

    [Fact]
    public void A_missing_file_on_the_first_entry_is_logged_and_the_game_returns_to_the_menu()
    {
        Enter();

        // The failure is reported through the log and a switch to the lobby, not by an exception,
        // since Enter also asserts that the task succeeded.
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.Contains("File not found: " + _data, StringComparison.Ordinal));
        _states.Received(1).EnterMeta(MetaState.LobbyPage);
        _machine.DidNotReceive().EnterStartLevel();
        Assert.Same(_ownWaves, _level.EnemyWaves);
    }

    [Fact]
    public void A_type_name_outside_the_registry_is_refused()
    {
        // The type named here exists in the runtime, so the refusal comes from the registry check
        // and not from a failed type lookup.
        Write("""
            { "$type": "System.IO.FileInfo, System.Private.CoreLib", "Enemies": [], "Skills": [] }
            """);

        Enter();

        Assert.Null(_state.Data);
        Assert.Contains(_host.Log.Captured!.Entries, e => e.Message.Contains("is not a registered data type", StringComparison.Ordinal));
        _states.Received(1).EnterMeta(MetaState.LobbyPage);
    }

    [Fact]
    public void The_test_level_is_built_like_a_chapter_level_in_hard_mode_too_never_resumes_and_writes_no_run()
    {
        // There is no Skills list in this file, and the entry is still expected to reach the level
        // start.
        Write("""{ "Enemies": [ { "WaveId": "1" } ] }""");
        var effect = Substitute.For<IEffect>();
        var clone = Substitute.For<IEffect>();
        // The config holds the source effect, but the clone is what must be applied and later
        // cancelled. Using a separate object shows which of the two the code passes on.
        effect.Clone().Returns(clone);
        _level.HardModeModifications = new HardModeModificationsConfig { Modifications = [new SearchableEffectConfig { Effect = new(effect) }] };
        _levels.LevelMode.Returns(LevelMode.Hard);

        Enter();

        // The run is cleared before progress is disabled, and the hard-mode effect is in place
        // before the level machine starts.
        Received.InOrder(() =>
        {
            _run.ClearLevelProgress();
            _progress.Disable();
            _effects.Apply(clone);
            _machine.EnterStartLevel();
        });
        _progress.DidNotReceive().Enable();
        // Calls from the entry are forgotten first. Otherwise the earlier ClearLevelProgress would
        // also match the ordered check below and break the sequence.
        foreach (var fake in new object[] { _run, _effects, _offers, _progress })
        {
            fake.ClearReceivedCalls();
        }

        Assert.True(_host.Run(() => _state.OnExit()).IsCompletedSuccessfully);

        // Leaving undoes the entry: the effect is cancelled, the offer and run are cleared, and
        // only then is progress enabled again.
        Received.InOrder(() =>
        {
            _effects.Cancel(clone);
            _offers.ClearSkillOffer();
            _run.ClearLevelProgress();
            _progress.Enable();
        });
    }

    /// <summary>
    /// Must be called before Enter, because the state reads the file during entry.
    /// </summary>
    private void Write(string json) => File.WriteAllText(Path.Combine(_host.Application.PersistentDataPath, TestCoreState.FileName), json);

    /// <summary>
    /// No frames are run, so the entry has to finish within this single call. This holds for the
    /// refused and missing file cases too.
    /// </summary>
    private void Enter() => Assert.True(_host.Run(() => _state.OnEnter()).IsCompletedSuccessfully);

    private GameUnit Unit(string name) => _host.Run(() => _host.Scene.CreateObject(name).AddComponent<GameUnit>());
}
