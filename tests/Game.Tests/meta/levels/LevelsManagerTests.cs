/*
 * Tests the chapter progress manager over in-memory progress and two three-stage chapters: run
 * statistics, the frontier, event order, save migration, start-up repair and file merging. Make
 * builds and initializes a manager on the shared progress object, so a test that needs an existing
 * save stores it there before calling Make. State changes and manager events go into one list,
 * which lets a single string check their order. The frontier is the furthest chapter opened,
 * MaxReachedLevelIndex, together with the last stage cleared in it, FrontierStageIndex, which is
 * -1 when none is.
 */
using System.Collections.Generic;
using Game.Flow;
using Game.Levels;
using Game.Meta.Levels;
using Game.Testing;
using Game.Testing.Commerce;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Meta.Levels;

public sealed class LevelsManagerTests : System.IDisposable
{
    private readonly Engine.Core.HeadlessHost _host = new(new Engine.Core.ManualClock());
    private readonly List<string> _events = new();
    private readonly MemoryProgress _progress = new();
    /// <summary>
    /// The same instances serve as configs, as the level list and as arguments in the tests. With
    /// two chapters the indexes are 0 and 1, so a clear of chapter 0 can open one more and a clear
    /// of chapter 1 cannot.
    /// </summary>
    private readonly LevelConfig[] _chapters = [Chapter("c1"), Chapter("c2")];

    /// <summary>
    /// Writes into the same list as the manager's listeners, so the order between a state change
    /// and an event can be checked, for example core before run.
    /// </summary>
    private sealed class States(List<string> events) : ILevelRunStates
    {
        public void EnterCore() => events.Add("core");

        public void EnterMeta(int startPage) => events.Add("meta" + startPage);
    }

    // Three stages each; the second is the vendor and carries no battle number.
    private static LevelConfig Chapter(string id) => new()
    {
        Id = new UniqueIdentifier(id),
        EnemyWaves = new EnemyWavesConfig
        {
            EnemyWaves = [new EnemyWaveData { WaveId = "1" }, new EnemyWaveData { WaveId = "vendor" }, new EnemyWaveData { WaveId = "2" }],
        },
    };

    /// <summary>
    /// Builds a manager that reads and writes the test's _progress, with a listener on each event
    /// that the tests compare.
    /// </summary>
    private LevelsManager Make()
    {
        var configs = new TestConfigs();
        foreach (var chapter in _chapters)
        {
            configs.Add(chapter);
        }

        configs.Add(new LevelsManagerConfig { Id = new UniqueIdentifier("LevelsManagerConfig"), LevelList = new LevelsListConfig { LevelConfigs = _chapters } });
        var container = new DiContainer();
        container.Bind<IProgressManager>().FromInstance(_progress);
        container.Bind<Engine.Core.EngineHost>().FromInstance(_host);
        var manager = new LevelsManager(configs, new States(_events), container);
        // Initialize runs before the listeners are added, so events raised while a save is
        // repaired at start-up do not reach _events.
        manager.Initialize();
        manager.LevelRunAction.AddListener(_ => _events.Add("run"));
        manager.StageFailedAction.AddListener(() => _events.Add("failed"));
        manager.RunCompletedAction.AddListener(r => _events.Add("completed:" + r));
        manager.ChangeLevelIndexAction.AddListener(() => _events.Add("index"));
        manager.LevelCompletedAction.AddListener(() => _events.Add("level"));
        manager.ExitToRunAction.AddListener(() => _events.Add("exit"));
        return manager;
    }

    /// <summary>
    /// The numbers are the expected runs, losses, completions and frontier index. Cleared says
    /// whether the third and last stage is completed before the finish. In Classic that decides if
    /// chapter 1 opens: a win with it moves the frontier from 0 to 1. The two Hard rows leave the
    /// last stage open, so even a win adds no completion and no index or level event.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Classic, FinishResult.Win, true, 1, 0, 1, 1, "level_play_classic", "core run | completed:Win index level | meta2 exit")]
    [InlineData(LevelMode.Classic, FinishResult.Lose, false, 1, 1, 0, 0, "level_play_classic", "core run | failed completed:Lose | meta2 exit")]
    // A loss never completes the chapter, but a frontier whose last stage was cleared still opens the next one.
    [InlineData(LevelMode.Classic, FinishResult.Lose, true, 1, 1, 0, 1, "level_play_classic", "core run | failed completed:Lose index level | meta2 exit")]
    [InlineData(LevelMode.Classic, FinishResult.Leave, true, 1, 0, 1, 1, "level_play_classic", "core run | failed completed:Leave index level | meta2 exit")]
    [InlineData(LevelMode.Hard, FinishResult.Win, false, 1, 0, 0, 0, "level_play_hard", "core run | completed:Win | meta2 exit")]
    [InlineData(LevelMode.Hard, FinishResult.Lose, false, 1, 1, 0, 0, "level_play_hard", "core run | failed completed:Lose | meta2 exit")]
    public void A_run_counts_its_chapter_stores_its_place_and_raises_its_events_in_order(
        LevelMode mode, FinishResult result, bool cleared, int runs, int loses, int completes, int frontier, string place, string events)
    {
        var levels = Make();
        levels.SetLevelMode(mode);
        var chapter = levels.GetCurrentLevel(mode)!;

        levels.Run(chapter);
        Assert.True(levels.RunInProgress);
        // The bars split the expected string into what the start, the finish and the exit of the
        // run raised.
        _events.Add("|");
        levels.HandleStageComplete(0);
        levels.HandleStageComplete(1);
        if (cleared)
        {
            levels.HandleStageComplete(2);
        }

        levels.HandleLevelFinish(result, []);
        _events.Add("|");
        levels.ExitRun();

        var stats = levels.GetLevelStats(0, mode);
        Assert.Equal((runs, loses, completes), (stats.RunCount, stats.LoseCount, stats.CompleteCount));
        // The stage count grows with each completed stage, the vendor included, so it is 3 for a
        // cleared chapter and 2 otherwise.
        Assert.Equal(cleared ? 3 : 2, stats.StageRunCount);
        Assert.Equal(frontier, levels.GetProgress(mode).MaxReachedLevelIndex);
        // Opening a chapter also selects it, so after a clear both indexes are 1.
        Assert.Equal(frontier, levels.GetProgress(mode).SelectedLevelIndex);
        Assert.Equal(place, Place(levels));
        Assert.Equal(events, string.Join(" ", _events));
        Assert.False(levels.RunInProgress);
    }

    [Fact]
    public void A_replay_of_a_cleared_chapter_adds_replay_and_never_moves_the_frontier_stage()
    {
        var levels = Make();
        var first = levels.FirstLevel!;
        Play(levels, first, 3, FinishResult.Win);
        levels.SetCurrentLevelIndex(0);
        // Chapter 0 now lies below the frontier at chapter 1, so clearing its stage must not be
        // stored as progress in chapter 1, whose stage index stays -1.
        levels.HandleStageComplete(0);
        Assert.Equal(-1, levels.GetProgress(LevelMode.Classic).FrontierStageIndex);

        Play(levels, first, 3, FinishResult.Win);

        Assert.Equal("level_play_classic_replay", Place(levels));
        Assert.Equal(1, levels.GetProgress(LevelMode.Classic).MaxReachedLevelIndex);
        // The last stage has index 2 and wave id 2, and the vendor between the battles is not
        // counted, so the battle number is 2. The untouched second chapter gives -1.
        Assert.Equal(2, levels.GetLastCompletedBattleStageNumber(first, LevelMode.Classic));
        Assert.Equal(-1, levels.GetLastCompletedBattleStageNumber(_chapters[1], LevelMode.Classic));

        // At the last chapter a clear completes it but opens nothing.
        levels.SetCurrentLevelIndex(1);
        // The earlier win in chapter 0 did raise the level event, so the list is emptied before
        // checking that this win raises none.
        _events.Clear();
        Play(levels, _chapters[1], 3, FinishResult.Win);
        Assert.DoesNotContain("level", _events);
        Assert.True(levels.IsLevelCompleted(1, LevelMode.Classic));
    }

    [Fact]
    public void A_single_mode_save_becomes_the_classic_progress_and_every_chapter_below_the_frontier_counts_as_completed()
    {
        // The old save holds one flat set of counters for the current chapter, here index 1, and
        // nothing about chapter 0.
        var legacy = JObject.Parse("""
            {"RunInProgress":true,"CurrentLevelIndex":1,"CurrentLevelRunCount":4,"CurrentLevelLoseCount":2,
             "CurrentStageRunCount":9,"LastRunStageIndex":1,"CurrentLevelMaxCompletedStageIndex":1,"OverallRunCount":7}
            """);
        var migrator = new LevelsManager.PersistentData.Migrator();

        // The steps build on each other and must run in this order, from version 1 to version 2.
        var migrated = migrator.ToVersion2(migrator.ToVersion1(legacy));

        Assert.False((bool)migrated["RunInProgress"]!);
        // The flat counters land in entry 1 of Levels, since the current index was 1, and entry 0
        // is an empty filler that keeps the list position equal to the chapter index. The old
        // highest completed stage becomes FrontierStageIndex.
        Assert.Equal(
            """{"SelectedLevelIndex":1,"MaxReachedLevelIndex":1,"FrontierStageIndex":1,"OverallRunCount":7,"Levels":[{},{"RunCount":4,"LoseCount":2,"StageRunCount":9,"LastRunStageIndex":1}]}""",
            migrated["Classic"]!.ToString(Formatting.None));
        Assert.Equal(7, (int)migrated["OverallRunCount"]!);

        _progress.SetValue(LevelsManager.SaveKey, migrated.ToObject<LevelsManager.PersistentData>()!);
        var levels = Make();
        // Chapter 0 came out of the migration as an empty entry; its completion is derived from
        // its place below the frontier at 1.
        Assert.Equal(1, levels.GetLevelStats(0, LevelMode.Classic).CompleteCount);
        Assert.Equal(4, levels.GetCurrentLevelStats(LevelMode.Classic).RunCount);

        // The flat fields are written back from the Classic progress.
        Assert.True(_progress.TryGetValue<LevelsManager.PersistentData>(LevelsManager.SaveKey, out var saved));
        var written = JObject.FromObject(saved!);
        // The order is index, highest completed stage, all runs, then the chapter's runs, losses,
        // stage runs and last stage: the values of the old save again.
        Assert.Equal((1, 1, 7, 4, 2, 9, 1), ((int)written["CurrentLevelIndex"]!, (int)written["CurrentLevelMaxCompletedStageIndex"]!,
            (int)written["OverallRunCount"]!, (int)written["CurrentLevelRunCount"]!, (int)written["CurrentLevelLoseCount"]!,
            (int)written["CurrentStageRunCount"]!, (int)written["LastRunStageIndex"]!));
    }

    [Fact]
    public void A_cleared_frontier_left_by_a_crash_opens_the_next_chapter_at_start_up()
    {
        // Stage index 2 is the last of the three, so this save has chapter 0 cleared but not yet
        // counted as completed or followed by the next one. Start-up must do both and reset the
        // stage index to -1.
        _progress.SetValue(LevelsManager.SaveKey, new LevelsManager.PersistentData { Classic = new ModeProgress { FrontierStageIndex = 2 } });

        var levels = Make();

        Assert.Equal((1, 1, -1), (levels.GetProgress(LevelMode.Classic).SelectedLevelIndex, levels.GetProgress(LevelMode.Classic).MaxReachedLevelIndex,
            levels.GetProgress(LevelMode.Classic).FrontierStageIndex));
        Assert.Equal(1, levels.GetLevelStats(0, LevelMode.Classic).CompleteCount);
    }

    [Fact]
    public void Two_level_files_merge_through_the_file_merger_mode_by_mode()
    {
        var future = JObject.Parse("""
            {"LevelMode":0,"Classic":{"MaxReachedLevelIndex":2,"FrontierStageIndex":1,"OverallRunCount":5,"Levels":[{"RunCount":3},{"RunCount":1}]},
             "Hard":{"MaxReachedLevelIndex":0,"FrontierStageIndex":2,"Levels":[]}}
            """);
        var backup = JObject.Parse("""
            {"LevelMode":1,"Classic":{"MaxReachedLevelIndex":2,"FrontierStageIndex":4,"OverallRunCount":9,"Levels":[{"RunCount":1,"LoseCount":6}]},
             "Hard":{"MaxReachedLevelIndex":1,"FrontierStageIndex":0,"Levels":[{"CompleteCount":1}]}}
            """);

        // The files carry no type name, so the type passed here tells the merger which rules
        // apply; the service provider is empty.
        var merged = new FileMerger(new ServiceCollection().BuildServiceProvider())
            .Merge(future, backup, typeof(LevelsManager.PersistentData));

        // In Classic both files stand at chapter 2, so the further stage wins, 4 over 1.
        Assert.Equal(4, (int)merged["Classic"]!["FrontierStageIndex"]!);
        Assert.Equal(9, (int)merged["Classic"]!["OverallRunCount"]!);
        // Chapter 0 takes the larger value of each counter, 3 runs from one file and 6 losses from
        // the other. Chapter 1 exists in one file only and is taken over as it stands, without
        // filled-in zeros.
        Assert.Equal("""[{"RunCount":3,"LoseCount":6,"CompleteCount":0,"StageRunCount":0},{"RunCount":1}]""", merged["Classic"]!["Levels"]!.ToString(Formatting.None));
        // In Hard the backup is a chapter ahead, so its stage 0 is kept with its chapter 1. Taking
        // the larger stage, 2, would credit stages cleared in a different chapter.
        Assert.Equal((1, 0), ((int)merged["Hard"]!["MaxReachedLevelIndex"]!, (int)merged["Hard"]!["FrontierStageIndex"]!));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Plays a run up to its finish by completing stages 0 to stages - 1. It does not call ExitRun,
    /// so no meta or exit entry is added.
    /// </summary>
    private static void Play(LevelsManager levels, LevelConfig chapter, int stages, FinishResult result)
    {
        levels.Run(chapter);
        for (var i = 0; i < stages; i++)
        {
            levels.HandleStageComplete(i);
        }

        levels.HandleLevelFinish(result, []);
    }

    private static string? Place(LevelsManager levels) => levels.LastRunRewardsItemPlace;
}
