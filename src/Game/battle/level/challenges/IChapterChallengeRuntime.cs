using System;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>A challenge followed through one run.</summary>
public interface IChapterChallengeRuntime : IDisposable
{
    DisposableAction ChangedAction { get; }

    ChapterChallengeState State { get; }

    /// <summary>The counter saved with the run.</summary>
    int Progress { get; set; }
}
