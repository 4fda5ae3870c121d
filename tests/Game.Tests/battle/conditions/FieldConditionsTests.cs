/*
 * These tests check the conditions that depend on a running battle: stage number, shuffling units,
 * config tags, and the two contextual kinds that ask about a particular enemy. The constructor
 * binds what the conditions need and resolves one manager, which either answers IsMet directly or
 * builds a processor that can also be listened to. Tests that need stages or enemies call
 * BuildLevel first, because it sets the stages and spawner abilities that the other helpers and
 * steps use. From there the tests invoke stage and spawn actions by hand and compare answers and
 * notifications.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Conditions;
using Game.Conditions.Contextual;
using Game.Conditions.Default;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Tagging;
using Game.Tests.Battle.Level;
using Game.Utility.Comparison;
using Scripts.Configs;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Conditions;

public sealed class FieldConditionsTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly FakeLevelsProgress _levels = new();
    /// <summary>
    /// Collects the listener subscriptions so that Dispose can release them all, before the scene
    /// they listen to goes away.
    /// </summary>
    private readonly CompositeDisposable _group = new();
    /// <summary>
    /// Filled by the listener that Contextual adds, in the order the reports arrive.
    /// </summary>
    private readonly List<(EnemyUnit Enemy, bool Met)> _reports = new();
    private readonly HealthParameterConfig _healthRecord = new();
    private readonly IConditionManager _manager;
    private LevelStagesAbility _stages = null!;
    private LevelSpawnEnemiesAbility _spawner = null!;

    public FieldConditionsTests()
    {
        _scene.Container.BindInstance<ILevelStagesManager>(new StubLevels());
        _scene.Container.BindInstance<ILevelsProgress>(_levels);
        // The fixed seed makes any random choice the same on each run.
        _scene.Container.BindInstance(new RandomSource(7));
        ConditionsUtility.BindConditions(_scene.Container);
        _manager = _scene.Container.Resolve<IConditionManager>();
    }

    public void Dispose()
    {
        _group.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// In the last row both numbers are 0 and the answer is still false: a comparison of None
    /// matches nothing.
    /// </summary>
    [Theory]
    [InlineData(2, ComparisonResult.Equals, 2, true)]
    [InlineData(2, ComparisonResult.Less, 3, true)]
    [InlineData(2, ComparisonResult.Greater, 2, false)]
    [InlineData(0, ComparisonResult.None, 0, false)]
    public void Stage_number_reads_the_live_level_and_hears_stage_changes(int stage, ComparisonResult result, int target, bool expected)
    {
        var data = new StageNumberConditionData { TargetStageNumber = target, TargetComparisonResult = result };
        Assert.False(_manager.IsMet(data, null)); // no level yet
        BuildLevel();
        using var processor = _manager.BuildConditionProcessor(data);
        var heard = new List<bool>();
        processor.AddListener(heard.Add, _group);

        _stages.LoadStage(stage);

        // Loading one stage notifies exactly once, whether or not the condition is met.
        Assert.Equal([expected], heard);
        Assert.Equal(expected, processor.IsMet());
    }

    [Fact]
    public void Shuffle_listeners_hear_each_units_own_answer()
    {
        // The processor is built before any unit exists, so it has to pick up units as they join.
        using var processor = _manager.BuildConditionProcessor(new CanShuffleConditionData());
        var heard = new List<bool>();
        processor.AddListener(heard.Add, _group);
        ShuffleProbeAbility? first = null;
        ShuffleProbeAbility? second = null;
        _scene.Unit("first", root => first = _scene.Child<ShuffleProbeAbility>(root));
        _scene.Unit("second", root => second = _scene.Child<ShuffleProbeAbility>(root));
        Assert.Equal([false, false], heard); // each unit's answer as it joins
        Assert.False(processor.IsMet());

        // The second unit's false is heard although nothing changed for it, and IsMet is true
        // because one unit that can shuffle is enough.
        first!.Set(true);
        second!.Set(false);

        Assert.Equal([false, false, true, false], heard);
        Assert.True(processor.IsMet());
        // The using declaration disposes the processor again when the test ends, so Dispose has to
        // bear a second call.
        processor.Dispose();
        first.Set(false);
        Assert.Equal(4, heard.Count); // released: the units are no longer followed
    }

    [Fact]
    public void Config_tags_are_read_only_from_a_given_blackboard()
    {
        var fire = new TagConfig();
        var ice = new TagConfig();
        var item = new ItemConfig();
        item.Extensions.Add(new Tags { List = [fire] });
        var untagged = new ItemConfig();
        using var board = new Veltaro.Blackboard.Blackboard();
        board.SetValue("ItemConfig", item);
        board.SetValue("Untagged", untagged);

        // One shared tag is enough: ice is not on the item, but fire is.
        Assert.True(_manager.IsMet(new ConfigHasTags { ConfigVariableName = "ItemConfig", Tags = [ice, fire] }, board));
        Assert.False(_manager.IsMet(new ConfigHasTags { ConfigVariableName = "ItemConfig", Tags = [ice] }, board));
        Assert.True(_manager.IsMet(new ConfigHasTags { ConfigVariableName = "ItemConfig" }, board)); // empty list: any tagged config
        Assert.False(_manager.IsMet(new ConfigHasTags { ConfigVariableName = "Untagged" }, board));
        Assert.False(_manager.IsMet(new ConfigHasTags { ConfigVariableName = "Missing" }, board));
        Assert.False(_manager.IsMet(new ConfigHasTags { ConfigVariableName = "ItemConfig" }, null));
    }

    /// <summary>
    /// Stages are loaded by index but matched by number, which is one higher: with a mod of 2,
    /// indexes 1, 3 and 5 are numbers 2, 4 and 6. A mod of -1 marks every stage but the first, and
    /// 0 marks none.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 3, 5 })]
    [InlineData(-1, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, new int[0])]
    public void Targets_are_marked_on_stages_whose_number_is_a_multiple(int stageMod, int[] marked)
    {
        BuildLevel();
        var enemy = Enemy(null);
        var processor = Contextual(new DefeatEnemiesInEveryIndexStageData { StageMod = stageMod, EnemiesAmount = 1 });
        var seen = new List<int>();
        for (var stage = 0; stage < 6; stage++)
        {
            _stages.LoadStage(stage);
            _stages.OnStageReady.Invoke();
            _stages.OnStageReady.Invoke(); // a second ready in one stage marks nothing more
            if (processor.IsMet(enemy))
            {
                seen.Add(stage);
            }

            // Completing the stage must take the mark off again, or the next stage would begin
            // with an old target.
            _stages.OnStageComplete.Invoke();
            Assert.False(processor.IsMet(enemy));
        }

        Assert.Equal(marked, seen);
    }

    [Fact]
    public void Targets_come_from_unlisted_types_first_then_by_priority_and_report_their_death_in_the_stage_only()
    {
        var a = new EnemyTypeConfig();
        var b = new EnemyTypeConfig();
        BuildLevel();
        // The enemies join in the order B, C, A, so the expected choice cannot come from list
        // order. C's type is not listed and goes first, then A by priority, and with two wanted B
        // is left out.
        var ofB = Enemy(b);
        var ofC = Enemy(new EnemyTypeConfig());
        var ofA = Enemy(a);
        var data = new DefeatEnemiesInEveryIndexStageData { StageMod = 1, EnemiesAmount = 2, EnemiesPriority = [a, b] };
        var processor = Contextual(data);
        // Built without Contextual, so it has no listener and its targets add nothing to _reports.
        using var all = (IContextualConditionProcessor<EnemyUnit>)_manager.BuildConditionProcessor(
            new DefeatEnemiesInEveryIndexStageData { StageMod = 1, EnemiesAmount = 9 });
        _stages.LoadStage(1);
        _stages.OnStageReady.Invoke();

        Assert.Equal([true, true, false], new[] { processor.IsMet(ofC), processor.IsMet(ofA), processor.IsMet(ofB) });
        Assert.True(all.IsMet(ofA) && all.IsMet(ofB) && all.IsMet(ofC)); // more wanted than there are: each once

        Kill(ofB);
        Kill(ofC);
        Assert.Equal([(ofC, true)], _reports); // an unmarked enemy's death is not reported
        Assert.True(processor.IsMet(ofC)); // a dead target stays marked until the stage ends

        _reports.Clear();
        // A was a marked target and still alive, but the marks end with the stage, so its later
        // death goes unreported.
        _stages.OnStageComplete.Invoke();
        Kill(ofA);
        Assert.Empty(_reports);
    }

    [Fact]
    public void The_last_enemy_is_reported_as_the_stage_closes_only_when_none_remains()
    {
        BuildLevel();
        var processor = Contextual(new DefeatLastEnemyInStageData());
        var first = Spawn();
        var second = Spawn();

        Kill(first);
        _levels.StagePreCompleteAction.Invoke();
        Assert.Empty(_reports); // one still lives
        Assert.False(processor.IsMet(first));

        Kill(second);
        // With nobody left the answer is true even for the first enemy, while the report that
        // follows names the second, the last to die.
        Assert.True(processor.IsMet(first));
        _levels.StagePreCompleteAction.Invoke();
        Assert.Equal([(second, true)], _reports);

        _reports.Clear();
        var third = Spawn(); // a spawn forgets the recorded last enemy
        _levels.StagePreCompleteAction.Invoke();
        Assert.Empty(_reports);
        Assert.False(processor.IsMet(third));
    }

    /// <summary>
    /// Both the listener and IsMet are used here without an enemy. The kind then answers true, and
    /// a listener that takes only the answer hears nothing, even as the last enemy falls.
    /// </summary>
    [Fact]
    public void Contextual_kinds_asked_without_an_initiator_are_met_and_silent()
    {
        BuildLevel();
        using var processor = _manager.BuildConditionProcessor(new DefeatLastEnemyInStageData());
        var heard = new List<bool>();
        processor.AddListener(heard.Add, _group);
        Kill(Spawn());
        _levels.StagePreCompleteAction.Invoke();

        Assert.True(processor.IsMet());
        Assert.Empty(heard);
    }

    /// <summary>
    /// The cast gives access to the forms of IsMet and AddListener that take an enemy. The
    /// subscription goes into _group, so it is released even though callers do not dispose the
    /// processor.
    /// </summary>
    private IContextualConditionProcessor<EnemyUnit> Contextual(IConditionData data)
    {
        var processor = (IContextualConditionProcessor<EnemyUnit>)_manager.BuildConditionProcessor(data);
        processor.AddListener((enemy, met) => _reports.Add((enemy, met)), _group);
        return processor;
    }

    /// <summary>
    /// Must run before Enemy or LoadStage is used, since both fields are null until then.
    /// </summary>
    private void BuildLevel() =>
        _scene.Unit("level", root =>
        {
            _stages = _scene.Child<LevelStagesAbility>(root);
            _spawner = _scene.Child<LevelSpawnEnemiesAbility>(root);
        });

    /// <summary>
    /// Type and health are set while the object is inactive, so they are in place when the
    /// abilities start. The enemy joins the spawner's list directly, with no spawn event; Spawn
    /// adds that.
    /// </summary>
    private EnemyUnit Enemy(EnemyTypeConfig? type)
    {
        var root = _scene.Host.Scene.CreateObject("enemy");
        root.SetActive(false);
        var enemy = root.AddComponent<EnemyUnit>();
        enemy.Config = new EnemyConfig { TypeConfig = type };
        _scene.Child<ParametersAbility>(root).AddParameter(_healthRecord, new ModifiableFloat(10f));
        // Points the maximum at the same record the value 10 was added under, which is how the
        // health ability finds it.
        _scene.Child<HealthAbility>(root).MaxValue.parameterConfig = _healthRecord;
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        _scene.Host.RunFrame();
        _spawner.Enemies.Add(enemy);
        return enemy;
    }

    private EnemyUnit Spawn()
    {
        var enemy = Enemy(null);
        _spawner.OnEnemySpawn.Invoke(enemy);
        return enemy;
    }

    /// <summary>
    /// 100 damage against 10 health, so one hit is enough to kill.
    /// </summary>
    private static void Kill(EnemyUnit enemy) => enemy.GetAbility<HealthAbility>()!.TakeDamage(null, 100f);
}
