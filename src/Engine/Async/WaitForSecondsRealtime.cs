using System;

namespace Engine.Async;

/// <summary>Suspends a routine for a span of unscaled time; one instance can be yielded again and again.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in ticks.</summary>
    public long Ticks { get; } = TimeSpan.FromSeconds(seconds).Ticks;
}
