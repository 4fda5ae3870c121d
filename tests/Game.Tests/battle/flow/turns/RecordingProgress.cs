using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Flow;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>A run store that keeps each saved state in a list; loading hands the run to a callback.</summary>
public sealed class RecordingProgress : ILevelProgressManager
{
    public LevelState State { get; set; }

    public List<LevelState> Saved { get; } = new();

    public Action? OnLoad { get; set; }

    public int Loads { get; private set; }

    public void SaveLevelProgress() => Saved.Add(State);

    public void LoadLevelProgress()
    {
        Loads++;
        OnLoad?.Invoke();
    }

    public void ClearLevelProgress() => State = LevelState.None;

    public T Get<T>(string key, Func<T> factory) => factory();

    public void Set<T>(string key, T data)
    {
    }

    public Task Prewarm() => Task.CompletedTask;
}
