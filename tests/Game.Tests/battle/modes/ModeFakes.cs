/*
 * Lets event-mode tests play a battle without the real event system or windows. ModeFakes answers
 * as events manager, window service and mode entry, while the dungeon and tower events write to a
 * list passed to them. Given the ModeFakes log, they add to the same sequence as the windows, so a
 * test can check the order of calls across both. The test sets Event before a mode looks it up,
 * and invokes ResultClosed itself to end the wait on a result window.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Behaviour;
using Game.Flow;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Modes;

/// <summary>The running event, the windows, the event's end and a level entry that runs only the mode's own steps, writing what they are asked to one log.</summary>
public sealed class ModeFakes : IEventsManager, ICoreWindows, IBattleWindows, IModeEntry
{
    public List<string> Log { get; } = new();

    public IEvent? Event { get; set; }

    public DisposableAction OnEventsCreated { get; } = new();

    public DisposableAction<EventConfig> ActivatedEventAction { get; } = new();

    /// <summary>Invoked by the test to close the result window.</summary>
    public DisposableAction ResultClosed { get; } = new();

    public IReadOnlyList<EventConfig> GetAllEventConfigs() => Array.Empty<EventConfig>();

    public List<EventConfig> GetActiveEventConfigs() => new();

    public IEvent? GetEvent(EventConfig config) => Event;

    /// <summary>
    /// IsInstanceOfType is false for null, so an unset event gives null just as an event of another
    /// type does.
    /// </summary>
    public IEvent? GetEvent(Type type) => type.IsInstanceOfType(Event) ? Event : null;

    public T? GetEvent<T>()
        where T : class => Event as T;

    /// <summary>
    /// Both fake events report IsPlaying as false, so with either of them this gives null while
    /// GetEvent can still return it.
    /// </summary>
    public IEvent? GetPlayingEvent() => Event is { IsPlaying: true } ? Event : null;

    /// <summary>
    /// Awaits the resources before the scene and the scene before Start and Shown, so each step can
    /// rely on the one before. A step that throws ends the entry there, and the exception reaches
    /// whoever awaits the task.
    /// </summary>
    public async Task Enter(ModeSteps steps)
    {
        await steps.LoadResources();
        await steps.SetupScene();
        steps.Start();
        steps.Shown();
    }

    public Task Exit(ModeSteps steps)
    {
        steps.Stop();
        return Task.CompletedTask;
    }

    public Task OpenSkillUpgrade()
    {
        Log.Add("upgrade");
        return Task.CompletedTask;
    }

    public Task OpenFeatureUnlock(Veltaro.Configs.Config feature) => Task.CompletedTask;

    /// <summary>
    /// Logs, for example, "result win rewards 1" and returns the shared ResultClosed, so the window
    /// counts as open until the test invokes that action. Whether rewards can be multiplied is not
    /// logged.
    /// </summary>
    public IObservable ShowLevelResult(bool win, IReadOnlyList<IReward> rewards, bool canMultiplyRewards)
    {
        Log.Add("result " + (win ? "win" : "lose") + " rewards " + rewards.Count);
        return ResultClosed;
    }
}

public sealed class FakeDungeonConfig : DungeonBattleConfig
{
    public override Type EventType => typeof(FakeDungeonEvent);
}

public sealed class FakeTowerConfig : TowerBattleConfig
{
    public override Type EventType => typeof(FakeTowerEvent);
}

/// <summary>A dungeon event whose saved boss health the test sets.</summary>
public sealed class FakeDungeonEvent(List<string> log, DungeonBattleConfig config, DungeonLevelSettings level) : IDungeonEvent
{
    public DungeonBattleConfig Config => config;

    public float SavedBossHealth { get; set; }

    public DisposableAction OnCurrentLevelStarted { get; } = new();

    public DisposableAction OnCurrentLevelFinished { get; } = new();

    public DisposableAction OnCurrentLevelChanged { get; } = new();

    public bool IsPlaying => false;

    public Task Initialize() => Task.CompletedTask;

    /// <summary>
    /// Does nothing: the level settings are fixed by the constructor and GetCurrentLevel stays 0.
    /// </summary>
    public void SetCurrentLevel(int level)
    {
    }

    public DungeonLevelSettings GetCurrentLevelSettings() => level;

    public float GetBossCurrentHealth() => SavedBossHealth;

    /// <summary>
    /// Stores the health first, so later reads through GetBossCurrentHealth return the value of the
    /// last finish.
    /// </summary>
    public void FinishLevel(float bossHealth)
    {
        SavedBossHealth = bossHealth;
        log.Add("finish " + bossHealth);
    }

    public void ExitLevel() => log.Add("exit");

    public void MoveToMetaState() => log.Add("meta");

    public int GetCurrentLevel() => 0;

    public int GetProgress() => 0;

    public int GetScore() => 0;
}

/// <summary>A tower event over a table of floors: a win moves on, past the end the last floor repeats unpaid.</summary>
public sealed class FakeTowerEvent(List<string> log, TowerBattleConfig config) : ITowerEvent
{
    public TowerBattleConfig Config => config;

    public int Floor { get; set; }

    public DisposableAction OnCurrentLevelStarted { get; } = new();

    public DisposableAction OnCurrentLevelFinished { get; } = new();

    public DisposableAction OnCurrentLevelChanged { get; } = new();

    public bool IsPlaying => false;

    public Task Initialize() => Task.CompletedTask;

    public void SetCurrentLevel(int level) => Floor = level;

    public int GetCurrentLevel() => Floor;

    public int GetProgress() => 0;

    public TowerLevelSettings GetCurrentLevelSettings()
    {
        var levels = config.Levels;
        // Floor is a zero-based index. With one floor in the table, 0 gives that entry, while 1 or
        // more gives new settings with the same enemies and an empty reward list. The table needs
        // at least one floor, as the fallback reads its last entry.
        return Floor < levels.Count ? levels[Floor] : new TowerLevelSettings { Enemies = levels[^1].Enemies, Rewards = Array.Empty<IReward>() };
    }

    public void FinishLevel(FinishResult result)
    {
        log.Add("finish " + result);
        if (result == FinishResult.Win)
        {
            // Not capped at the table's length, since GetCurrentLevelSettings handles an index
            // past the end.
            Floor++;
        }
    }

    public void ExitLevel() => log.Add("exit");

    public void MoveToMetaState() => log.Add("meta");
}
