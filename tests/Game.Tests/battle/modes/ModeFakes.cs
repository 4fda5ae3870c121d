using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Behaviour;
using Game.Flow;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Battle.Modes;

/// <summary>The running event, the windows and the event's end, writing what they are asked to one log.</summary>
public sealed class ModeFakes : IEventsManager, ICoreWindows, IBattleWindows
{
    public List<string> Log { get; } = new();

    public object? Event { get; set; }

    public DisposableAction OnEventsCreated { get; } = new();

    /// <summary>Invoked by the test to close the result window.</summary>
    public DisposableAction ResultClosed { get; } = new();

    public T? GetEvent<T>()
        where T : class => Event as T;

    public Task OpenSkillUpgrade()
    {
        Log.Add("upgrade");
        return Task.CompletedTask;
    }

    public Task OpenFeatureUnlock(Veltaro.Configs.Config feature) => Task.CompletedTask;

    public IObservable ShowLevelResult(bool win, IReadOnlyList<IReward> rewards, bool canMultiplyRewards)
    {
        Log.Add("result " + (win ? "win" : "lose") + " rewards " + rewards.Count);
        return ResultClosed;
    }
}

/// <summary>A dungeon event whose saved boss health the test sets.</summary>
public sealed class FakeDungeonEvent(List<string> log, DungeonEventConfig config, DungeonLevelSettings level) : DungeonEvent
{
    public override DungeonEventConfig Config => config;

    public float SavedBossHealth { get; set; }

    public override DungeonLevelSettings GetCurrentLevelSettings() => level;

    public override float GetBossCurrentHealth() => SavedBossHealth;

    public override void FinishLevel(float bossHealth)
    {
        SavedBossHealth = bossHealth;
        log.Add("finish " + bossHealth);
    }

    public override void MoveToMetaState() => log.Add("meta");

    public override int GetCurrentLevel() => 0;

    public override int GetProgress() => 0;

    public override int GetScore() => 0;
}

/// <summary>A tower event over a table of floors: a win moves on, past the end the last floor repeats unpaid.</summary>
public sealed class FakeTowerEvent(List<string> log, TowerEventConfig config) : TowerEvent
{
    public override TowerEventConfig Config => config;

    public int Floor { get; set; }

    public override int GetCurrentLevel() => Floor;

    public override int GetProgress() => 0;

    public override TowerLevelSettings GetCurrentLevelSettings()
    {
        var levels = config.Levels;
        return Floor < levels.Count ? levels[Floor] : new TowerLevelSettings { Enemies = levels[^1].Enemies, Rewards = Array.Empty<IReward>() };
    }

    public override void FinishLevel(FinishResult result)
    {
        log.Add("finish " + result);
        if (result == FinishResult.Win)
        {
            Floor++;
        }
    }

    public override void MoveToMetaState() => log.Add("meta");
}
