using System;
using System.Threading;
using Engine.Core;

namespace Engine.Async;

/// <summary>The parameters of one frame wait.</summary>
internal readonly record struct FrameWait(EngineHost Host, WaitKind Kind, long Target, Func<bool>? Predicate, CancellationToken Token);
