using System;

namespace Engine.Async;

/// <summary>Carries a condition's exception from the poll to the awaiter, which rethrows it.</summary>
internal sealed class WaitFault
{
    public Exception? Exception { get; set; }
}
