namespace Engine.Async;

/// <summary>What a frame wait waits for.</summary>
internal enum WaitKind
{
    Frame,
    ScaledTime,
    UnscaledTime,
    Until,
    While,
    EndOfFrame,
}
