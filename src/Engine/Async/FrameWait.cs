using System;
using System.Threading;
using Engine.Core;

namespace Engine.Async;

/// <summary>The parameters of one frame wait; condition waits carry a <see cref="WaitFault"/>.</summary>
internal readonly record struct FrameWait(EngineHost Host, WaitKind Kind, long Target, Func<bool>? Predicate, CancellationToken Token, WaitFault? Fault = null);
