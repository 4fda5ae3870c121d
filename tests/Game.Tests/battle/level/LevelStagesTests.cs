/*
 * Checks how LevelStagesAbility steps through a level's waves, slips the vendor encounter in
 * between them and places both on one progress strip. A test sets the level in _levels and the
 * rolled wave in _vendor, then calls Build, which makes a level unit with a battle and a vendor
 * stub. StartStage chooses a runner, PlayStage passes the call on, and Finish on that runner
 * raises the events that complete the stage and move to the next. The runners and the test's own
 * listeners write to the same _log, so its order is the order of events.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Enemies;
using Game.Levels;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Level;

public sealed class LevelStagesTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly StubLevels _levels = new();
    private readonly StubVendor _vendor = new();
    /// <summary>
    /// The same object goes into BossEnemyTypeConfig and into the enemies made by Boss, and that
    /// match is what makes a wave a boss wave.
    /// </summary>
    private readonly EnemyTypeConfig _boss = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// The bindings are made here so that they exist before Build creates the abilities that use
    /// them.
    /// </summary>
    public LevelStagesTests()
    {
        _scene.Container.BindInstance<ILevelStagesManager>(_levels);
        _scene.Container.BindInstance<IVendorStageState>(_vendor);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_level_plays_its_waves_through_the_vendor_and_the_boss_and_completes_before_moving_on()
    {
        _levels.Level = Level(Wave("1"), Wave("2"), Wave("3", Boss()));
        _vendor.RolledWave = 2;
        var stages = Build();
        stages.OnStageStarted.AddListener(() => _log.Add("started " + stages.ProgressStage));
        stages.OnStageComplete.AddListener(() => _log.Add("stage complete at " + stages.CurrentStage));
        stages.StageChangedAction.AddListener(() => _log.Add("changed to " + stages.CurrentStage));
        var battle = stages.Unit!.GetAbility<StubBattleStage>()!;
        var vendor = stages.Unit!.GetAbility<StubVendorStage>()!;

        Assert.Equal(4, stages.ProgressStageCount);
        // The limit of 10 makes a level that never runs out of stages fail the count below instead
        // of looping for ever.
        var runs = 0;
        while (!stages.NoStagesLeft && runs++ < 10)
        {
            stages.StartStage();
            stages.PlayStage();
            ((StubStageProcessor)stages.StageProcessor!).Finish();
        }

        Assert.Equal(4, runs);
        // The vendor has its own point on the strip but is not a wave: during it CurrentStage
        // stays at 1 while ProgressStage is already 2. For the same reason "changed to 2" comes
        // after the vendor and not after the second battle. The last change goes to 3, one past
        // the last wave index, which ends the loop.
        Assert.Equal(
            [
                "battle start", "started 0", "battle play", "battle complete", "stage complete at 0", "changed to 1",
                "battle start", "started 1", "battle play", "battle complete", "stage complete at 1",
                "vendor start", "started 2", "vendor play", "vendor complete", "stage complete at 1", "changed to 2",
                "battle start", "started 3", "battle play", "battle complete", "stage complete at 2", "changed to 3",
            ],
            _log);
        Assert.Equal(["pre", "complete 0", "pre", "complete 1", "pre", "pre", "complete 2"], _levels.Reports); // the vendor closes too, but counts no stage
        Assert.True(_vendor.Played);
        Assert.False(stages.IsVendorStage);
        Assert.True(stages.IsBoss(2));
        Assert.False(stages.IsBoss(3));
        Assert.Same(battle, stages.StageProcessor);
        Assert.NotSame(battle, vendor);
    }

    /// <summary>
    /// Wave numbers start at 1 and strip positions at 0, so a vendor after wave 3 takes position 3,
    /// behind positions 0 to 2. A found slot adds one point to the six waves, giving 7; otherwise
    /// the slot is -1 and the count stays 6.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 7)]
    [InlineData(6, 6, 7)]
    [InlineData(0, -1, 6)] // nothing rolled
    [InlineData(9, -1, 6)] // rolled after a wave the level does not have
    public void The_vendor_slot_follows_the_rolled_wave(int rolled, int slot, int count)
    {
        _levels.Level = Level(Wave("1"), Wave("2"), Wave("3"), Wave("4"), Wave("5"), Wave("6"));
        _vendor.RolledWave = rolled;
        var stages = Build();

        Assert.Equal(slot >= 0, stages.TryGetVendorSlot(out var found));
        Assert.Equal(slot, found);
        Assert.Equal(count, stages.ProgressStageCount);
        Assert.Equal(slot >= 0, stages.IsVendorProgressPoint(slot));
    }

    [Fact]
    public void The_strip_puts_the_vendor_after_the_rolled_wave()
    {
        _levels.Level = Level(Wave("1"), Wave("2"), Wave("3"), Wave("4"), Wave("5"), Wave("6"));
        _vendor.RolledWave = 3;
        var stages = Build();

        // Position 3 is the vendor's and reports the index of the wave that follows it, so 3
        // appears twice, and later positions are one ahead of their wave.
        Assert.Equal([0, 1, 2, 3, 3, 4, 5], Enumerable.Range(0, 7).Select(stages.GetWaveIndex));
        var points = new List<int>();
        for (var stage = 0; stage < 6; stage++)
        {
            stages.LoadStage(stage);
            points.Add(stages.ProgressStage);
        }

        // Stages 0 to 2 keep their number, while stages 3 to 5 move up by one to leave position 3
        // free for the vendor.
        Assert.Equal([0, 1, 2, 4, 5, 6], points);
        // Stage 5 is the last one loaded, yet entering the encounter puts the progress on the
        // vendor's position.
        _vendor.EnterVendorStage();
        Assert.Equal(3, stages.ProgressStage);
        Assert.Equal("vendor", stages.GetCurrentStageTypeToString());
    }

    [Fact]
    public void A_completed_encounter_is_not_entered_again_when_a_resumed_run_repeats_its_wave()
    {
        _levels.Level = Level(Wave("1"), Wave("2"));
        _vendor.RolledWave = 1;
        // The roll still names wave 1, but a played encounter makes ShouldPlayAfterWave(1) return
        // false, so completing that wave leads straight to stage 1.
        _vendor.Played = true;
        var stages = Build();

        stages.StartStage();
        stages.PlayStage();
        ((StubStageProcessor)stages.StageProcessor!).Finish();

        Assert.False(stages.IsVendorStage);
        Assert.Equal(1, stages.CurrentStage);
    }

    [Fact]
    public void Stage_kinds_bosses_and_bounds()
    {
        // An enemy without a config must neither break the boss check nor make its wave a boss
        // wave; the wave counts as normal.
        var noConfig = new EnemySpawnData { EnemyConfig = null, Line = 1 };
        _levels.Level = Level(Wave("1"), Wave("2", Boss()), Wave("Shop"), Wave("3", noConfig));
        // With nothing rolled, the kinds below come from the waves alone.
        _vendor.RolledWave = 0;
        var stages = Build();

        Assert.Equal(["normal", "boss", "shop", "normal"], Enumerable.Range(0, 4).Select(stage =>
        {
            stages.LoadStage(stage);
            return stages.GetCurrentStageTypeToString();
        }));
        Assert.False(stages.IsBoss(4));
        // The loop above left the last stage, 3, loaded, so NextStage stays within the level and
        // does not become 4.
        Assert.Equal(3, stages.NextStage);
        // An index past the end gives the data of the last wave, while IsBoss above answers false
        // for such an index.
        Assert.Same(stages.GetStageData(3), stages.GetStageData(10));
        Assert.False(LevelStagesAbility.IsBattleStage(stages.GetStageData(2)));

        // Another kind of stage keeps the runner chosen before it.
        stages.LoadStage(1);
        stages.StartStage();
        var runner = stages.StageProcessor;
        stages.LoadStage(2);
        stages.StartStage();
        Assert.Same(runner, stages.StageProcessor);

        // Two steps from stage 2 go past the last index, 3. StopStage must still reach the runner
        // that was chosen earlier.
        stages.SetNextStage();
        stages.SetNextStage();
        Assert.True(stages.NoStagesLeft);
        stages.StopStage();
        Assert.Equal("battle stop", _log.Last());
    }

    /// <summary>
    /// Returns the ability caught in the callback. Both runners get the test's log in place of
    /// their own, so that their entries fall in order with those of the listeners.
    /// </summary>
    private LevelStagesAbility Build()
    {
        LevelStagesAbility? stages = null;
        _scene.Unit("level", root =>
        {
            stages = _scene.Child<LevelStagesAbility>(root);
            stages.BossEnemyTypeConfig = _boss;
            _scene.Child<StubBattleStage>(root).Log = _log;
            _scene.Child<StubVendorStage>(root).Log = _log;
        });
        return stages!;
    }

    private EnemySpawnData Boss() => new() { EnemyConfig = new EnemyConfig { TypeConfig = _boss }, Line = 1 };

    /// <summary>
    /// Called without enemies, it gives the wave an empty array, not null.
    /// </summary>
    private static EnemyWaveData Wave(string id, params EnemySpawnData[] enemies) => new() { WaveId = id, Enemies = enemies };

    private static LevelConfig Level(params EnemyWaveData[] waves) => new() { EnemyWaves = new EnemyWavesConfig { EnemyWaves = waves } };
}
