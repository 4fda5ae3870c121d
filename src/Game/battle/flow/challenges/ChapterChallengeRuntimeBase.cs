using System;
using System.Collections.Generic;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>A runtime that counts in <see cref="Progress"/> and owns its subscriptions.</summary>
public abstract class ChapterChallengeRuntimeBase : IChapterChallengeRuntime
{
    public DisposableAction ChangedAction { get; } = new();

    public int Progress { get; set; }

    public abstract ChapterChallengeState State { get; }

    protected CompositeDisposable Disposable { get; } = new();

    /// <summary>The level being played, as the level unit knows it.</summary>
    protected static LevelConfig? CurrentLevel => Lifetime.GetCached<LevelConfigAbility>()?.LevelConfig;

    public virtual void Dispose() => Disposable.Dispose();

    protected void NotifyChanged() => ChangedAction.Invoke();

    /// <summary>
    /// Calls <paramref name="attach"/> for the live <typeparamref name="T"/> and for every one made later (the hero
    /// and the claw are built after the level), until the runtime is disposed.
    /// </summary>
    protected void Track<T>(Action<T> attach)
        where T : class, ILifetime
    {
        // The registry lists an object from its construction and reports it again when it finishes initialising:
        // each instance is attached once, or every event it raises would count twice. Kept for the runtime's life: a
        // pooled instance keeps the listener it was given.
        var attached = new HashSet<T>(ReferenceEqualityComparer.Instance);
        void AttachOnce(T item)
        {
            if (attached.Add(item))
            {
                attach(item);
            }
        }

        Lifetime.AddCallbacks<T>(AttachOnce, null, useCached: true);
        Disposable.Add(new Untrack<T>(AttachOnce));
    }

    /// <summary>The level's waves whose identifier is a whole number.</summary>
    public static int CountNumberedWaves(LevelConfig? level)
    {
        var count = 0;
        foreach (var wave in level?.EnemyWaves?.EnemyWaves ?? [])
        {
            if (LevelStagesAbility.IsBattleStage(wave))
            {
                count++;
            }
        }

        return count;
    }

    private sealed class Untrack<T>(Action<T> attach) : IDisposable
        where T : class, ILifetime
    {
        public void Dispose() => Lifetime.RemoveCallbacks(attach, null, forceDisposed: false);
    }
}
